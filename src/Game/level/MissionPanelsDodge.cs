namespace FleetPark.Game;

/// <summary>
/// Keeps the typed mission panels off the bays: while the level's top-down camera is shown the
/// whole lot fills the middle of the screen, so the panels shrink into the strip of sky above it,
/// between the clock and the camera buttons, and come back when the chase camera returns. Only
/// the panels' holder moves; the typing goes on.
/// </summary>
public sealed class MissionPanelsDodge : GameBehaviour
{
    /// <summary>Where the panels sit with the top-down camera shown, and their size there.</summary>
    public Vector2 tucked = new(40f, -10f);

    public float tuckedScale = 0.72f;

    private UiRect _rect;
    private Vector2 _raised;

    protected override void OnCreate()
    {
        _rect = GetComponent<UiRect>()!;
        _raised = _rect.AnchoredPosition;
    }

    protected override void OnUpdate()
    {
        var rig = CameraController.CameraControllerInstance;
        var low = Entity.IsAlive(rig) && Entity.IsAlive(rig.topCamera) && rig.topCamera.IsActiveInTree;
        _rect.AnchoredPosition = low ? tucked : _raised;
        var scale = low ? tuckedScale : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
