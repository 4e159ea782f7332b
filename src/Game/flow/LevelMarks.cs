namespace FleetPark.Game;

/// <summary>
/// The marks of a won level on its grid button: the stars of its best win and its best time,
/// read from the settings store when the grid opens. A level never won shows neither.
/// </summary>
public sealed class LevelMarks : GameBehaviour
{
    /// <summary>The level index the button opens.</summary>
    public int levelIndex;

    public Text stars;

    public Text bestTime;

    protected override void OnStart()
    {
        var won = SavedSettings.ReadInt(SavedKeys.Stars(levelIndex), 0);
        stars.SceneObject.Activate(won > 0);
        stars.Value = LevelScore.StarText(won);
        var hasBest = LevelScore.TryReadBest(levelIndex, out var best);
        bestTime.SceneObject.Activate(hasBest);
        if (hasBest)
            bestTime.Value = LevelScore.TimeText(best);
    }
}
