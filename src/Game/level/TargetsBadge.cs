namespace FleetPark.Game;

/// <summary>Shows the targets counter of the HUD only while the current objective has targets left.</summary>
public sealed class TargetsBadge : GameBehaviour
{
    public SceneObject card;

    protected override void OnUpdate()
    {
        var show = Entity.IsAlive(ObjectiveHandler.instance) && ObjectiveHandler.instance.Enemies > 0;
        if (card.IsActiveSelf != show)
            card.Activate(show);
    }
}
