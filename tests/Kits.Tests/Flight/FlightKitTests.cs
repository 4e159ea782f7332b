/*
 * Flies FlightModel, GameScreen and FlierAI in small scenes at 60 frames a second and checks
 * limits that must hold over many frames. Sky starts a host with a ground plane plus whatever the
 * test builds, and Jet assembles an aircraft with its collider, health and a log of its deaths.
 * The tests feed inputs or let the pilot fly, step the host, and then compare speed, angles,
 * position and events with the model's own limits. Objects are created inside the start callback
 * and kept in locals for the assertions.
 */
using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Tests.Flight;

/// <summary>The flight model, the heads-up screen's display mode and the enemy pilot's floor, in small scenes of their own.</summary>
public sealed class FlightKitTests : KitTest
{
    /// <summary>Counts the deaths it hears of, with who dealt the blow.</summary>
    private sealed class DeathLog : GameBehaviour, IDeathReceiver
    {
        /// <summary>
        /// An entry is null when the death is credited to nobody, so the count gives the number of
        /// deaths and the values tell who is blamed.
        /// </summary>
        public readonly List<SceneObject?> Killers = new();

        public void OnDead(SceneObject? killer) => Killers.Add(killer);
    }

    /// <summary>
    /// Returns the flight model alone; tests reach the health and the death log through
    /// GetComponent on it.
    /// </summary>
    private static FlightModel Jet(Vector3 at, float heading = 0f)
    {
        var go = new SceneObject("Jet");
        go.Transform.Position = at;
        go.Transform.Rotation = Orientation.Euler(0f, heading, 0f);
        go.AddComponent<SphereCollider>().Radius = 3f;
        go.AddComponent<Health>();
        go.AddComponent<DeathLog>();
        return go.AddComponent<FlightModel>();
    }

    /// <summary>
    /// The extra step lets the new components run one frame before the test touches them, and the
    /// fixed frame time makes loops of n * 60 steps last n seconds. The caller disposes the host.
    /// </summary>
    private static TestHost Sky(Action build)
    {
        var host = TestHost.Start(() =>
        {
            new SceneObject("Ground").AddComponent<GroundPlaneCollider>();
            build();
        });
        host.FrameTime = 1f / 60f;
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(1f, 0f)] // stick held back: a climb that would stall a real aircraft
    [InlineData(0f, 1f)] // held in a bank
    [InlineData(1f, 1f)]
    public void HeldInputsNeverStallItOrTipItOver(float pitch, float roll)
    {
        FlightModel jet = null!;
        using var host = Sky(() => jet = Jet(new Vector3(0f, 300f, 0f)));
        var lowest = float.MaxValue;
        // Twenty simulated seconds. The inputs are written again before each step, with the
        // throttle at its lowest, which is the hardest case for keeping speed.
        for (var i = 0; i < 20 * 60; i++)
        {
            jet.PitchInput = pitch;
            jet.RollInput = roll;
            jet.ThrottleInput = -1f;
            host.Step();
            // The minimum is tracked over the whole flight, since a brief dip below MinSpeed would
            // be missed by a check at the end.
            lowest = MathF.Min(lowest, jet.Speed);
            Assert.InRange(jet.Pitch, -jet.MaxPitch, jet.MaxPitch);
            Assert.InRange(MathF.Abs(jet.Bank), 0f, jet.MaxBank);
        }
        Assert.True(lowest >= jet.MinSpeed, $"slowed to {lowest}");
        Assert.False(jet.Crashed);
        // The ceiling is soft: the aircraft may overshoot it by up to 80 units.
        Assert.True(jet.Transform.Position.Y <= jet.Ceiling + 80f, "the thin air pushes the nose down");
        // Only pitch and roll are released. The bank must return to level within 1.5 seconds, with
        // no counter-steering.
        jet.PitchInput = jet.RollInput = 0f;
        host.StepSeconds(1.5f);
        Assert.InRange(jet.Bank, -0.01f, 0.01f);
    }

    /// <summary>
    /// A hit one second old still earns the kill, and one ten seconds old does not. The exact limit
    /// lies somewhere between and is not fixed here.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(10f, false)]
    public void FlyingIntoTheGroundKillsItCreditedToARecentHitter(float secondsSinceHit, bool credited)
    {
        FlightModel jet = null!;
        SceneObject shooter = null!;
        using var host = Sky(() =>
        {
            jet = Jet(new Vector3(0f, 60f, 0f));
            shooter = new SceneObject("Shooter");
        });
        jet.NoteHit(shooter);
        host.StepSeconds(secondsSinceHit);
        // The aircraft flew on during the wait, for one or ten seconds, so it is put back to let
        // both cases dive from the same height.
        jet.Transform.Position = new Vector3(0f, 60f, 0f);
        // The bound of ten simulated seconds keeps the test from running forever if the aircraft
        // never reaches the ground.
        for (var i = 0; i < 10 * 60 && !jet.Crashed; i++)
        {
            jet.PitchInput = -1f;
            host.Step();
        }
        Assert.True(jet.Crashed);
        Assert.True(jet.GetComponent<Health>()!.Dead);
        // Exactly one death may be reported; a crash that killed again on later frames would add
        // entries.
        var heard = Assert.Single(jet.GetComponent<DeathLog>()!.Killers);
        Assert.Equal(credited ? shooter : null, heard);
        Assert.True(jet.Transform.Position.Y >= -0.5f, "it stops at the ground, not under it");
    }

    [Fact]
    public void TheScreenPausesOnPInModeZeroOnlyAndReportsGameOverOnceTwoSecondsAfterModeOne()
    {
        GameScreen screen = null!;
        int pauses = 0, overs = 0;
        using var host = TestHost.Start(() =>
        {
            screen = new SceneObject("Screen").AddComponent<GameScreen>();
            screen.OnPause = () => pauses++;
            screen.OnGameOver = () => overs++;
        });
        host.FrameTime = 1f / 60f;
        host.Step();
        host.Press(Key.P);
        host.Step(2);
        Assert.Equal(1, pauses);
        screen.DisplayMode = 1;
        host.Press(Key.P);
        host.Step(2);
        Assert.Equal(1, pauses);
        // Two frames have passed since the mode changed, so this reaches about 1.93 seconds, still
        // short of two. The next 0.2 passes the limit, and three more seconds show that the report
        // is not repeated.
        host.StepSeconds(1.9f);
        Assert.Equal(0, overs);
        host.StepSeconds(0.2f);
        Assert.Equal(1, overs);
        host.StepSeconds(3f);
        Assert.Equal(1, overs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEnemyPilotClearsAHillOnItsWayWhateverTheFloor(bool fixedFloor)
    {
        FlightModel jet = null!;
        FlierAI pilot = null!;
        using var host = Sky(() =>
        {
            // A ridge 150 m high across its patrol.
            var hill = new SceneObject("Ridge");
            // The box is centred at half its height, so it spans 0 to 150 in height and 470 to 530
            // in depth. The aircraft starts at 60 and patrols at a height of 40, both below the
            // crest, so it must climb to get past.
            hill.Transform.Position = new Vector3(0f, 75f, 500f);
            hill.AddComponent<BoxCollider>().Size = new Vector3(2000f, 150f, 60f);
            jet = Jet(new Vector3(0f, 60f, 0f));
            pilot = jet.SceneObject.AddComponent<FlierAI>();
            pilot.Aircraft = jet;
            // The patrol circle is centred on the ridge itself, so with a radius of 400 its path
            // crosses the ridge.
            pilot.PatrolCentre = new Vector3(0f, 0f, 500f);
            pilot.PatrolRadius = 400f;
            pilot.PatrolHeight = 40f;
            pilot.Floor = 150f;
            pilot.ReadFixedFloor = () => fixedFloor;
        });
        host.StepSeconds(40f);
        // Confirms that the pilot took its setting from ReadFixedFloor, so the two cases really
        // ran under different floor modes.
        Assert.Equal(fixedFloor, pilot.FixedFloor);
        Assert.False(jet.Crashed, $"crashed at {jet.Transform.Position}");
        Assert.Equal(FlierAI.Tactic.Patrol, pilot.Mode);
    }
}
