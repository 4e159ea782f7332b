/*
 * Runs the flight model, the game screen and the enemy pilot in small scenes built by code. Sky
 * adds a ground plane to whatever the test builds, fixes the frame at a sixtieth of a second and
 * runs one frame before handing over the host. Tests then steer by setting input fields before
 * each step, or let a component run by itself, and check the state afterwards. Objects are
 * captured from inside the build callback, so they may be used only once Sky or TestHost.Start has
 * returned.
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
        /// One entry per death heard; a null entry is a death credited to nobody.
        /// </summary>
        public readonly List<SceneObject?> Killers = new();

        public void OnDead(SceneObject? killer) => Killers.Add(killer);
    }

    private static FlightModel Jet(Vector3 at, float heading = 0f)
    {
        var go = new SceneObject("Jet");
        go.transform.position = at;
        go.transform.rotation = Rotation.Euler(0f, heading, 0f);
        go.AddComponent<SphereCollider>().radius = 3f;
        go.AddComponent<Health>();
        go.AddComponent<DeathLog>();
        return go.AddComponent<FlightModel>();
    }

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
        // Twenty seconds at 60 frames a second, 1200 steps. Limits are checked on each frame, so a
        // brief overshoot fails too.
        for (var i = 0; i < 20 * 60; i++)
        {
            jet.pitchInput = pitch;
            jet.rollInput = roll;
            // Throttle held fully back is the hardest case for keeping above the minimum speed.
            jet.throttleInput = -1f;
            host.Step();
            lowest = MathF.Min(lowest, jet.speed);
            Assert.InRange(jet.pitch, -jet.maxPitch, jet.maxPitch);
            Assert.InRange(MathF.Abs(jet.bank), 0f, jet.maxBank);
        }
        Assert.True(lowest >= jet.minSpeed, $"slowed to {lowest}");
        Assert.False(jet.crashed);
        // The ceiling is soft: the aircraft may overshoot it by up to 80 before it is turned back.
        Assert.True(jet.transform.position.Y <= jet.ceiling + 80f, "the thin air pushes the nose down");
        // With the stick released, the wings must level themselves within 1.5 seconds.
        jet.pitchInput = jet.rollInput = 0f;
        host.StepSeconds(1.5f);
        Assert.InRange(jet.bank, -0.01f, 0.01f);
    }

    /// <summary>
    /// A hit one second old still earns the credit and one ten seconds old does not; the limit lies
    /// somewhere between.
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
        // The jet has been flying during the wait, so it is put back to 60 up; both cases then
        // start their dive from the same height.
        jet.transform.position = new Vector3(0f, 60f, 0f);
        // Stops at the crash, or after ten seconds if there is none, in which case the next
        // assertion fails.
        for (var i = 0; i < 10 * 60 && !jet.crashed; i++)
        {
            jet.pitchInput = -1f;
            host.Step();
        }
        Assert.True(jet.crashed);
        Assert.True(jet.GetComponent<Health>()!.dead);
        // Single also proves that the crash is reported once and not again on later contact with
        // the ground.
        var heard = Assert.Single(jet.GetComponent<DeathLog>()!.Killers);
        Assert.Equal(credited ? shooter : null, heard);
        Assert.True(jet.transform.position.Y >= -0.5f, "it stops at the ground, not under it");
    }

    [Fact]
    public void TheScreenPausesOnPInModeZeroOnlyAndReportsGameOverOnceTwoSecondsAfterModeOne()
    {
        GameScreen screen = null!;
        int pauses = 0, overs = 0;
        using var host = TestHost.Start(() =>
        {
            screen = new SceneObject("Screen").AddComponent<GameScreen>();
            screen.onPause = () => pauses++;
            screen.onGameOver = () => overs++;
        });
        host.FrameTime = 1f / 60f;
        host.Step();
        host.Press(KeyCode.P);
        host.Step(2);
        Assert.Equal(1, pauses);
        // The two-second count starts here. The two frames below add about 0.03, so after 1.9
        // seconds the total is 1.93 and nothing has fired; 0.2 more passes the mark.
        screen.displayMode = 1;
        host.Press(KeyCode.P);
        host.Step(2);
        Assert.Equal(1, pauses);
        host.StepSeconds(1.9f);
        Assert.Equal(0, overs);
        host.StepSeconds(0.2f);
        Assert.Equal(1, overs);
        // The screen stays in mode 1, so a timer that restarted would raise the count to two.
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
            // Centred at 75 with a height of 150, the box reaches from the ground to 150. It runs
            // through the patrol centre and is wider than the circle, so the patrol has to cross
            // it.
            hill.transform.position = new Vector3(0f, 75f, 500f);
            hill.AddComponent<BoxCollider>().size = new Vector3(2000f, 150f, 60f);
            jet = Jet(new Vector3(0f, 60f, 0f));
            pilot = jet.sceneObject.AddComponent<FlierAI>();
            pilot.aircraft = jet;
            pilot.patrolCentre = new Vector3(0f, 0f, 500f);
            pilot.patrolRadius = 400f;
            // Well below the crest: holding this height alone would fly the jet into the ridge.
            pilot.patrolHeight = 40f;
            pilot.floor = 150f;
            pilot.readFixedFloor = () => fixedFloor;
        });
        host.StepSeconds(40f);
        // Confirms that the pilot took up the setting, so the two cases really differ.
        Assert.Equal(fixedFloor, pilot.fixedFloor);
        Assert.False(jet.crashed, $"crashed at {jet.transform.position}");
        Assert.Equal(FlierAI.Mode.Patrol, pilot.mode);
    }
}
