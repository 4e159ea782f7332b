/*
 * Checks which trigger events are raised, on which side and in which step, when colliders meet,
 * part, or are switched off. Scenes are built in the host's start callback with an EventLog on the
 * objects of interest, and tests filter its lines by kind. A line starts with the event and the
 * other object's name and ends with '@' and a step number, which StepOf reads. Most checks count
 * lines, so a repeated or missing event fails as clearly as a wrong one.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class TriggerEventTests
{
    /// <summary>A parking slot: four small corner triggers round the origin, a car (2 × 1 × 4) south of it.</summary>
    private sealed class Slot
    {
        public readonly EventLog[] Corners = new EventLog[4];
        public RigidBody Car = null!;
        public EventLog CarLog = null!;

        public Slot()
        {
            var i = 0;
            // The corners reach 0.8 + 0.15 = 0.95 to each side, inside the car's half width of 1,
            // so a car driving straight along Z passes through all four. Their order gives the
            // names corner1 to corner4.
            foreach (var (x, z) in new[] { (-0.8f, -1.6f), (0.8f, -1.6f), (-0.8f, 1.6f), (0.8f, 1.6f) })
            {
                var corner = Scene3D.Box("corner" + (i + 1), new Vector3(x, 0.5f, z), new Vector3(0.3f), trigger: true);
                Corners[i++] = Scene3D.Log(corner);
            }
            // The car's front starts at -8 + 2 = -6, well short of the first corners at -1.75, so
            // nothing overlaps at the start.
            var car = Scene3D.Box("car", new Vector3(0, 0.5f, -8f), new Vector3(2, 1, 4));
            car.Tag = "Player";
            Car = Scene3D.Body(car, gravity: false);
            CarLog = Scene3D.Log(car);
        }
    }

    [Fact]
    public void ACarDrivenIntoTheSlotEntersEachCornerOnceStaysEveryStepAndExitsOnLeaving()
    {
        Slot slot = null!;
        using var host = TestHost.Start(() => slot = new Slot());
        slot.Car.Velocity = new Vector3(0, 0, 4);
        host.StepUntil(() => slot.Car.Position.Z >= 0f, 10f, Scene3D.Step);
        slot.Car.Velocity = Vector3.Zero;
        // Standing still for thirty steps must keep the stays coming; a body at rest may not drop
        // out of the reports.
        host.Step(30, Scene3D.Step);
        slot.Car.Velocity = new Vector3(0, 0, 4);
        // Past z = 8 the car's rear is beyond 6, clear of the last corners, which end at 1.75.
        host.StepUntil(() => slot.Car.Position.Z > 8f, 10f, Scene3D.Step);

        foreach (var corner in slot.Corners)
        {
            var enter = Assert.Single(corner.Kind("TriggerEnter"));
            var exit = Assert.Single(corner.Kind("TriggerExit"));
            Assert.StartsWith("TriggerEnter car", enter);
            // Entering at step 10 and leaving at step 14, for example, must give stays at 11, 12
            // and 13, which is Range(11, 3).
            var entered = StepOf(enter);
            var left = StepOf(exit);
            // One stay for every step strictly between the enter and the exit, and no other.
            Assert.Equal(Enumerable.Range(entered + 1, left - entered - 1), corner.Kind("TriggerStay").Select(StepOf));
        }
        // The car hears the same from its side, once per corner.
        Assert.Equal(4, slot.CarLog.Kind("TriggerEnter").Count());
        Assert.Equal(4, slot.CarLog.Kind("TriggerExit").Count());
        // Two corners are reached at the same moment, so their order in the log is not part of the
        // contract and the names are sorted first.
        Assert.Equal(["corner1", "corner2", "corner3", "corner4"],
            slot.CarLog.Kind("TriggerEnter").Select(l => l.Split(' ')[1]).Order());
    }

    /// <summary>
    /// Switching off only a collider leaves its object active and able to hear the exit. An object
    /// that is itself deactivated or destroyed hears nothing, while the other side still does.
    /// </summary>
    public static TheoryData<string, bool> WaysToEndAnOverlap => new()
    {
        // What happens, and whether the trigger's own object still hears the exit.
        { "disable the trigger", true },
        { "deactivate the trigger's object", false },
        { "destroy the trigger's object", false },
        { "disable the car's collider", true },
        { "deactivate the car", true },
        { "destroy the car", true },
    };

    [Theory]
    [MemberData(nameof(WaysToEndAnOverlap))]
    public void AnOverlapEndsWithOneExitWhenASideGoesAway(string how, bool triggerHearsIt)
    {
        BoxCollider trigger = null!;
        BoxCollider car = null!;
        EventLog triggerLog = null!, carLog = null!;
        using var host = TestHost.Start(() =>
        {
            trigger = Scene3D.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
            triggerLog = Scene3D.Log(trigger);
            car = Scene3D.Box("car", Vector3.Zero, Vector3.One);
            Scene3D.Body(car, gravity: false);
            carLog = Scene3D.Log(car);
        });
        // The boxes overlap from the start, so these steps bring the enter and some stays before
        // one side is taken away.
        host.Step(3, Scene3D.Step);
        Assert.Single(carLog.Kind("TriggerEnter"));

        switch (how)
        {
            case "disable the trigger": trigger.Enabled = false; break;
            case "deactivate the trigger's object": trigger.SceneObject.Activate(false); break;
            case "destroy the trigger's object": Entity.Destroy(trigger.SceneObject); break;
            case "disable the car's collider": car.Enabled = false; break;
            case "deactivate the car": car.SceneObject.Activate(false); break;
            default: Entity.Destroy(car.SceneObject); break;
        }
        // Counted now, before the next steps, so that the checks at the end see only stays added
        // after the change.
        var stays = (triggerLog.Kind("TriggerStay").Count(), carLog.Kind("TriggerStay").Count());
        host.Step(5, Scene3D.Step);

        // The car misses the exit only when its own object goes. Three rows name the car, and the
        // one that merely disables its collider is taken out again.
        var carHearsIt = !how.Contains("car", StringComparison.Ordinal) || how == "disable the car's collider";
        Assert.Equal(triggerHearsIt ? 1 : 0, triggerLog.Kind("TriggerExit").Count());
        Assert.Equal(carHearsIt ? 1 : 0, carLog.Kind("TriggerExit").Count());
        // Destroying waits for the end of the frame, so one more step may still see the pair.
        Assert.InRange(triggerLog.Kind("TriggerStay").Count() - stays.Item1, 0, 1);
        Assert.InRange(carLog.Kind("TriggerStay").Count() - stays.Item2, 0, 1);
    }

    [Fact]
    public void ATriggerSwitchedOffAndOnBetweenTwoStepsExitsAndEntersAgain()
    {
        BoxCollider trigger = null!;
        EventLog carLog = null!;
        using var host = TestHost.Start(() =>
        {
            trigger = Scene3D.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
            var car = Scene3D.Box("car", Vector3.Zero, Vector3.One);
            Scene3D.Body(car, gravity: false);
            carLog = Scene3D.Log(car);
        });
        host.Step(2, Scene3D.Step);
        // Drops the first enter, so the log holds only what the toggle causes.
        carLog.Lines.Clear();
        // By the next step the trigger looks unchanged, so comparing only the overlaps of two
        // steps would miss this. The exit must come first, and both must arrive within a single
        // step.
        trigger.Enabled = false;
        trigger.Enabled = true;
        host.Step(1, Scene3D.Step);
        Assert.Equal(["TriggerExit", "TriggerEnter"], carLog.Lines.Select(l => l.Split(' ')[0]));
    }

    public static TheoryData<string, bool> WhoCarriesABody => new()
    {
        { "nobody", false },
        { "the trigger", true },
        { "the solid collider", true },
        { "a character controller", true },
    };

    [Theory]
    [MemberData(nameof(WhoCarriesABody))]
    public void TriggerEventsNeedABodyOrControllerOnOneSide(string carrier, bool reported)
    {
        EventLog triggerLog = null!;
        using var host = TestHost.Start(() =>
        {
            var trigger = Scene3D.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
            triggerLog = Scene3D.Log(trigger);
            if (carrier == "a character controller")
            {
                // The walker stays at the origin, inside the zone, and takes the crate's place, so
                // the controller is the only possible cause of an enter.
                new SceneObject("walker").AddComponent<CharacterMover>();
                return;
            }
            var solid = Scene3D.Box("crate", Vector3.Zero, Vector3.One);
            // Kinematic bodies keep the pair overlapping, since neither side falls or is pushed
            // away.
            if (carrier == "the trigger")
                Scene3D.Body(trigger, kinematic: true);
            else if (carrier == "the solid collider")
                Scene3D.Body(solid, kinematic: true);
        });
        host.Step(2, Scene3D.Step);
        Assert.Equal(reported, triggerLog.Kind("TriggerEnter").Any());
    }

    /// <summary>
    /// Searching for the last '@' keeps the step readable even if an object's name contains one.
    /// </summary>
    private static int StepOf(string line) => int.Parse(line[(line.LastIndexOf('@') + 1)..]);
}
