/*
 * Covers what a level sets up from its index and chosen vehicle, and how its clock starts, reads
 * and runs out. Play leaves the level waiting with its clock stopped; StartGame, through
 * PlayStarted, or a click on the play button sets it going. Timer reaches the scene's
 * TimeController, whose remaining seconds the tests shorten to bring the time up closer. Limits
 * and statements are read from the game's own tables, so retuning them does not break these tests.
 */
namespace FleetPark.Game.Tests.LevelPlay;

public sealed class TimerAndSetupTests : LevelTest
{
    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 shows 59 seconds, and a clock slightly below zero
    /// shows zero.
    /// </summary>
    [Theory]
    [InlineData(125f, "00:02:05")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(9f, "00:00:09")]
    [InlineData(600f, "00:010:00")]
    [InlineData(-0.4f, "00:00:00")]
    public void ClockFormat(float seconds, string shown) => Assert.Equal(shown, TimeController.ClockText(seconds));

    [Fact]
    public void ClockShowsTheSlotLimitAtTheFirstFrameAndTimeUpReportsOnce()
    {
        PlayStarted(levelIndex: 0);
        Assert.Equal(TimeController.ClockText(GamePlayScene.TimeLimits[0]), Host!.Text("Canvas/HudControls/ClockCard/Clock"));
        Timer.timeToCompleteLevel = 0.2f;
        Run(1f);
        Assert.Equal("Time's Up You Are Late ", Host!.Text("Canvas/TimeUpBanner/Text"));
        Assert.True(GameManager1.instance.HasPendingCall(nameof(GameManager1.OnFail)));
        // Restarting after a time up clears the flag and puts exactly ten seconds on the clock.
        Timer.starton_failtime();
        Assert.False(TimeController.isTimeOver);
        Assert.Equal(10f, Timer.timeToCompleteLevel);
    }

    [Fact]
    public void TheClockWaitsUntilThePlayerPressesPlay()
    {
        Play(levelIndex: 1);
        var limit = GamePlayScene.TimeLimits[1];
        // Eight seconds without a press must leave the limit untouched, to the exact value.
        Run(8f);
        Assert.Equal(limit, Timer.timeToCompleteLevel);
        Assert.True(TimeController.isGamePaused);

        Host!.Click("Canvas/PlayButton");
        Run(2f);
        Assert.False(TimeController.isGamePaused);
        // The tolerance of 0.05 s either way is three frames at the 60 a second that Run uses.
        Assert.InRange(Timer.timeToCompleteLevel, limit - 2.05f, limit - 1.95f);
    }

    /// <summary>
    /// The slot is the index modulo 10: 17 gives slot 7, and 30 comes round to slot 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 0)]
    [InlineData(17, 7)]
    [InlineData(9, 9)]
    public void LevelIndexPicksTheSlot(int index, int slot)
    {
        Play(levelIndex: index);
        Assert.NotNull(SceneObject.Find("Level " + (slot + 1)));
        Assert.True(Host!.Logged("Level is " + slot));
        Assert.Equal(LevelSlots.Statement(slot), Host!.Text("Canvas/IntroBanner/Card/Statement"));
    }

    [Fact]
    public void EverySlotHasAStatementOfItsOwnAndOnlyTheDrivingLevelsTalkOfParking()
    {
        var statements = LevelSlots.Statements();
        Assert.Equal(LevelSlots.Count, statements.Distinct().Count());
        foreach (var slot in new[] { CombatLevel.Slot, SkydiveLevel.Slot, AirStrikeLevel.Slot })
        {
            // This matches parts of words in any case, so "cargo" in one of these statements would
            // fail the check for "car" as well.
            Assert.DoesNotContain("park", statements[slot], StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("car", statements[slot], StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>
    /// Numbers outside the vehicle list, such as 5 and -1, place no car, and they must do so
    /// without logging an error, because Play fails on any.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void SelectedHorsePlacesThatVehicleAtTheSlotStart(int horse, bool placed)
    {
        Play(levelIndex: 3, horse: horse);
        var car = Entity.FindComponent<LevelManger>()!.selectedcar;
        // A reference can outlast its object, so a destroyed car counts as not placed.
        Assert.Equal(placed, car is not null && Entity.IsAlive(car));
        if (!placed)
            return;
        Assert.Equal(Vehicles.Names[horse], car!.Name);
        // Start points are numbered from one, so level index 3 starts at "Start 4".
        var start = SceneObject.Find("StartPoints/Start 4")!.Transform.Position;
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.5f);
    }

    [Fact]
    public void PlayButtonAppearsHalfASecondInAndStartsTheLevel()
    {
        Play();
        Assert.False(Find("Canvas/PlayButton").IsActiveSelf);
        // The button is hidden on the first frames and must be up by 0.55 s, just past its
        // half-second delay.
        Run(0.55f);
        Assert.True(Find("Canvas/PlayButton").IsActiveSelf);
        Assert.True(Find("Canvas/PauseButton").IsActiveSelf);
        Assert.Equal(4, Host!.LogLines.Count(l => l == "dgdghdfsuigy"));
        Host.Click("Canvas/PlayButton");
        Assert.True(Find("DriveCanvas").IsActiveSelf);
        Assert.False(Find("Canvas/PlayButton").IsActiveSelf);
    }

    [Fact]
    public void IntroStartsTheObjectivesAndRemovesItself()
    {
        Play();
        Assert.True(Find("Canvas/IntroBanner").IsActiveSelf);
        Assert.Equal("Mission 1 · Level 1", Host!.Text("Canvas/IntroBanner/Card/Title"));
        Run(GamePlayScene.IntroSeconds + 0.1f);
        Assert.False(Find("Canvas/IntroBanner").IsActiveSelf);
        // Searching inactive objects too shows that the intro component is gone, not merely hidden
        // with its banner.
        Assert.Null(Entity.FindComponent<LevelIntro>(includeInactive: true));
    }
}
