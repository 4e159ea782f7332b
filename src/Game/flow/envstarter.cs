namespace FleetPark.Game;

/// <summary>Builds the scene's environment (sky, light and props) from a template where it stands.</summary>
public sealed class envstarter : GameBehaviour
{
    public ObjectTemplate env;

    protected override void OnStart() => Spawn(env, Transform.Position, Transform.Rotation);
}
