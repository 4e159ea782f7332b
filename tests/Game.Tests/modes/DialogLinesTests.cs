/*
 * Checks the message text of the success and failure dialogs. One test starts a level by its slot
 * and compares both lines, the other triggers the skydive's win, and both read the text through
 * Line.
 */
using FleetPark.Game.Tests.LevelPlay;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The win and failure dialogs speak of what the level is about, not of parking in every level.</summary>
public sealed class DialogLinesTests : LevelTest
{
    [Theory]
    [InlineData(0, "All cars parked. Nicely done!", "Mind the bumpers and the clock.")]
    [InlineData(CombatLevel.Slot, CombatLevelSetup.SuccessLine, CombatLevelSetup.FailureLine)]
    [InlineData(SkydiveLevel.Slot, "All cars parked. Nicely done!", SkydiveStage.FailureLine)]
    [InlineData(AirStrikeLevel.Slot, AirStrikeLevelSetup.SuccessLine, AirStrikeLevelSetup.FailureLine)]
    public void EachLevelPutsItsOwnLinesInTheDialogs(int slot, string success, string failure)
    {
        var host = Play(slot);
        host.StepSeconds(0.5f, 1f / 60f);
        Assert.Equal(success, Line("SuccessPanel"));
        Assert.Equal(failure, Line("FailedPanel"));
    }

    [Fact]
    public void TheSkydiveWinSaysHowTheLandingWent()
    {
        Play(SkydiveLevel.Slot).StepSeconds(0.5f, 1f / 60f);
        // Switching the object on stands in for a flown landing. No frame follows, so the message
        // and the panel must both change during activation.
        Entity.FindComponent<LandingWin>(includeInactive: true)!.SceneObject.Activate(true);
        Assert.Equal(LandingWin.Message, Line("SuccessPanel"));
        Assert.True(Panel("SuccessPanel").IsActiveSelf);
    }

    /// <summary>
    /// Searches inactive objects too, because the panels stay hidden until a level ends.
    /// </summary>
    private static string Line(string panel) => FindIncludingInactive("DialogCanvas/" + panel + "/Card/Message")!.GetComponent<Text>()!.Value;
}
