namespace FleetPark.Game;

/// <summary>
/// A dropped weapon: landing on ground tagged "Dirt" it stops and rests there; touching
/// anything else but an "area" it vanishes at once and is removed a second later.
/// </summary>
public sealed class weaponchecker : GameBehaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        GameLog.Info("Collider object" + other);
        if (other.HasTag("Dirt"))
        {
            var body = GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.IsKinematic = true;
        }
        else if (!other.HasTag("area"))
        {
            SceneObject.Activate(false);
            Destroy(SceneObject, 1f);
        }
    }
}
