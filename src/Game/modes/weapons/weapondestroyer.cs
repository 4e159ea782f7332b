namespace FleetPark.Game;

/// <summary>A pickup that goes for good once the player has left a numbered area (1–16): hidden at once, removed a second later.</summary>
public sealed class weapondestroyer : GameBehaviour
{
    protected override void Update()
    {
        if (triggerarea.setno is >= 1 and <= 16)
        {
            sceneObject.Activate(false);
            Destroy(sceneObject, 1f);
        }
    }
}
