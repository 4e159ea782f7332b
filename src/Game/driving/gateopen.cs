namespace FleetPark.Game;

/// <summary>Opens a gate of a course when the player's car drives into the trigger in front of it.</summary>
public sealed class gateopen : GameBehaviour
{
    /// <summary>The gate; its animator (off until now) plays the opening.</summary>
    public SceneObject gate;

    protected override void OnTriggerEntered(Collider other)
    {
        GameLog.Info("is there trigger");
        if (!other.HasTag("Player"))
            return;
        GameLog.Info("kam huwa");
        gate.GetComponent<StateAnimator>()!.Enabled = true;
    }

    /// <summary>Bound in the scene; the gate stays as it is.</summary>
    public void off()
    {
    }
}
