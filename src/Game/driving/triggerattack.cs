namespace FleetPark.Game;

/// <summary>An attack zone of a course: its fire is shown while the player's car is inside.</summary>
public sealed class triggerattack : GameBehaviour
{
    public SceneObject fireset;

    protected override void OnTriggerEntered(Collider other)
    {
        Debug.Log(other.sceneObject.name);
        if (!other.CompareTag("Player"))
            return;
        Debug.Log(other.sceneObject.name);
        fireset.Activate(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        Debug.Log(other.sceneObject.name);
        if (!other.CompareTag("Player"))
            return;
        Debug.Log(other.sceneObject.name);
        fireset.Activate(false);
    }
}
