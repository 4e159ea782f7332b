namespace FleetPark.Kits.Shooter;

/// <summary>
/// A box of rounds on a trigger: the first player with a gun to walk into it gets
/// <see cref="Rounds"/> more in his gun's ammo store, hears the pickup sound, and the box is
/// gone. The box bobs and turns while it waits.
/// </summary>
public sealed class AmmoPickup : GameBehaviour
{
    public int Rounds = 30;

    /// <summary>The box model that turns (a child, so the trigger stays put).</summary>
    public Transform? Model;

    /// <summary>Called with the rounds given, after the store has them (the game updates its counter).</summary>
    public Action<int>? OnPicked;

    private bool _taken;

    protected override void OnUpdate()
    {
        if (Model is null)
            return;
        var t = Time.GameSeconds;
        Model.LocalRotation = Orientation.Euler(0f, t * 90f % 360f, 0f);
        Model.LocalPosition = new Vector3(0f, 0.45f + 0.08f * MathF.Sin(t * 3f), 0f);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (_taken)
            return;
        var gun = other.GetComponentInChildren<GunHandler>();
        if (gun?.Ammo is null)
            return;
        _taken = true;
        gun.Ammo.Rounds += Rounds;
        if (gun.Voice is not null)
            gun.Voice.PlayOnTop(ShooterSounds.Pickup);
        OnPicked?.Invoke(Rounds);
        SceneObject.Activate(false);
        Destroy(SceneObject, 0.1f);
    }
}
