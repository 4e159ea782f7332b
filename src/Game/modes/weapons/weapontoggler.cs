namespace FleetPark.Game;

/// <summary>The weapon icons of a three-weapon set: the arrows step through them, wrapping round.</summary>
public sealed class weapontoggler : GameBehaviour
{
    public SceneObject[] icons = [];
    public int i;

    protected override void Start() => WeaponIcons.ShowFirst(icons, 3);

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

    public void changer() => i = WeaponIcons.Show(icons, 3, i);
}
