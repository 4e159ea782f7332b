namespace FleetPark.Game.Tests.LevelPlay;

/// <summary>What a won level's stars came from: the clock's run at the win against the slot's three-star time.</summary>
internal static class StarsNote
{
    public static string Of(int slot)
    {
        var taken = LevelScore.instance?.WinSeconds ?? float.NaN;
        var line = LevelSlots.ThreeStarSeconds(slot);
        return $"{LevelScore.instance?.Stars} stars: {taken:0.0} s of {GamePlayScene.TimeLimits[slot]} s, three stars within {line} s ({line - taken:0.0} s spare)";
    }
}
