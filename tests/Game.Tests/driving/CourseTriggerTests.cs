namespace FleetPark.Game.Tests.Driving;

/// <summary>The course triggers of "Grand Course", met by the braked car carried through them.</summary>
public sealed class CourseTriggerTests : DrivingLevelTest
{
    private const int Slot = 8;

    private static CoursePlan Course => LevelSlots.Plan(Slot).Course!;

    /// <summary>Carries the (braked, so kinematic) driven car to a point of the road and lets the physics see it.</summary>
    private void Put(Vector2 at)
    {
        Fleet.playerCar!.GetComponent<Rigidbody>()!.position = new Vector3(at.X, 0.05f, at.Y);
        Host!.Step(4);
    }

    private void Start()
    {
        PlayLevel(Slot);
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
        Assert.False(gate.GetComponent<Animator>()!.enabled);
        Put(Course.Gate!.At - new Vector2(0, LevelLayouts.GateTriggerDistance));
        Assert.True(Host!.Logged("is there trigger"));
        Assert.True(Host.Logged("kam huwa"));
        Assert.True(gate.GetComponent<Animator>()!.enabled);
        Run(LevelLayouts.GateOpenSeconds + 0.2f);
        Assert.InRange(gate.transform.Find("Right Hinge")!.localEulerAngles.Y, 90f, 100f);
    }

    [Fact]
    public void TheLiftRisesFromItsPadAndStopsAtTheTop()
    {
        Start();
        var lift = SceneObject.Find("Lift")!.GetComponent<Animator>()!;
        Put(Course.Lift!.At - new Vector2(0, LevelLayouts.LiftPadDistance));
        Assert.True(lift.enabled);
        Run(LevelLayouts.LiftSeconds + 0.2f);
        Assert.False(lift.enabled);
        Assert.InRange(lift.transform.Find("Boom")!.localEulerAngles.Z, 270f, 285f);
    }

    [Fact]
    public void TheFireBurnsOnlyWhileTheCarIsInTheAttackZone()
    {
        Start();
        var fire = Find("Level 9/Attack Zone/Fire");
        Assert.False(fire.localActive);
        Put(Course.AttackZone!.At + new Vector2(0, Course.AttackLength / 2));
        Assert.True(fire.localActive);
        Put(Course.AttackZone.At + new Vector2(0, Course.AttackLength + 4));
        Assert.False(fire.localActive);
    }

    [Fact]
    public void TheSpawnerCheersOnceAndBothGoAway()
    {
        Start();
        var at = Course.Spawner!.At;
        Put(at);
        Put(at + new Vector2(0, 4));
        Put(at);
        Put(at + new Vector2(0, 4));
        Assert.Single(Object.FindComponents<DestroyObject>());
        Run(3.1f);
        Assert.Null(SceneObject.Find("Spawner"));
        Assert.NotNull(SceneObject.Find("Cheer Burst"));
        Run(3f);
        Assert.Null(SceneObject.Find("Cheer Burst"));
    }
}
