namespace FleetPark.Game;

/// <summary>
/// A short intro when its object is switched on: shows its objects for <see cref="delay"/>
/// seconds, then starts the level's objectives and removes itself so it never runs twice.
/// </summary>
public sealed class LevelIntro : GameBehaviour
{
    public Camera Cam;
    public SceneObject[] ToEnable = [];

    /// <summary>Object whose orientation the camera copies when <see cref="DontRotate"/> is set; may be empty.</summary>
    public SceneObject? CamDummie;

    public bool DontRotate;
    public float delay;

    protected override void OnEnabled()
    {
        if (Entity.IsAlive(CamDummie) && DontRotate)
            Cam.Transform.Rotation = CamDummie!.Transform.Rotation;
        foreach (var go in ToEnable)
            go.Activate(true);
        CallLater(nameof(EndIt), delay);
    }

    private void EndIt()
    {
        foreach (var go in ToEnable)
            go.Activate(false);
        ObjectiveHandler.instance.InitObjeiveMech();
        Destroy(this);
    }
}
