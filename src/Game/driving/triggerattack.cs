namespace FleetPark.Game;

/// <summary>An attack zone of a course: its fire is shown while the player's car is inside.</summary>
public sealed class triggerattack : GameBehaviour
{
    public SceneObject fireset;

    protected override void OnTriggerEntered(Collider other)
    {
        GameLog.Info(other.SceneObject.Name);
        if (!other.HasTag("Player"))
            return;
        GameLog.Info(other.SceneObject.Name);
        fireset.Activate(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        GameLog.Info(other.SceneObject.Name);
        if (!other.HasTag("Player"))
            return;
        GameLog.Info(other.SceneObject.Name);
        fireset.Activate(false);
    }
}
