namespace FleetPark.Game;

/// <summary>The weapon icons of a four-weapon set: the arrows step through them, wrapping round.</summary>
public sealed class weapontoggler1 : GameBehaviour
{
    public SceneObject[] icons = [];
    public int i;

    protected override void Start() => WeaponIcons.ShowFirst(icons, 4);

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

    public void changer() => i = WeaponIcons.Show(icons, 4, i);
}
