using System.Text;

namespace FleetPark.Desktop;

/// <summary>
/// The standard output or error stream, opened by the first line written to it: opening the
/// console costs milliseconds at start, and a start that logs nothing before its first frame
/// should not wait for them.
/// </summary>
internal sealed class LateConsoleWriter(bool errors) : TextWriter
{
    private TextWriter Target => errors ? Console.Error : Console.Out;

    public override Encoding Encoding => Target.Encoding;

    public override IFormatProvider FormatProvider => Target.FormatProvider;

    public override string NewLine
    {
        get => Target.NewLine;
#pragma warning disable CS8765 // the base allows null and means the default line end
        set => Target.NewLine = value;
#pragma warning restore CS8765
    }

    public override void Write(char value) => Target.Write(value);

    public override void Write(string? value) => Target.Write(value);

    public override void WriteLine() => Target.WriteLine();

    public override void WriteLine(string? value) => Target.WriteLine(value);

    public override void Flush() => Target.Flush();
}
