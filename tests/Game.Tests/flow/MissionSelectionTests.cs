/*
 * Drives the mission selection screen with clicks, drags and stepped time, then checks saved
 * settings, requested scenes and widget state. Tests start from OpenScreen, which boots the scene,
 * reloads it over prepared settings if asked, closes the interstitial and clears recorded events,
 * so a later check on events covers the test's own actions. Delays are checked from both sides:
 * one step stops just short of the moment, the next goes just past it. Scene changes show up
 * either in SceneTransition.Requests or directly in the host's active scene.
 */
using FleetPark.Kits.Transitions;

namespace FleetPark.Game.Tests.Flow;

public sealed class MissionSelectionTests : GameTest
{
    /// <summary>
    /// Looked up at each access instead of being cached, because OpenScreen may load the scene a
    /// second time; read it only after OpenScreen returns.
    /// </summary>
    private static MissionSelection Screen => Entity.FindComponent<MissionSelection>()!;

    private static SliderMenu Carousel => Entity.FindComponent<SliderMenu>()!;

    /// <summary>Opens the screen on a fresh install, or afresh over the saved state <paramref name="before"/> sets up.</summary>
    private TestHost OpenScreen(Action? before = null)
    {
        var host = BootGame(BuildIndex.MissionSelection);
        host.Step();
        // The settings are written after the boot, and loading the scene again makes its opening
        // code run over them. Clearing the log in between keeps lines of the first opening from
        // being taken for those of the second.
        if (before is not null)
        {
            before();
            host.ClearLog();
            SceneLoader.Load(SceneNames.MissionSelection);
            host.Step(2);
        }
        // The screen opens with an interstitial.
        CloseInterstitial(host);
        Assert.Equal(SceneNames.MissionSelection, host.ActiveScene.Name);
        // Drops events raised by the boot and the interstitial, so that a test can assert that its
        // own clicks raised none.
        Events.Clear();
        return host;
    }

    private static int Clicks() => AudioSystem.Voices.Count(v => v.Clip == SoundBank.ButtonClick);

    /// <summary>
    /// A missing or zero value is raised to 1 and 7 is lowered to 3, so the fourth entry is not
    /// forced pressable even at the upper limit.
    /// </summary>
    public static TheoryData<int?, int> LevelOpens => new()
    {
        // stored "LevelOpen" (null: never stored), entries kept pressable
        { null, 1 },
        { 0, 1 },
        { 2, 2 },
        { 7, 3 },
    };

    [Theory]
    [MemberData(nameof(LevelOpens))]
    public void OpeningClampsLevelOpenKeepsThatManyEntriesPressableAndResetsTheMode(int? stored, int open)
    {
        using var host = OpenScreen(() =>
        {
            // Null removes the key, so the screen meets a missing value as well as a stored 0.
            if (stored is { } v)
                SavedSettings.WriteInt(SavedKeys.LevelOpen, v);
            else
                SavedSettings.Remove(SavedKeys.LevelOpen);
            // Starts from a value other than 0, so the 0 read back proves that the opening wrote
            // it.
            SavedSettings.WriteInt(SavedKeys.Mode, 2);
        });
        var screen = Screen;

        Assert.Equal(open, SavedSettings.ReadInt(SavedKeys.LevelOpen));
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.Mode));
        var lines = host.LogLines.ToList();
        // The raw value is logged first and the clamped one on the next line: a stored 7 gives
        // "Levlssss7", then "3". A missing value is logged as 0.
        var first = lines.IndexOf("Levlssss" + (stored ?? 0));
        Assert.True(first >= 0);
        Assert.Equal(open.ToString(), lines[first + 1]);

        // The entries are authored pressable; the screen never takes that away, and forces the first ones back.
        foreach (var entry in screen.levelsContent)
            entry.GetComponent<Button>()!.Interactable = false;
        // One step must be enough to force the entries back. With two open, the expected flags are
        // true, true, false, false.
        host.Step();
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < open), screen.levelsContent.Select(e => e.GetComponent<Button>()!.Interactable));
        Assert.Empty(FlowErrors.Of(host));
    }

    [Fact]
    public void MissionsOpensTheListWithoutASound()
    {
        using var host = OpenScreen();
        var screen = Screen;
        Assert.False(screen.scroll.IsActiveSelf);
        host.StepSeconds(1f);

        host.Click("Canvas/Missions");

        Assert.True(screen.scroll.IsActiveSelf);
        Assert.False(screen.missions.IsActiveSelf);
        Assert.False(screen.freebattle.IsActiveSelf);
        Assert.Equal(0, Clicks());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachMissionCardLoadsItsGridHalfASecondLater(int mission)
    {
        using var host = OpenScreen();
        host.Click("Canvas/Missions");
        // Mission 1 needs no arrow press and mission 4 needs three, as each press moves the strip
        // on by one card.
        for (var i = 1; i < mission; i++)
            host.Click("Canvas/MissionList/Next");
        host.StepSeconds(1.5f); // the strip glides to the card

        host.Click($"Canvas/MissionList/Strip/Viewport/Content/Mission{mission}");
        // The name is set by the click itself, before any scene is requested.
        Assert.Equal("Mission " + mission, MissionSelection.levelLoaded);
        host.StepSeconds(0.4f);
        Assert.Empty(SceneTransition.Requests);
        // 0.4 s and then 0.15 s make 0.55 s, so the request must fall between 0.4 and 0.55 s after
        // the click.
        host.StepSeconds(0.15f);
        Assert.Equal(["Mission " + mission], SceneTransition.Requests);
        host.StepSeconds(1f);
        Assert.Equal("Mission " + mission, host.ActiveScene.Name);
        Assert.Empty(Events.Names);
    }

    [Fact]
    public void FreeBattleSetsLevelTenInTheFogAndLoadsTheLevelTenSecondsLater()
    {
        using var host = OpenScreen();
        var screen = Screen;
        host.ClearLog();

        host.Click("Canvas/FreeBattle");

        Assert.Equal(10, GlobalScripts.CurrLevelIndex);
        Assert.Equal(2, SavedSettings.ReadInt(SavedKeys.Mode));
        Assert.Equal(3, SavedSettings.ReadInt(SavedKeys.Enviroment));
        Assert.True(host.Logged("2"));
        Assert.All(new[] { screen.missions, screen.freebattle, screen.bg, screen.scroll, screen.btns }, o => Assert.False(o.IsActiveSelf));
        Assert.True(screen.loading.IsActiveSelf);

        host.StepSeconds(6f); // the main loading panel outlasts its countdown
        Assert.True(screen.loading.IsActiveSelf);
        // 6 s and 3.8 s make 9.8 s, still on this screen; another 0.3 s makes 10.1 s, by which
        // time the level must be active.
        host.StepSeconds(3.8f);
        Assert.Equal(SceneNames.MissionSelection, host.ActiveScene.Name);
        host.StepSeconds(0.3f);
        Assert.Equal(SceneNames.GamePlay, host.ActiveScene.Name);
        // The index must outlive the scene change, since the level starts from it.
        Assert.Equal(10, GlobalScripts.CurrLevelIndex);
        Assert.Empty(Events.Names);
    }

    [Theory]
    [InlineData("DAY", 0)]
    [InlineData("NIGHT", 2)]
    [InlineData("FOG", 3)]
    public void AWeatherButtonStoresItsNumberAndMarksItself(string weather, int number)
    {
        using var host = OpenScreen();
        host.StepSeconds(1f);
        host.ClearLog();

        host.Click("Canvas/Buttons/WeatherCard/" + weather);
        host.Step();

        Assert.Equal(number, SavedSettings.ReadInt(SavedKeys.Enviroment));
        Assert.True(host.Logged(number.ToString()));
        Assert.Equal(0, Clicks());
        var markers = MissionSelectionScene.Weathers.Select(w => host.UIObject($"Canvas/Buttons/WeatherCard/{w}/Chosen").IsActiveSelf);
        // A weather's position in Weathers must equal its stored number: for FOG, only the marker
        // at position 3 may show. Reordering that list would break this match.
        Assert.Equal(MissionSelectionScene.Weathers.Select((_, i) => i == number), markers);
    }

    [Fact]
    public void BackLeavesForTheGarageHalfASecondLaterWithoutAnEvent()
    {
        using var host = OpenScreen();

        host.Click("Canvas/Buttons/Back");
        host.StepSeconds(0.4f);
        Assert.Empty(SceneTransition.Requests);
        host.StepSeconds(0.15f);

        // Checks the request and not the active scene, which changes only later in the transition.
        Assert.Equal([SceneNames.GunSelection], SceneTransition.Requests);
        Assert.Empty(Events.Names);
    }

    [Fact]
    public void RewardsLoadsTheWheelAtOnce()
    {
        using var host = OpenScreen();

        host.Click("Canvas/Buttons/Rewards");

        // No step is taken after the click, so the scene must change within it, and the empty
        // request list shows that the transition is bypassed.
        Assert.Equal(SceneNames.SpinWheel, host.ActiveScene.Name);
        Assert.Empty(SceneTransition.Requests);
    }

    [Fact]
    public void TheCarouselArrowsMoveTheTargetAThirdAndStopAtTheEnds()
    {
        using var host = OpenScreen();
        host.Click("Canvas/Missions");
        host.Step();
        var carousel = Carousel;
        Assert.Equal(4, carousel.LevelThumbnails.Count);
        // Four cards have three gaps between them, so a step is 1/3 of the bar.
        Assert.Equal(1f / 3f, carousel.ScrollSteps, 5);

        var targets = new List<float>();
        // Four presses over three gaps: the last one finds the target already at 1 and must leave
        // it there.
        for (var i = 0; i < 4; i++)
        {
            host.Click("Canvas/MissionList/Next");
            targets.Add(carousel.k);
        }
        Assert.Equal([1f / 3f, 2f / 3f, 1f, 1f], targets, new Close());
        Assert.True(carousel.ButtonClicked);

        // A click moves the target k at once, while the bar and the card scales follow over time
        // and need these seconds to settle.
        host.StepSeconds(2f);
        Assert.Equal(1f, carousel.HorizontalScrollBar.Value, 2);
        var last = carousel.LevelThumbnails[3].Transform;
        Assert.Equal(carousel.Element_Scale, last.LocalScale.X, 2);
        Assert.Equal(last.Parent!.ChildCount - 1, last.GetSiblingIndex());
        Assert.All(carousel.LevelThumbnails.Take(3), t => Assert.Equal(1f, t.Transform.LocalScale.X, 2));

        host.Click("Canvas/MissionList/Previous");
        Assert.Equal(2f / 3f, carousel.k, 5);
        // From 2/3, two presses reach the start and the third must not go below it.
        for (var i = 0; i < 3; i++)
            host.Click("Canvas/MissionList/Previous");
        Assert.Equal(0f, carousel.k);
    }

    [Fact]
    public void DraggingTheStripTakesTheTargetWhereItWasLetGoAndTheStripSnapsToACard()
    {
        using var host = OpenScreen();
        host.Click("Canvas/Missions");
        var carousel = Carousel;
        host.Click("Canvas/MissionList/Next");
        Assert.True(carousel.ButtonClicked);
        // Lets the strip settle on the second card, so the drag starts from a known 1/3.
        host.StepSeconds(1.5f);

        host.Drag("Canvas/MissionList/Strip", new Vector2(-250, 0));
        Assert.False(carousel.ButtonClicked);
        Assert.True(carousel.k > 1f / 3f, $"the drag to the left should move the target on, not to {carousel.k}");

        host.StepSeconds(2f);
        var stops = new[] { 0f, 1f / 3f, 2f / 3f, 1f };
        var value = carousel.HorizontalScrollBar.Value;
        // Which card the strip settles on depends on the drag, so any of the four stops will do,
        // for the bar and for the target alike.
        Assert.Contains(stops, s => MathF.Abs(s - value) < 0.01f);
        Assert.Contains(stops, s => MathF.Abs(s - carousel.k) < 0.01f);
    }

    private sealed class Close : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;

        /// <summary>
        /// Values within the tolerance must share a hash code, and a constant is the simplest way
        /// to ensure that; Equals then decides.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
