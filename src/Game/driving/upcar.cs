namespace FleetPark.Game;

/// <summary>Starts a lift of a course when the player's car drives onto it.</summary>
public sealed class upcar : GameBehaviour
{
    /// <summary>The lift platform; its animator (off until now) raises it.</summary>
    public SceneObject plane;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.HasTag("Player"))
            plane.GetComponent<StateAnimator>()!.Enabled = true;
    }

    /// <summary>Stops the lift where it is (bound to the lift's last animation event).</summary>
    public void Off() => plane.GetComponent<StateAnimator>()!.Enabled = false;
}
