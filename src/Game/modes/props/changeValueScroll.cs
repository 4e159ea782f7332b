namespace FleetPark.Game;

/// <summary>
/// Tunes the scroll view on its object for fingers on a phone or tablet: a gentler wheel, a
/// stiffer edge and a quicker stop. On the desktop it leaves the view as built.
/// </summary>
public sealed class changeValueScroll : GameBehaviour
{
    protected override void OnStart()
    {
        if (!Application.IsMobile)
            return;
        var scroll = GetComponent<ScrollView>()!;
        scroll.ScrollSensitivity = 0.5f;
        scroll.Elasticity = 0.05f;
        scroll.DecelerationRate = 0.2f;
        GameLog.Info("mobile");
    }
}
