namespace FleetPark.Game;

/// <summary>
/// Tunes the scroll view on its object for fingers on a phone or tablet: a gentler wheel, a
/// stiffer edge and a quicker stop. On the desktop it leaves the view as built.
/// </summary>
public sealed class changeValueScroll : GameBehaviour
{
    protected override void Start()
    {
        if (!Application.isMobilePlatform)
            return;
        var scroll = GetComponent<ScrollRect>()!;
        scroll.scrollSensitivity = 0.5f;
        scroll.elasticity = 0.05f;
        scroll.decelerationRate = 0.2f;
        Debug.Log("mobile");
    }
}
