using FleetPark.Game.Tests.Driving;

namespace FleetPark.Game.Tests.Attempts;

/// <summary>
/// Level attempts recorded the way the game records them (the gameplay scene's own recorder,
/// reached from the menu), then played again through the playback in another game state: the
/// replay must pass every recorded state hash and end in the attempt's, while the player's real
/// saves stay as they were.
/// </summary>
public sealed class AttemptReplayTests : DrivingLevelTest
{
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void AWonLevelReplaysToTheSameEndInAnotherGameState()
    {
        var text = Record(0, host =>
        {
            PressPlay();
            host.StepUntil(() => Fleet.DrivenIndex >= 0, 2f);
            ParkLevelOne(host);
            host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 5f);
        });
        var attempt = Parse(text);
        Assert.Equal(AttemptOutcome.Won, attempt.Outcome);
        Assert.Contains(attempt.Marks, m => m.Kind == "success");

        var replay = Replay(text, () => Assert.True(Panel("SuccessPanel").IsActiveSelf));
        Assert.Null(replay.DivergedAt);
        Assert.Equal(attempt.Checks.Count, replay.ChecksPassed);
    }

    [Fact]
    public void AReplayRacesTheGhostItWasPlayedAgainstAndKeepsNone()
    {
        var text = Record(0, host =>
        {
            // A slow run kept from before: the win below beats it and becomes the new ghost.
            var kept = new GhostTrack(0, 999);
            var car = new GhostCar(0, 90f);
            // It drives on past the win, so it is still there when the level ends.
            for (var k = 0; k < 900; k++)
                car.Poses.Add(GhostPose.Of(k * GhostTrack.SampleSeconds, new Vector3(-3f, 0.05f, -6f + k * 0.01f), 0f, 0f));
            kept.Cars.Add(car);
            Assert.True(kept.Save(GhostTrack.PathFor(0)));
            SceneLoader.Load(SceneNames.GamePlay);
            host.Step(1);
            PressPlay();
            host.StepUntil(() => Fleet.DrivenIndex >= 0, 2f);
            Assert.NotNull(SceneObject.Find("Ghost Fleet"));
            ParkLevelOne(host);
            host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 5f);
        });
        var attempt = Parse(text);
        Assert.NotNull(attempt.Ghost);
        Assert.Equal(999, GhostTrack.FromBytes(attempt.Ghost, out _)!.Tenths);

        // The replay's game keeps no ghost of its own, yet the replay races the one it was played against.
        var replay = Replay(text, () =>
        {
            Assert.True(Panel("SuccessPanel").IsActiveSelf);
            Assert.NotNull(SceneObject.Find("Ghost Fleet"));
        });
        Assert.Null(replay.DivergedAt);
        Assert.Equal(attempt.Checks.Count, replay.ChecksPassed);
        Assert.False(File.Exists(GhostTrack.PathFor(0)), "a replayed win was kept as the level's ghost");
        Assert.Null(GhostTrack.Replayed);
    }

    [Fact]
    public void ALevelFailedByTimeUpReplaysToTheSameEnd()
    {
        var text = Record(0, host =>
        {
            PressPlay();
            host.StepUntil(() => Fleet.DrivenIndex >= 0, 2f);
            host.Click(Controls + "HandBrakeDown");
            host.Hold(Key.W);
            host.Step(40);
            host.Release(Key.W);
            host.StepUntil(() => Panel("FailedPanel").IsActiveSelf, 60f);
        });
        var attempt = Parse(text);
        Assert.Equal(AttemptOutcome.Failed, attempt.Outcome);
        Assert.Contains(attempt.Marks, m => m is { Kind: "fail", Label: "time up" });

        var replay = Replay(text, () => Assert.True(Panel("FailedPanel").IsActiveSelf));
        Assert.Null(replay.DivergedAt);
        Assert.Equal(attempt.Checks.Count, replay.ChecksPassed);
    }

    [Fact]
    public void SeekingToSeventyPercentOfATwoMinuteRunShowsThePlayedState()
    {
        // On foot in the combat level for two minutes of uneven frames, walking and turning in holds.
        float[] steps = [1f / 60f, 1f / 48f, 1f / 75f, 1f / 60f, 1f / 40f];
        var text = Record(CombatLevel.Slot, host =>
        {
            PressPlay();
            Key[] moves = [Key.W, Key.A, Key.W, Key.D, Key.S, Key.W];
            double played = 0;
            for (var i = 0; played < 120.0 && !Panel("FailedPanel").IsActiveSelf; i++)
            {
                var key = moves[i % moves.Length];
                host.Hold(key);
                for (var f = 0; f < 25 + (i * 7 % 40); f++)
                {
                    var dt = steps[(i + f / 10) % steps.Length];
                    host.Step(1, dt);
                    played += dt;
                }
                host.Release(key);
                host.Step(5, steps[i % steps.Length]);
                played += 5 * steps[i % steps.Length];
            }
            host.Quit();
        });
        var attempt = Parse(text);
        var total = attempt.SecondsAt(attempt.FrameCount);
        Assert.InRange(total, 110.0, 130.0);
        Assert.True(attempt.Input.Events.Count(e => e.Action == FleetPark.Engine.Hosting.ScriptAction.Step) > 10);

        Host!.Dispose();
        var host = BootGame(BuildIndex.MainMenu);
        host.Step(10);
        var replay = AttemptPlayback.FromText(text, out var problem) ?? throw new InvalidOperationException(problem);
        Assert.True(replay.Start());
        var target = replay.FrameAt(0.7 * total);
        Assert.InRange(replay.SecondsAt(target), 0.7 * total - 0.5, 0.7 * total + 0.5);
        replay.RunFrames(target);
        var played = FleetPark.Engine.Hosting.StateHash.Compute(sceneOnly: true);
        replay.RunFrames(int.MaxValue);
        Assert.Null(replay.DivergedAt);
        Assert.Equal(attempt.Checks.Count, replay.ChecksPassed);

        replay.SeekTo(target);
        Assert.Equal(target, replay.Frame);
        Assert.Equal(played, FleetPark.Engine.Hosting.StateHash.Compute(sceneOnly: true));
        replay.Close();
    }

    [Fact]
    public void SlowMouseLookOnFootReplaysAsRecorded()
    {
        // Turning slowly, half a pixel a frame, while walking: every move of the look counts.
        var text = Record(CombatLevel.Slot, host =>
        {
            PressPlay();
            host.StepUntil(() => Input.PointerCaptured, 2f);
            var x = host.ScriptedInput().MousePosition.X;
            host.Hold(Key.W);
            for (var f = 0; f < 620; f++)
            {
                x += f % 3 == 0 ? 0.25f : 0.5f;
                host.MouseMove(x, 120f);
                host.Step();
            }
            host.Release(Key.W);
            host.Quit();
        });
        var attempt = Parse(text);
        Assert.True(attempt.Checks.Count >= 2);

        var replay = Replay(text, () => { });
        Assert.Null(replay.DivergedAt);
        Assert.Equal(attempt.Checks.Count, replay.ChecksPassed);
    }

    [Fact]
    public void ARecordingCutMidLineAndMidLevelReplaysUpToItsCut()
    {
        var text = Record(0, host =>
        {
            PressPlay();
            host.StepUntil(() => Fleet.DrivenIndex >= 0, 2f);
            host.Click(Controls + "HandBrakeDown");
            host.Hold(Key.W);
            host.Step(90);
            host.Release(Key.W);
            host.StepUntil(() => Panel("FailedPanel").IsActiveSelf, 60f);
        });
        var full = Parse(text);
        // Cut in the middle of a line a little past the middle of the level.
        var at = text.IndexOf("# check 900 ", StringComparison.Ordinal) + 12;
        var cut = text[..at];

        Host!.Dispose();
        var host = BootGame(BuildIndex.MainMenu);
        host.ClearLog();
        var replay = AttemptPlayback.FromText(cut, out var problem) ?? throw new InvalidOperationException(problem);
        Assert.True(replay.Attempt.IsCutOff);
        Assert.InRange(replay.FrameCount, 840, 899);
        Assert.True(replay.Start());
        Assert.Equal(replay.FrameCount, replay.RunFrames(int.MaxValue));
        Assert.Null(replay.DivergedAt);
        Assert.Equal(full.Checks.Count(c => c.Key < 900), replay.ChecksPassed);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        Assert.DoesNotContain(host.Log, l => l.Level >= LogLevel.Error);
        replay.Close();
    }

    [Theory]
    [InlineData(2, Key.W)] // a course
    [InlineData(15, Key.W)] // mission 2, in its own weather
    [InlineData(39, Key.W)] // the last level
    [InlineData(CombatLevel.Slot, Key.W)]
    [InlineData(SkydiveLevel.Slot, Key.LeftArrow)] // the jump starts by itself
    [InlineData(AirStrikeLevel.Slot, Key.LeftShift)] // its terrain made a second time in the game
    public void EveryKindOfLevelReplaysAsRecorded(int level, Key key)
    {
        var text = Record(level, host =>
        {
            if (level != SkydiveLevel.Slot)
                PressPlay();
            host.Step(30);
            host.Hold(key);
            host.Step(200);
            host.Release(key);
            host.Hold(Key.D);
            host.Step(60);
            host.Release(Key.D);
            host.Step(400);
            host.Quit();
        });
        var attempt = Parse(text);
        Assert.Equal(level, attempt.Level);
        Assert.True(attempt.Checks.Count >= 2);

        var replay = Replay(text, () => { });
        Assert.Null(replay.DivergedAt);
        Assert.Equal(attempt.Checks.Count, replay.ChecksPassed);
    }

    [Fact]
    public void AReplayAskedForDuringAFrameStartsAndClosesBetweenFrames()
    {
        var text = Record(0, host =>
        {
            PressPlay();
            host.Step(400);
            host.Quit();
        });
        Host!.Dispose();
        var host = BootGame(BuildIndex.MainMenu);
        host.Step(5);
        var replay = AttemptPlayback.FromText(text, out var problem) ?? throw new InvalidOperationException(problem);
        var button = new SceneObject("Watch").AddComponent<OnNextUpdate>();

        // A button of the menu starts it: the menu's frame runs to its end first.
        button.Do = () => Assert.True(replay.Start());
        host.Step();
        Assert.True(replay.IsStarting);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
        replay.HostFrame(1f / 60f);
        Assert.True(replay.IsStarted);
        Assert.Equal(SceneNames.GamePlay, host.ActiveScene.Name);
        Assert.Equal(1, replay.Frame);

        // A button in the replayed level closes it: that frame ends, then the menu is back.
        var close = new SceneObject("Close").AddComponent<OnNextUpdate>();
        close.Do = () => replay.Close(SceneNames.MainMenu);
        replay.StepFrame();
        Assert.False(replay.IsStarted);
        Assert.Null(AttemptPlayback.Current);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
        host.Step(3);
    }

    private sealed class OnNextUpdate : GameBehaviour
    {
        public Action? Do { get; set; }

        protected override void OnUpdate()
        {
            var action = Do;
            Do = null;
            action?.Invoke();
        }
    }

    // Plays a level from the main menu's game, with the recorder the level starts; the kept attempt's text.
    private string Record(int level, Action<TestHost> play)
    {
        var host = BootGame(BuildIndex.MainMenu);
        host.FrameTime = FrameTime;
        host.ScriptedInput();
        host.Step(20);
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, 0);
        GlobalScripts.CurrLevelIndex = level;
        SceneLoader.Load(SceneNames.GamePlay);
        host.Step(1);
        play(host);
        host.Step(2);
        var store = new AttemptStore(Path.Combine(host.DataDir, AttemptStore.FolderName));
        var kept = store.Last(level);
        Assert.NotEmpty(kept);
        Assert.False(File.Exists(store.InProgressPath));
        return File.ReadAllText(kept[0]);
    }

    private static AttemptFile Parse(string text)
    {
        Assert.True(AttemptFile.TryParse(text, out var attempt, out var problem), problem);
        Assert.NotEmpty(attempt.Checks);
        return attempt;
    }

    // The attempt played to its end in a fresh game on the menu with other saves, level and statics.
    private AttemptPlayback Replay(string text, Action atEnd)
    {
        Host!.Dispose();
        var host = BootGame(BuildIndex.MainMenu);
        host.FrameTime = 1f / 30f;
        host.Step(45);
        SavedSettings.WriteInt(SavedKeys.Coins, 12345);
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, 3);
        GlobalScripts.CurrLevelIndex = 17;
        CollisionCount.CollisionCountNumber = 4;
        FleetPark.Kits.Vehicles.DrivingControls.KeysDrive = true;
        // The player has put Accelerate on I since: the replay drives on the keys it was recorded with.
        Assert.True(ControlBindings.TryAssign(GameActions.Accelerate, BindingSlot.Key, Key.I, out _));
        CombatRandom.Range(0, 100);
        var real = SavedSettings.Current;
        var before = real.Entries();

        var replay = AttemptPlayback.FromText(text, out var problem) ?? throw new InvalidOperationException(problem);
        Assert.True(replay.Start());
        Assert.Equal(replay.FrameCount, replay.RunFrames(int.MaxValue));
        Assert.True(replay.IsAtEnd);
        atEnd();
        Assert.Equal(before, real.Entries());
        replay.Close();
        Assert.Same(real, SavedSettings.Current);
        Assert.Equal(Key.I, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.Key]);
        Assert.Equal(17, GlobalScripts.CurrLevelIndex);
        return replay;
    }
}
