namespace FleetPark.Kits.Tests;

/// <summary>Puts every kit's process-wide state back to a fresh start before and after a test.</summary>
public abstract class KitTest : IDisposable
{
    protected KitTest() => ResetKits();

    public virtual void Dispose() => ResetKits();

    private static void ResetKits()
    {
        KitStatics.ResetAll();
        Time.Scale = 1f;
    }
}
