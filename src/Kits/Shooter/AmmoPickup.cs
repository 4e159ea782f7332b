namespace FleetPark.Kits.Shooter;

/// <summary>
/// A box of rounds on a trigger: the first player with a gun to walk into it gets
/// <see cref="rounds"/> more in his gun's ammo store, hears the pickup sound, and the box is
/// gone. The box bobs and turns while it waits.
/// </summary>
public sealed class AmmoPickup : GameBehaviour
{
    public int rounds = 30;

    /// <summary>The box model that turns (a child, so the trigger stays put).</summary>
    public Transform? model;

    /// <summary>Called with the rounds given, after the store has them (the game updates its counter).</summary>
    public Action<int>? onPicked;

    private bool _taken;

    protected override void Update()
    {
        if (model is null)
            return;
        var t = Time.time;
        model.localRotation = Rotation.Euler(0f, t * 90f % 360f, 0f);
        model.localPosition = new Vector3(0f, 0.45f + 0.08f * MathF.Sin(t * 3f), 0f);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (_taken)
            return;
        var gun = other.GetComponentInChildren<GunHandler>();
        if (gun?.ammo is null)
            return;
        _taken = true;
        gun.ammo.Rounds += rounds;
        if (gun.voice is not null)
            gun.voice.PlayOneShot(ShooterSounds.Pickup);
        onPicked?.Invoke(rounds);
        sceneObject.Activate(false);
        Destroy(sceneObject, 0.1f);
    }
}
