namespace FleetPark.Game;

/// <summary>Starts a lift of a course when the player's car drives onto it.</summary>
public sealed class upcar : MonoBehaviour
{
    /// <summary>The lift platform; its animator (off until now) raises it.</summary>
    public GameObject plane;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            plane.GetComponent<Animator>()!.enabled = true;
    }

    /// <summary>Stops the lift where it is (bound to the lift's last animation event).</summary>
    public void Off() => plane.GetComponent<Animator>()!.enabled = false;
}
