namespace FleetPark.Game;

/// <summary>A sensor on the skydiver that opens the canopy by itself on entering the low zone tagged "Dirt".</summary>
public sealed class gliderautoactive : GameBehaviour
{
    public const string DirtTag = "Dirt";

    /// <summary>The skydiver, which carries the flight controller.</summary>
    public SceneObject divingplayer;

    public SceneObject parachutebutton;
    public StateAnimator anim;

    protected override void OnTriggerEntered(Collider other)
    {
        GameLog.Info("Collider object" + other);
        if (!other.HasTag(DirtTag))
            return;
        parachutebutton.Activate(false);
        divingplayer.GetComponent<CustomGravity>()!.Parachute_Button_Pressed();
        anim.SetBool("fly", true);
        anim.SetBool("idle", true);
    }
}
