namespace FleetPark.Game;

/// <summary>A pickup that goes for good once the player has left a numbered area (1–16): hidden at once, removed a second later.</summary>
public sealed class weapondestroyer : GameBehaviour
{
    protected override void OnUpdate()
    {
        if (triggerarea.setno is >= 1 and <= 16)
        {
            SceneObject.Activate(false);
            Destroy(SceneObject, 1f);
        }
    }
}
