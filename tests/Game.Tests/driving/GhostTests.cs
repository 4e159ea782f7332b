namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// The ghost of the best run: its small track on disk, the rule that keeps it, the copy that
/// drives it beside the player without touching the level, and the setting that hides it.
/// </summary>
public sealed class GhostTests : DrivingLevelTest
{
    [Fact]
    public void ATrackReadsBackAsWrittenAndMovesBetweenItsPoses()
    {
        var track = new GhostTrack(3, 423);
        var moving = new GhostCar(2, parkedSeconds: 41.5f);
        // Two minutes of a car that moves all the time, past the heading's wrap at 360.
        for (var k = 0; k <= 1200; k++)
            moving.Poses.Add(GhostPose.Of(k * GhostTrack.SampleSeconds, new Vector3(-20f + k * 0.03f, 0.05f, 10f - k * 0.01f), 340f + k * 0.5f, k % 70 - 35));
        var still = new GhostCar(0);
        still.Poses.Add(GhostPose.Of(0f, new Vector3(4.5f, 0.05f, 4f), 0f, 0f));
        still.Poses.Add(GhostPose.Of(120f, new Vector3(4.5f, 0.05f, 4f), 0f, 0f));
        track.Cars.AddRange([moving, still, still, still]);

        var bytes = track.ToBytes();
        Assert.True(bytes.Length < 50_000, $"a two-minute run takes {bytes.Length} bytes");
        var path = Path.Combine(Directory.CreateTempSubdirectory("fleetpark-ghost-").FullName, GhostTrack.Folder, "level-3.ghost");
        Assert.True(track.Save(path));
        var read = GhostTrack.Load(path, 3)!;
        Assert.Equal(bytes, read.ToBytes());
        Assert.Equal(423, read.Tenths);
        Assert.Equal([2, 0, 0, 0], read.Cars.Select(c => c.Model));
        Assert.Equal(41.5f, read.Cars[0].ParkedSeconds);
        Assert.Equal(-1f, read.Cars[1].ParkedSeconds);
        Assert.Equal(moving.Poses, read.Cars[0].Poses);
        Assert.False(File.Exists(path + ".tmp"));

        // Halfway between the poses at 2.0 s and 2.1 s; before the first and after the last the car stands.
        var (at, heading, _) = read.Cars[0].At(2.05f);
        Assert.Equal(-20f + 20.5f * 0.03f, at.X, 0.01);
        Assert.Equal(340f + 20.5f * 0.5f, heading, 0.05);
        Assert.Equal(read.Cars[0].Poses[0].Position, read.Cars[0].At(-3f).Position);
        Assert.Equal(read.Cars[0].Poses[^1].Position, read.Cars[0].At(500f).Position);
        // 359.5° to 0° turns the short way, through 359.75°, not back round through 180°.
        var wrap = new GhostCar(0);
        wrap.Poses.Add(GhostPose.Of(0f, Vector3.Zero, 359.5f, 0f));
        wrap.Poses.Add(GhostPose.Of(0.1f, Vector3.Zero, 0f, 0f));
        Assert.Equal(-0.25f, FloatMath.AngleDifference(0f, wrap.At(0.05f).Heading), 0.05);
    }

    public static TheoryData<string, Func<byte[], byte[]>> BadFiles => new()
    {
        { "empty", _ => [] },
        { "cut short", b => b[..(b.Length / 2)] },
        { "one byte changed", b => { var c = (byte[])b.Clone(); c[40] ^= 0x10; return c; } },
        { "not a track", _ => "{ \"level\": 0 }"u8.ToArray() },
        { "another level's", _ => Sample(levelIndex: 5).ToBytes() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ADamagedOrStrangeFileIsNoGhostWithOneWarning(string what, Func<byte[], byte[]> damage)
    {
        var folder = Directory.CreateTempSubdirectory("fleetpark-ghost-").FullName;
        var path = Path.Combine(folder, "level-0.ghost");
        File.WriteAllBytes(path, damage(Sample(levelIndex: 0).ToBytes()));
        var warnings = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Warning)
                warnings.Add(text);
        }
        GameLog.LineWritten += Listen;
        try
        {
            Assert.Null(GhostTrack.Load(path, 0));
            Assert.Null(GhostTrack.Load(Path.Combine(folder, "level-1.ghost"), 1)); // none at all: quietly none
        }
        finally
        {
            GameLog.LineWritten -= Listen;
        }
        Assert.True(warnings.Count == 1, what + ": " + string.Join(" | ", warnings));
        Assert.Contains("ghost of level 1 is left out", warnings[0]);
    }

    [Fact]
    public void AWinReplacesTheKeptRunOnlyWhenItIsFaster()
    {
        // A kept run slower than any win: the win takes its place, with every car's parked time.
        var slow = Sample(levelIndex: 0, tenths: 5999);
        using (var host = PlayWithGhost(slow))
        {
            var (_, _, seconds) = WinLevelOne(host);
            Assert.True(Entity.FindComponent<GhostRecorder>()!.KeptAsBest);
            var won = GhostTrack.Load(GhostTrack.PathFor(0), 0)!;
            Assert.Equal((int)MathF.Round(seconds * 10f), won.Tenths);
            Assert.Single(won.Cars);
            Assert.InRange(won.Cars[0].ParkedSeconds, 0.5f, seconds);
            Assert.InRange(won.Cars[0].Poses.Count, 10, 1000);
        }

        // A kept run faster than any win stays as it was.
        var fast = Sample(levelIndex: 0, tenths: 1);
        using (var host = PlayWithGhost(fast))
        {
            WinLevelOne(host);
            Assert.Equal(fast.ToBytes(), File.ReadAllBytes(GhostTrack.PathFor(0)));
            Assert.False(Entity.FindComponent<GhostRecorder>()!.KeptAsBest);
        }
    }

    [Fact]
    public void TheGhostDrivesThroughThePlayerWithoutTouchingTheLevel()
    {
        // The first run, alone, leaves its track; the second drives the same input beside it.
        GhostTrack first;
        (int Collisions, Vector3 At, float Won) alone;
        string level;
        using (var host = PlayWithGhost(null))
        {
            Assert.Null(SceneObject.Find("Ghost Fleet"));
            alone = WinLevelOne(host);
            level = LevelWithoutTheGhost();
            first = GhostTrack.Load(GhostTrack.PathFor(0), 0)!;
        }

        using (var host = PlayWithGhost(first))
        {
            var driver = Entity.FindComponent<GhostDriver>()!;
            var closest = float.PositiveInfinity;
            string? split = null;
            var raced = WinLevelOne(host, () =>
            {
                if (driver.Showing && Fleet.playerCar is { } car)
                    closest = MathF.Min(closest, Vector3.Distance(driver.Cars.First().Position, car.Transform.Position));
                if (Find("Canvas/HudControls/BestCard/Split") is { IsActiveInTree: true } shown)
                    split ??= shown.GetComponentInChildren<Text>()!.Value;
            });

            Assert.Equal(alone, raced);
            // Every object of the level, the camera among them, stands as it stood without the ghost.
            Assert.Equal(level, LevelWithoutTheGhost());
            // The ghost was right where the car was, all the way, and nothing of the level met it.
            Assert.True(closest < 0.05f, $"the ghost kept {closest:0.00} m from the car");
            var ghost = Find("Ghost Fleet");
            Assert.Empty(ghost.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.Empty(ghost.GetComponentsInChildren<RigidBody>(includeInactive: true));
            Assert.All(ghost.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal("Untagged", t.SceneObject.Tag));
            Assert.All(ghost.GetComponentsInChildren<MeshDrawer>(includeInactive: true), d => Assert.True(d.SharedMaterial!.IsTransparent));
            Assert.Equal("BEST " + LevelScore.TimeText(first.Tenths), Find("Canvas/HudControls/BestCard/Best").GetComponent<Text>()!.Value);
            Assert.Equal("\u00B10.0 s", split);
            Assert.Equal("All cars parked, level with your best run.", Find("DialogCanvas/SuccessPanel/Card/Message").GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void TheSettingHidesTheGhostAtOnceAndTheClockStillRacesIt()
    {
        using var host = PlayWithGhost(Sample(levelIndex: 0, tenths: 300));
        UntilFirstCar();
        var driver = Entity.FindComponent<GhostDriver>()!;
        Assert.True(driver.Showing);
        GhostOptions.Enabled = false;
        host.Step();
        Assert.False(driver.Showing);
        Assert.False(Find("Ghost Fleet").IsActiveSelf);
        Assert.True(Find("Canvas/HudControls/BestCard").IsActiveInTree);
        GhostOptions.Enabled = true;
        host.Step();
        Assert.True(driver.Showing);
    }

    [Theory]
    [InlineData(-12, "\u20131.2 s")]
    [InlineData(8, "+0.8 s")]
    [InlineData(0, "\u00B10.0 s")]
    public void ASplitReadsAsTheHudShowsIt(int tenths, string shown) => Assert.Equal(shown, GhostClock.Split(tenths));

    /// <summary>The gameplay scene on level 1 with <paramref name="kept"/> as the level's ghost (none when null).</summary>
    private TestHost PlayWithGhost(GhostTrack? kept)
    {
        GlobalScripts.CurrLevelIndex = 0;
        // Each run as a fresh start of the game: no interstitial held over from the run before.
        FleetPark.Kits.Ads.AdMediation.Instance = new FleetPark.Kits.Ads.HouseAdMediation(Path.Combine(Application.AssetsFolder, "ads.json"));
        var host = BootGame(BuildIndex.GamePlay);
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, 0);
        kept?.Save(GhostTrack.PathFor(0));
        SceneLoader.Load(SceneNames.GamePlay);
        host.Step(2);
        return host;
    }

    /// <summary>Wins level 1 on the autopilot: the bumps, where the car stood at the end and the clock at the win.</summary>
    private (int Collisions, Vector3 At, float Won) WinLevelOne(TestHost host, Action? everyFrame = null)
    {
        if (everyFrame is not null)
            new SceneObject("Watch").AddComponent<FrameWatch>().Seen = everyFrame;
        PressPlay();
        UntilFirstCar();
        var car = Fleet.playerCar!;
        ParkLevelOne(host);
        host.StepUntil(() => Entity.FindComponent<GhostRecorder>()!.KeptAsBest is not null, 10f);
        var at = car.Transform.Position;
        return (CollisionCount.CollisionCountNumber, new Vector3(MathF.Round(at.X, 3), MathF.Round(at.Y, 3), MathF.Round(at.Z, 3)),
            LevelScore.instance!.WinSeconds!.Value);
    }

    /// <summary>The state of the scene without the ghost's own objects, the lines that race it and the test's watcher.</summary>
    private static string LevelWithoutTheGhost() => string.Join('\n', FleetPark.Engine.Hosting.StateHash.Describe().Split('\n')
        .Where(l => !l.StartsWith("Ghost", StringComparison.Ordinal) && !l.StartsWith("Watch", StringComparison.Ordinal) &&
            !l.StartsWith("Canvas/HudControls/BestCard", StringComparison.Ordinal) && !l.StartsWith("DialogCanvas/SuccessPanel/Card/Message", StringComparison.Ordinal)));

    private static GhostTrack Sample(int levelIndex, int tenths = 300)
    {
        var track = new GhostTrack(levelIndex, tenths);
        var car = new GhostCar(0, parkedSeconds: tenths / 10f - 1f);
        for (var k = 0; k < 20; k++)
            car.Poses.Add(GhostPose.Of(k * 0.5f, new Vector3(0f, 0.05f, -10f + k), 0f, 0f));
        track.Cars.Add(car);
        return track;
    }

    /// <summary>Looks at the level after every frame's updates.</summary>
    private sealed class FrameWatch : GameBehaviour
    {
        public Action? Seen;

        protected override void AfterUpdate() => Seen?.Invoke();
    }
}
