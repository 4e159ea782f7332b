namespace FleetPark.Game;

/// <summary>
/// Where the game meets its attempt recording: every start of the gameplay scene (any level,
/// the side modes too) begins an attempt, the level's triggers put marks on its timeline, and
/// the success and failure dialogs end it. While a replay plays (<see cref="Playback"/>) nothing
/// is recorded.
/// </summary>
public static class LevelAttempts
{
    /// <summary>The state hash is noted after every this many frames of an attempt (and at its end).</summary>
    public const int CheckEvery = 300;

    private static bool _tookIn;

    /// <summary>The wall clock an attempt's start is stamped with (not game time).</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The recorder of the gameplay scene playing now, if any.</summary>
    internal static AttemptRecorder? Current { get; set; }

    /// <summary>The recording back end put in by the last recorder, so that the next one wraps the live input, not it.</summary>
    internal static FleetPark.Engine.Hosting.RecordingInputBackend? Wrapper { get; set; }

    /// <summary>The replay being watched, if one is started; the gameplay scene then records nothing.</summary>
    public static AttemptPlayback? Playback { get; internal set; }

    /// <summary>
    /// Before a scene of the build list is built: the first one takes in an attempt a stopped
    /// game left behind; the gameplay scene starts from the same level state every time (the
    /// statics a level reads, the dice, the physics clock, the input and pointer state), so that
    /// its replay starts the same.
    /// </summary>
    public static void SceneBuilding(string sceneName)
    {
        if (!_tookIn && Playback is null)
        {
            _tookIn = true;
            AttemptStore.OfDataFolder().TakeInCutOff();
        }
        if (sceneName != SceneNames.GamePlay)
            return;
        GameStatics.ResetLevelState();
        FleetPark.Kits.Flight.FlightDice.Reset();
        ActionShortcut.ResetStatics();
        AirStrikeTerrain.ResetStatics(); // its trees take their kinds in turn, counted from here
        FleetPark.Kits.Shooter.GunHandler.ShowOverlay = false;
        FleetPark.Kits.Shooter.BulletHitHandler.Check = true;
        FleetPark.Kits.Shooter.BulletHitHandler.TargetReported = null;
        GameLoop.RestartFixedSteps();
        Input.StartAfresh();
    }

    /// <summary>After a scene was built: the gameplay scene gets its attempt recorder, last of its objects.</summary>
    public static void SceneBuilt(string sceneName)
    {
        if (sceneName == SceneNames.GamePlay)
            new SceneObject("Attempt").AddComponent<AttemptRecorder>();
    }

    /// <summary>Puts a mark on the timeline of the attempt being recorded (none while a replay plays).</summary>
    /// <param name="kind">"collision", "success" or "fail".</param>
    /// <param name="label">A few words: "bump 2", "time up".</param>
    public static void Mark(string kind, string label) => Current?.Mark(kind, label);

    /// <summary>The level's dialog opened: the attempt ends with this frame.</summary>
    public static void End(AttemptOutcome outcome) => Current?.End(outcome);

    /// <summary>As at a fresh start of the game.</summary>
    internal static void ResetStatics()
    {
        _tookIn = false;
        Clock = TimeProvider.System;
        Current = null;
        Wrapper = null;
        Playback = null;
    }
}
