namespace FleetPark.Game;

/// <summary>
/// The touchdown switch: whenever the skydiver touches something solid it puts the on-foot character where
/// the skydiver came down, hides the diving rig, shows the touchdown screen and sets the ground
/// gravity; its play-on button then shows the ground rig.
/// </summary>
public sealed class activation : GameBehaviour
{
    public float gravityX;
    public float gravityY = -9.81f;
    public float gravityZ;

    /// <summary>The ground rig, shown by <see cref="Playon"/>.</summary>
    public SceneObject main;

    /// <summary>The on-foot character.</summary>
    public SceneObject mainplayer;

    /// <summary>The diving rig.</summary>
    public SceneObject diving;

    /// <summary>The skydiver.</summary>
    public SceneObject divingplayer;

    /// <summary>The screen shown at touchdown.</summary>
    public SceneObject demoscreen;

    protected override void OnContactBegan(Collision collision)
    {
        GameLog.Info("Collision object" + collision.Collider);
        mainplayer.Transform.SetPositionAndRotation(divingplayer.Transform.Position, Quaternion.Identity);
        diving.Activate(false);
        demoscreen.Activate(true);
        Physics.Gravity = new Vector3(gravityX, gravityY, gravityZ);
    }

    public void Playon()
    {
        demoscreen.Activate(false);
        main.Activate(true);
    }
}
