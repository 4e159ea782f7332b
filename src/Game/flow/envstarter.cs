namespace FleetPark.Game;

/// <summary>Builds the scene's environment (sky, light and props) from a template where it stands.</summary>
public sealed class envstarter : MonoBehaviour
{
    public Prefab env;

    protected override void Start() => Instantiate(env, transform.position, transform.rotation);
}
