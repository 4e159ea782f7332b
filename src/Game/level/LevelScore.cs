using System.Globalization;

namespace FleetPark.Game;

/// <summary>
/// The marks a won level leaves: stars from the time taken, the collisions and how well the
/// fleet was parked (<see cref="ParkingPrecision.StarsWithGrades"/>), and the time the
/// clock ran, kept per level index in the settings store when they beat what is stored. The
/// result is taken the moment the level is won (the clock runs on behind the closing moments of
/// a level) and written once, when the success dialog opens, into its result line.
/// </summary>
public sealed class LevelScore : GameBehaviour
{
    /// <summary>The score keeper of the gameplay scene, or null in a scene without one.</summary>
    public static LevelScore? instance;

    /// <summary>The success dialog's result line: stars, this time, the best time.</summary>
    public Text? resultText;

    /// <summary>Shown on the success dialog when this win set a new best time.</summary>
    public SceneObject? newBestBadge;

    /// <summary>
    /// Seconds on the clock for three stars, by level slot; a slot without one earns them with
    /// <see cref="DefaultShareLeft"/> of its clock left.
    /// </summary>
    public int[] threeStarSeconds = [];

    /// <summary>The share of the clock left that earns three stars where no time is given.</summary>
    public const float DefaultShareLeft = 0.4f;

    private TimeController? _timer;
    private (float Seconds, float Limit, int Collisions)? _won;
    private bool _stored;

    /// <summary>Stars of this win (1–3), or 0 before the level is won.</summary>
    public int Stars { get; private set; }

    /// <summary>Seconds the clock ran until the win, or null before it.</summary>
    public float? WinSeconds => _won?.Seconds;

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => _timer = GetComponent<TimeController>() ?? FindComponent<TimeController>();

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Takes the result of the level now: the clock's run time, the time left and the collisions.</summary>
    public void Freeze()
    {
        if (_won is not null || !Entity.IsAlive(_timer))
            return;
        var limit = _timer!.timeToCompleteLevels[GlobalScripts.CurrLevelIndex % 10];
        var left = MathF.Max(_timer.timeToCompleteLevel, 0f);
        _won = (limit - left, limit, CollisionCount.CollisionCountNumber);
    }

    /// <summary>
    /// Keeps the win of <paramref name="levelIndex"/>: its stars if more than the stored ones, its
    /// time if faster than the stored best; fills the dialog's result line. Once per level run.
    /// </summary>
    public void Store(int levelIndex)
    {
        if (_stored)
            return;
        Freeze();
        if (_won is not { } won)
            return;
        _stored = true;
        Stars = ParkingPrecision.StarsWithGrades(StarsFor(won.Seconds, ThreeStarLine(GlobalScripts.CurrLevelIndex % 10, won.Limit), won.Collisions),
            ParkingGrades.OfLevel());
        var tenths = (int)MathF.Round(won.Seconds * 10f);
        var storedStars = SavedSettings.ReadInt(SavedKeys.Stars(levelIndex), 0);
        if (Stars > storedStars)
            SavedSettings.WriteInt(SavedKeys.Stars(levelIndex), Stars);
        var hadBest = TryReadBest(levelIndex, out var best);
        var newBest = !hadBest || tenths < best;
        if (newBest)
            SavedSettings.WriteInt(SavedKeys.BestTime(levelIndex), tenths);
        if (Entity.IsAlive(resultText))
        {
            resultText!.Value = StarText(Stars) + "   TIME " + TimeText(tenths) + "   BEST " + TimeText(newBest ? tenths : best) +
                "   BUMPS " + won.Collisions.ToString(CultureInfo.InvariantCulture);
        }
        if (Entity.IsAlive(newBestBadge))
            newBestBadge!.Activate(newBest && hadBest);
    }

    /// <summary>Seconds on the clock for three stars in <paramref name="slot"/>, whose clock runs <paramref name="limit"/> seconds.</summary>
    public float ThreeStarLine(int slot, float limit) =>
        slot >= 0 && slot < threeStarSeconds.Length ? threeStarSeconds[slot] : limit * (1f - DefaultShareLeft);

    /// <summary>
    /// Three stars for a clean win within <paramref name="threeStarSeconds"/> on the clock; one
    /// star fewer for a slower win, one fewer for two or more bumps (one bump is forgiven); a win
    /// is worth one.
    /// </summary>
    public static int StarsFor(float secondsTaken, float threeStarSeconds, int collisions)
    {
        var stars = 3;
        if (secondsTaken > threeStarSeconds)
            stars--;
        if (collisions >= 2)
            stars--;
        return Math.Max(stars, 1);
    }

    /// <summary>Three star marks, filled for the stars earned.</summary>
    public static string StarText(int stars) => new string('\u2605', Math.Clamp(stars, 0, 3)) + new string('\u2606', 3 - Math.Clamp(stars, 0, 3));

    /// <summary>
    /// The stored best time of <paramref name="levelIndex"/> in tenths of a second; false when
    /// there is none. A stored time below zero (a damaged save) is none, so it neither shows nor
    /// stands in the way of the next win's time.
    /// </summary>
    public static bool TryReadBest(int levelIndex, out int tenths)
    {
        var key = SavedKeys.BestTime(levelIndex);
        tenths = SavedSettings.ReadInt(key, -1);
        return SavedSettings.Contains(key) && tenths >= 0;
    }

    /// <summary>Tenths of a second as the grids and dialogs show a time: "1:05.3" (below zero as no time at all, "0:00.0").</summary>
    public static string TimeText(int tenths)
    {
        tenths = Math.Max(0, tenths);
        var minutes = tenths / 600;
        var seconds = tenths % 600 / 10;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture) + "." +
            (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
