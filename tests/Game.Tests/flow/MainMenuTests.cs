/*
 * Covers the main menu: its buttons, the exit question, keyboard control, arrival from a paused
 * level, and the notice that can lie over the menu at the start. Clicks go through the host by
 * object path, and the results are read from the event list, the transition requests, the opened
 * links and the active scene. Play reports first and asks for its scene half a second later,
 * whereas Continue loads directly, so the tests step for different lengths of time. BootMenu
 * clears the events of the start-up, which lets the tests compare whole lists.
 */
using FleetPark.Kits.Transitions;

namespace FleetPark.Game.Tests.Flow;

public sealed class MainMenuTests : GameTest
{
    /// <summary>
    /// The three buttons that the exit question hides and No brings back.
    /// </summary>
    private static readonly string[] Normal = ["Canvas/Panel/Play", "Canvas/Panel/Rate", "Canvas/Panel/Exit"];

    private MainMenuTR52 Menu => Entity.FindComponent<MainMenuTR52>()!;

    private TestHost BootMenu()
    {
        var host = BootGame(BuildIndex.MainMenu);
        host.Step();
        Events.Clear();
        return host;
    }

    [Fact]
    public void PlayLogsAtOnceAndAsksTheTransitionForTheGarageHalfASecondLater()
    {
        using var host = BootMenu();

        host.Click("Canvas/Panel/Play");
        // The space before the underscore belongs to the event name; the Yes and No events have
        // none.
        Assert.Equal(["level_started_Play _MainMenu"], Events.Names);
        Assert.Contains(AudioSystem.Voices, v => v.Clip == SoundBank.ButtonClick);
        host.StepSeconds(0.45f);
        // Nothing may be requested at 0.45 s; the next 0.1 s crosses the half second.
        Assert.Empty(SceneTransition.Requests);

        host.StepSeconds(0.1f);
        Assert.Equal([SceneNames.GunSelection], SceneTransition.Requests);
        host.StepSeconds(1f);
        Assert.Equal(SceneNames.GunSelection, host.ActiveScene.Name);
    }

    [Fact]
    public void ContinueLoadsTheSceneAfterTheMenuWithNoEvent()
    {
        using var host = BootMenu();

        host.Click("Canvas/Panel/Continue");
        host.Step();

        Assert.Equal(BuildIndex.MainMenu + 1, host.ActiveScene.BuildIndex);
        Assert.Empty(Events.Names);
    }

    [Fact]
    public void ExitThenNoRestoresExactlyTheThreeButtons()
    {
        using var host = BootMenu();
        var menu = Menu;
        // The order matters: the three buttons come first and the dialog last, so each expected
        // list reads as buttons, then dialog.
        SceneObject[] all = [menu.play, menu.feedback, menu.exitbt, menu.dialogexit];
        Assert.Equal([true, true, true, false], all.Select(o => o.IsActiveSelf));

        host.Click("Canvas/Panel/Exit");
        Assert.Equal([false, false, false, true], all.Select(o => o.IsActiveSelf));
        // TryClick reports whether the click got through, so a false here is the expected result
        // and does not fail the test.
        Assert.False(host.TryClick("Canvas/Panel/Continue")); // the question covers the menu
        // The question replaces the menu's frame and title rather than sitting on top of them.
        Assert.All(new[] { "Canvas/Panel", "Canvas/PanelEdge", "Canvas/Title" }, path => Assert.False(host.UIObject(path).IsActiveSelf));
        host.Click("Canvas/ExitDialog/Card/No");
        Assert.All(new[] { "Canvas/Panel", "Canvas/PanelEdge", "Canvas/Title" }, path => Assert.True(host.UIObject(path).IsActiveInTree));

        Assert.Equal([true, true, true, false], all.Select(o => o.IsActiveSelf));
        Assert.All(Normal, path => Assert.True(host.UIObject(path).IsActiveInTree));
        Assert.Equal(["level_started_Exit _MainMenu", "level_started_Exit_No_MainMenu"], Events.Names);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    [Fact]
    public void YesQuitsTheGame()
    {
        using var host = BootMenu();
        host.Click("Canvas/Panel/Exit");
        host.Click("Canvas/ExitDialog/Card/Yes");

        Assert.True(Application.QuitRequested);
        // Exit reported before Yes did, so only the last event is compared.
        Assert.Equal("level_started_Exit_Yes_MainMenu", Events.Names[^1]);
    }

    [Fact]
    public void RateAndMoreAppsOpenTheConfiguredLinksAndStayOnTheMenu()
    {
        using var host = BootMenu();

        host.Click("Canvas/Panel/Rate");
        host.Click("Canvas/Panel/More");
        // Thirty frames leave room for an unwanted scene change to show itself before the scene is
        // checked.
        host.Step(30);

        Assert.Equal([Ads.Config.RateUsLink, Ads.Config.MoreAppsLink], host.OpenedLinks);
        Assert.Equal(["level_started_Rate _MainMenu", "level_started_More _MainMenu"], Events.Names);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    [Fact]
    public void TheKeyboardReachesTheMenu()
    {
        using var host = BootMenu();

        Assert.Equal("Play", UiInput.Focused?.Name); // the first button has the focus at once
        // Down moves the focus from Play to Continue. The step between the two keys lets that move
        // happen before Return presses whatever has the focus.
        host.Press(Key.DownArrow);
        host.Step();
        host.Press(Key.Return);
        host.Step(2);

        Assert.Equal(BuildIndex.MainMenu + 1, host.ActiveScene.BuildIndex); // Continue, below Play
    }

    [Fact]
    public void AMenuReachedFromAPausedLevelIsNotFrozen()
    {
        // The other two scenes can be empty, because the test uses only their names; the menu is
        // built by its real builder.
        using var host = Boot(("Level", () => { }), ("MainMenu", MainMenuScene.Build), ("Gun Selection", () => { }));
        Time.Scale = 0f; // Home from the pause dialog leaves the game frozen
        // The load is asked for while the time scale is 0, so the transition has to finish without
        // game time moving.
        SceneTransition.LoadScene(SceneNames.MainMenu);
        host.StepSeconds(1f);
        var camera = SceneObject.Find("Main Camera")!.Transform;
        var before = camera.Position;
        host.StepSeconds(0.5f);
        // A moving camera shows that game time runs again on the menu before anything has been
        // clicked.
        Assert.NotEqual(before, camera.Position); // the backdrop circles

        host.Click("Canvas/Panel/Play");
        host.StepSeconds(1.5f);

        Assert.Equal(1f, Time.Scale);
        Assert.Equal(SceneNames.GunSelection, host.ActiveScene.Name);
    }
}

/// <summary>What the host has to tell the player on the way in: over the menu once, gone with OK or Enter.</summary>
public sealed class MenuStartNoticeTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_notice_covers_the_menu_once_until_it_is_closed(bool withEnter)
    {
        // The notice is posted before the boot so that it is already waiting when the menu starts.
        StartNotice.Post("Fleet Park stopped unexpectedly", "A report was written to /data/crash-20260502T120307Z.txt");
        using var host = BootGame(BuildIndex.MainMenu);
        host.Step();

        Assert.True(host.UIObject("StartNoticeCanvas/StartNotice").IsActiveInTree);
        Assert.Equal("A report was written to /data/crash-20260502T120307Z.txt", host.UIObject("StartNoticeCanvas/StartNotice/Card/Body").GetComponent<Text>()!.Value);
        Assert.False(host.TryClick("Canvas/Panel/Play")); // nothing below it can be pressed yet
        if (withEnter)
            host.Press(Key.Return); // OK has the focus
        else
            host.Click("StartNoticeCanvas/StartNotice/Card/Ok");
        host.Step();
        Assert.False(host.UIObject("StartNoticeCanvas/StartNotice").IsActiveInTree);
        // The same click that a covered menu refuses now gets through, which shows that the notice
        // no longer blocks input.
        Assert.True(host.TryClick("Canvas/Panel/Continue"));

        // Taken once: the next menu has none.
        host.Step();
        // Continue has started a load of its own, so the menu is loaded afresh here to see whether
        // the notice returns.
        SceneLoader.Load(BuildIndex.MainMenu);
        host.Step(2);
        Assert.Null(SceneObject.Find("StartNoticeCanvas/StartNotice"));
    }
}
