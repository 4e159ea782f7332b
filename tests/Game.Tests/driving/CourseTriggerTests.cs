namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// The course triggers, met by the braked car carried through them: the gate, the fire and the
/// success line of "Gate Run", the lift and the cheer of "Barrel Run".
/// </summary>
public sealed class CourseTriggerTests : DrivingLevelTest
{
    private const int GateRun = 4;
    private const int BarrelRun = 2;

    private int _slot = GateRun;

    private CoursePlan Course => LevelSlots.Plan(_slot).Course!;

    /// <summary>Carries the (braked, so kinematic) driven car to a point of the road and lets the physics see it.</summary>
    private void Put(Vector2 at)
    {
        Fleet.playerCar!.GetComponent<RigidBody>()!.Position = new Vector3(at.X, 0.05f, at.Y);
        Host!.Step(4);
    }

    private void Start(int slot = GateRun)
    {
        _slot = slot;
        PlayLevel(slot);
        UntilFirstCar();
    }

    [Fact]
    public void TheSuccessLineReportsOnceForTheWholeCarEachTimeItIsCrossed()
    {
        Start();
        var line = Course.SuccessLine.At;
        // Front bumper, body and rear bumper pass the line one after another.
        for (var z = -3f; z <= 3f; z += 0.5f)
            Put(line + new Vector2(0, z));
        Assert.Equal(1, Host!.LogLines.Count(l => l == "success"));

        for (var z = 3f; z >= -3f; z -= 0.5f)
            Put(line + new Vector2(0, z));
        Assert.Equal(2, Host.LogLines.Count(l => l == "success"));
    }

    [Fact]
    public void TheGateOpensWhenTheCarReachesItsTrigger()
    {
        Start();
        var gate = SceneObject.Find("Gate")!;
        Assert.False(gate.GetComponent<StateAnimator>()!.Enabled);
        Put(Course.Gate!.At - new Vector2(0, LevelLayouts.GateTriggerDistance));
        Assert.True(Host!.Logged("is there trigger"));
        Assert.True(Host.Logged("kam huwa"));
        Assert.True(gate.GetComponent<StateAnimator>()!.Enabled);
        Run(LevelLayouts.GateOpenSeconds + 0.2f);
        Assert.InRange(gate.Transform.Find("Right Hinge")!.LocalEulerDegrees.Y, 90f, 100f);
    }

    [Fact]
    public void TheLiftRisesFromItsPadAndStopsAtTheTop()
    {
        Start(BarrelRun);
        var lift = SceneObject.Find("Lift")!.GetComponent<StateAnimator>()!;
        Put(Course.Lift!.At - new Vector2(0, LevelLayouts.LiftPadDistance));
        Assert.True(lift.Enabled);
        Run(LevelLayouts.LiftSeconds + 0.2f);
        Assert.False(lift.Enabled);
        Assert.InRange(lift.Transform.Find("Boom")!.LocalEulerDegrees.Z, 270f, 285f);
    }

    [Fact]
    public void TheFireBurnsOnlyWhileTheCarIsInTheAttackZone()
    {
        Start();
        var fire = Find($"Level {GateRun + 1}/Attack Zone/Fire");
        Assert.False(fire.IsActiveSelf);
        Put(Course.AttackZone!.At + new Vector2(0, Course.AttackLength / 2));
        Assert.True(fire.IsActiveSelf);
        Put(Course.AttackZone.At + new Vector2(0, Course.AttackLength + 4));
        Assert.False(fire.IsActiveSelf);
    }

    [Fact]
    public void TheSpawnerCheersOnceAndBothGoAway()
    {
        Start(BarrelRun);
        var at = Course.Spawner!.At;
        Put(at);
        Put(at + new Vector2(0, 4));
        Put(at);
        Put(at + new Vector2(0, 4));
        Assert.Single(Entity.FindComponents<DestroyObject>());
        Run(3.1f);
        Assert.Null(SceneObject.Find("Spawner"));
        Assert.NotNull(SceneObject.Find("Cheer Burst"));
        Run(3f);
        Assert.Null(SceneObject.Find("Cheer Burst"));
    }
}
