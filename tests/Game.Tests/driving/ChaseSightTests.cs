using Xunit.Abstractions;

namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// Every chase view through every driving level, as the autopilot wins it: in every frame the
/// picture is taken, the driven car is in the picture with nothing in front of it, and the
/// camera is inside nothing solid (the rear turn of the reversing legs included).
/// </summary>
public sealed class ChaseSightTests(ITestOutputHelper output) : DrivingLevelTest
{
    public static TheoryData<int, int, int> LevelsAndViews()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (slot, horse) in new[] { (0, 0), (1, 1), (2, 2), (3, 3), (4, 4), (5, 0), (9, 4) })
        {
            foreach (var view in new[] { CameraController.BonnetView, CameraController.WideView, CameraController.TopView, CameraController.ChaseView })
                data.Add(slot, horse, view);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndViews))]
    public void TheCarStaysInSightThroughTheWholeWin(int slot, int horse, int view)
    {
        var host = PlayLevel(slot, horse);
        PressPlay();
        UntilFirstCar();
        // Whatever switches the car or the view meanwhile, the view under test is put back in the same frame.
        new SceneObject("ViewKeeper").AddComponent<ViewKeeper>().View = view;
        var watch = new SightWatch(view);
        var before = GameLoop.Renderer;
        GameLoop.Renderer = watch;
        try
        {
            var guide = LevelSlots.Plan(slot).Guide;
            for (var k = 0; k < guide.Length; k++)
            {
                Assert.True(Drive(guide[k]), $"car {k} of level {slot + 1} did not reach its bay");
                Run(0.2f);
                host.Click(Controls + "HandBrakeUp");
            }
            host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 4f);
        }
        finally
        {
            GameLoop.Renderer = before;
        }
        output.WriteLine($"level {slot + 1}, view {view}: {watch.Frames} frames looked at, {watch.LookedBack} looking back, " +
            $"{watch.Raised} raised over something, lowest camera {watch.Lowest:0.00} m");
        Assert.True(watch.Frames > 300, "too few frames were looked at");
        Assert.True(watch.Problems.Count == 0,
            $"{watch.Problems.Count} frames lose the car, the first:\n" + string.Join("\n", watch.Problems.Take(5)));
    }

    /// <summary>Steps the camera button until the rig shows <see cref="View"/>, as a player would after a car switch.</summary>
    private sealed class ViewKeeper : GameBehaviour
    {
        public int View;

        protected override void OnUpdate()
        {
            var rig = CameraController.CameraControllerInstance;
            while (rig.View != 0 && rig.View != View && rig.mainCam.IsActiveInTree)
                rig.switchcams();
        }
    }

    /// <summary>Looks at each frame where the picture is taken, after the camera's step.</summary>
    private sealed class SightWatch(int view) : IFrameRenderer
    {
        public List<string> Problems { get; } = new();

        public int Frames { get; private set; }

        public int LookedBack { get; private set; }

        public int Raised { get; private set; }

        public float Lowest { get; private set; } = float.PositiveInfinity;

        public void Render()
        {
            var rig = CameraController.CameraControllerInstance;
            var car = Fleet.playerCar;
            if (!Entity.IsAlive(car) || !car!.IsActiveInTree || !rig.mainCam.IsActiveInTree || rig.View == 0)
                return;
            Assert.Equal(view, rig.View);
            var camera = rig.mainCam.GetComponent<Camera>()!;
            var chase = rig.mainCam.GetComponent<SmoothFollow>()!;
            Frames++;
            if (chase.LooksBack)
                LookedBack++;
            if (chase.ClearRise > 0f)
                Raised++;
            Lowest = MathF.Min(Lowest, camera.Transform.Position.Y);
            if (CarSight.Problem(camera, car) is { } problem)
                Problems.Add($"frame {Time.FrameNumber}, view {rig.View}: {problem}");
        }
    }
}
