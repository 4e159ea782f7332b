/*
 * Pins when the success, failure and pause dialogs open, when the game freezes behind them, and
 * which outcome holds when two compete. The tests report through GameManager1 or the dialogs
 * directly, then read the panels, Time.Scale and the event names. Delayed calls count game time,
 * so they stand still while Time.Scale is 0, however long the host is stepped. Most checks sit
 * just before and just after a deadline, so changing a delay means changing the runs on both sides
 * of it.
 */
using FleetPark.Kits.Transitions;

namespace FleetPark.Game.Tests.LevelPlay;

public sealed class OutcomeTimingTests : LevelTest
{
    [Fact]
    public void SuccessOpensTwoSecondsAfterTheReportAndFreezesTwoSecondsLater()
    {
        Play();
        Run(1f);
        GameManager1.instance.OnSuccessAfter();
        Assert.False(Find("Canvas/PauseButton").IsActiveSelf);

        Run(1.95f);
        Assert.False(Panel("SuccessPanel").IsActiveSelf);
        Run(0.1f);
        Assert.True(Panel("SuccessPanel").IsActiveSelf);
        Assert.Equal(1f, Time.Scale);

        // Counted from the report, the scale is still 1 at 3.9 s and 0 by 4.0 s.
        Run(1.85f);
        Assert.Equal(1f, Time.Scale);
        Run(0.1f);
        Assert.Equal(0f, Time.Scale);
        Assert.Contains("level_started_GamePlay_Success_Level_0", Events.Names);
    }

    [Fact]
    public void WinJustBeforeTimeUpShowsOnlySuccessAndThePendingFailureDiesWithTheScene()
    {
        PlayStarted(levelIndex: 2);
        // After one second 0.1 s is left on the clock, so time runs out just after the win is
        // reported and both outcomes are pending together.
        Timer.timeToCompleteLevel = 1.1f;
        Run(1f);
        GameManager1.instance.OnSuccessAfter();
        Run(0.2f);
        Assert.True(Find("Canvas/TimeUpBanner").IsActiveSelf);
        Assert.True(GameManager1.instance.HasPendingCall(nameof(GameManager1.OnFail)));

        // The win at 1.0 s freezes the game near 5.0 s; the failure, due about five seconds after
        // the time up at 1.1 s, is therefore still waiting when game time stops.
        Run(5f);
        Assert.Equal(0f, Time.Scale);
        Host!.StepSeconds(10f);
        Assert.True(Panel("SuccessPanel").IsActiveSelf);
        Assert.False(Panel("FailedPanel").IsActiveSelf);

        GameManager1.instance.OnTapNext();
        Host.Step(2);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(3, GlobalScripts.CurrLevelIndex);
        // Game time runs again in the new scene for longer than the failure's delay, so a call
        // that had outlived its scene would show here.
        Host.StepSeconds(6f);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        Assert.DoesNotContain("level_started_GamePlay_fail_Level_0", Events.Names);
    }

    [Fact]
    public void PauseWhileAFailureIsPendingFreezesAndTheFailureOpensOnlyAfterResume()
    {
        PlayStarted();
        Timer.timeToCompleteLevel = 0.5f;
        Run(0.6f);
        Assert.True(TimeController.isTimeOver);

        Run(1f);
        GameManager1.instance.OnTapPause();
        // The pause tap freezes the game only after about two seconds, and the pending failure
        // keeps counting down until then.
        Run(1.9f);
        Assert.Equal(1f, Time.Scale);
        Run(0.2f);
        Assert.Equal(0f, Time.Scale);

        // Twenty seconds of stepping at scale 0 bring the failure no nearer; only the time left
        // before the freeze remains to run after the resume.
        Host!.StepSeconds(20f);
        Assert.False(Panel("FailedPanel").IsActiveSelf);

        GameManager1.instance.OnTapResume();
        Assert.False(Panel("PausedPanel").IsActiveSelf);
        Run(1.8f);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        Run(0.4f);
        Assert.True(Panel("FailedPanel").IsActiveSelf);
    }

    [Fact]
    public void ResumeRightAfterPauseCallsOffThePausesFreeze()
    {
        Play();
        Run(1f);
        GameManager1.instance.OnTapPause();
        Run(1f);
        GameManager1.instance.OnTapResume();
        // This runs to four seconds after the pause tap, well past the two-second mark where the
        // freeze would have come.
        Run(3f);
        Assert.Equal(1f, Time.Scale);
        Assert.True(Find("Canvas/PauseButton").IsActiveSelf);
    }

    [Fact]
    public void HomeFromThePauseDialogStillArrivesAtTheMenuWhileFrozen()
    {
        Play();
        Run(1f);
        GameManager1.instance.OnTapPause();
        Run(2.5f);
        Assert.Equal(0f, Time.Scale);

        // The tap leaves the scale at 0, so the way to the menu must not wait on game time.
        GameManager1.instance.OnTapMain();
        Assert.Equal(0f, Time.Scale);
        Host!.StepUntil(() => Host.ActiveScene.Name == SceneNames.MainMenu, maxSeconds: 5f);
        Assert.Contains("level_started_GamePlay_Home_Level_0", Events.Names);
    }

    [Fact]
    public void SuccessAndFailureAreOneShot()
    {
        Play();
        SavedSettings.WriteInt(SavedKeys.Tank1, 1);
        Run(1f);
        var dialogs = GameDialogsTR52.instance;
        // The first report decides: the later ones open no panel, leave onfail at 1 and do not
        // change Tank1. The events are not held back in the same way, so two failure reports give
        // two failure events.
        dialogs.Dia_Failed();
        dialogs.Dia_Success();
        dialogs.Dia_Failed();
        Assert.True(Panel("FailedPanel").IsActiveSelf);
        Assert.False(Panel("SuccessPanel").IsActiveSelf);
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.onfail));
        Assert.Equal(2, Events.Names.Count(n => n == "level_started_GamePlay_fail_Level_0"));
        Assert.Single(Events.Names, n => n == "level_started_GamePlay_Success_Level_0");
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.Tank1));
    }

    [Fact]
    public void RestartReloadsOnceAndResetsTheQuitMark()
    {
        Play();
        SavedSettings.WriteInt(SavedKeys.InventoryStoredToLoad, 1);
        Run(1f);
        GameManager1.instance.OnTapRestart();
        // The second tap sends its event again but adds no second scene request.
        GameManager1.instance.OnTapRestart();
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.InventoryStoredToLoad));
        Assert.Single(SceneTransition.Requests);
        Assert.Equal(2, Events.Names.Count(n => n == "level_started_GamePlay_Restart_Level_0"));
    }
}
