namespace FleetPark.Game;

/// <summary>Shows a loading panel whenever this component is switched on (with its object, say).</summary>
public sealed class SetLoadingOn : GameBehaviour
{
    public SceneObject loadingPanal;

    protected override void OnEnabled() => loadingPanal.Activate(true);
}
