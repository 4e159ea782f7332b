namespace FleetPark.Game;

/// <summary>
/// One parking slot. Its four corner triggers report whether a car covers them; when all four
/// are covered the slot paints its corner markers green and counts one parked car in the shared
/// <see cref="car"/>, and when a corner is uncovered it paints them white and takes the car out
/// again. A slot tagged "Reserved" goes through the same states without counting or painting.
/// Nothing changes while <see cref="isFinish"/> is set (the fleet opens detection at its first
/// switch). V writes the slot's flags to the log.
/// </summary>
public sealed class ParkingManager : GameBehaviour
{
    public bool t1;
    public bool t2;
    public bool t3;
    public bool t0;

    /// <summary>A front bumper is in the slot's front end (shown by the V dump only).</summary>
    public bool tFront;

    /// <summary>A bumper is in the slot's back end (shown by the V dump only).</summary>
    public bool tBack;

    /// <summary>While set, no slot changes state. The car fleet clears it at every switch.</summary>
    public static bool isFinish = true;

    /// <summary>True while the slot holds no counted car.</summary>
    private bool CarDone;

    /// <summary>Cars counted as parked, over every slot of the level.</summary>
    public static int car;

    /// <summary>True while no car is counted in this slot.</summary>
    public bool IsFree => CarDone;

    /// <summary>The painted slot: its tag says whether it counts, its first four children are the corner markers.</summary>
    public SceneObject ParkingSlot;

    public Material GreenMaterial;
    public Material WhiteMaterial;

    /// <summary>Whether a car is counted in this slot now.</summary>
    public bool Occupied => !CarDone;

    /// <summary>Sets the shared count and gate back to the start of a level.</summary>
    public static void ResetLevel()
    {
        car = 0;
        isFinish = true;
    }

    protected override void OnStart()
    {
        CarDone = true;
        t0 = t1 = t2 = t3 = false;
        tFront = tBack = false;
    }

    protected override void OnUpdate()
    {
        if (Input.WentDown(Key.V))
        {
            GameLog.Info(" t0 " + t0 + " t1 " + t1 + " t2 " + t2 + " t3 " + t3 + " tFront " + tFront + " tBack    " + tBack);
        }
        if (isFinish)
            return;
        if (t0 && t2 && t3 && t1)
        {
            if (!CarDone)
                return;
            CarDone = false;
            if (!ParkingSlot.HasTag("Reserved"))
            {
                Paint(GreenMaterial);
                car++;
            }
        }
        else if (!CarDone)
        {
            CarDone = true;
            if (!ParkingSlot.HasTag("Reserved"))
            {
                car--;
                Paint(WhiteMaterial);
            }
        }
    }

    private void Paint(Material material)
    {
        var slot = ParkingSlot.Transform;
        for (var i = 0; i < 4; i++)
            slot.GetChild(i).SceneObject.GetComponent<MeshDrawer>()!.SharedMaterial = material;
    }
}
