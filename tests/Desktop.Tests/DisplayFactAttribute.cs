namespace FleetPark.Desktop.Tests;

/// <summary>
/// A test that opens a real window. Without an X display (DISPLAY unset) it is skipped with the
/// reason; CI runs the suite under <c>xvfb-run -a</c>, which provides one.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.Available)
            Skip = Display.SkipReason;
    }
}

/// <inheritdoc cref="DisplayFactAttribute"/>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.Available)
            Skip = Display.SkipReason;
    }
}

internal static class Display
{
    public const string SkipReason = "No X display (DISPLAY is unset): window tests run under xvfb-run -a.";

    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
