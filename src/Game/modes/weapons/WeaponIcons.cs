namespace FleetPark.Game;

/// <summary>
/// A set of weapon icons that the arrows step through, wrapping round: one icon shows at a
/// time. <see cref="weapontoggler"/> has three, <see cref="weapontoggler1"/> four.
/// </summary>
public abstract class WeaponIcons : GameBehaviour
{
    public SceneObject[] icons = [];

    /// <summary>Index of the icon shown.</summary>
    public int i;

    /// <summary>How many icons of <see cref="icons"/> the set uses.</summary>
    protected abstract int Count { get; }

    protected override void OnStart()
    {
        icons[0].Activate(true);
        for (var k = 1; k < Count; k++)
            icons[k].Activate(false);
    }

    public void arrowforward()
    {
        i++;
        changer();
    }

    public void arrowbackward()
    {
        i--;
        changer();
    }

    /// <summary>Wraps <see cref="i"/> into the set, logs it and shows that icon alone.</summary>
    public void changer()
    {
        if (i < 0)
            i = Count - 1;
        else if (i > Count - 1)
            i = 0;
        GameLog.Info("i = " + i);
        for (var k = 0; k < Count; k++)
            icons[k].Activate(k == i);
    }
}
