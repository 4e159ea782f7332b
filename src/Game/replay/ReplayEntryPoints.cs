namespace FleetPark.Game;

/// <summary>
/// The ways into the replay viewer: WATCH REPLAY under the success and failure dialogs (the
/// attempt just played) and WATCH BEST under each level of a grid that has a best attempt kept.
/// Each shows only while there is an attempt to watch.
/// </summary>
public static class ReplayEntryPoints
{
    public const string WatchReplayName = "WatchReplay";
    public const string WatchBestName = "WatchBest";

    /// <summary>WATCH REPLAY hanging under the success and the failure dialog's cards.</summary>
    public static void AddToDialogs(GamePlayDialogs.Panels panels)
    {
        foreach (var panel in new[] { panels.Success, panels.Failed })
        {
            var card = panel.Transform.Find("Card")!;
            var button = Theme.ChunkyButton(card, WatchReplayName, "WATCH REPLAY", UI.Bottom, new Vector2(0, -52), new Vector2(320, 62), Theme.CalmBlue,
                WatchLast, 28);
            var entry = card.SceneObject.AddComponent<ReplayEntry>();
            entry.buttons = [button.SceneObject];
            entry.levels = [-1];
            button.SceneObject.Activate(false);
        }
    }

    /// <summary>WATCH BEST under each of a grid's level buttons, for the levels with a best attempt.</summary>
    public static void AddToGrid(MissionGrid grid, int mission)
    {
        var buttons = new SceneObject[grid.levelsContent.Length];
        var levels = new int[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var level = Progress.LevelIndex(mission, i + 1);
            var button = Theme.ChunkyButton(grid.levelsContent[i].Transform, WatchBestName, "WATCH BEST", UI.Bottom, new Vector2(0, -38),
                new Vector2(176, 30), Theme.CalmBlue, () => WatchBest(level), 18);
            buttons[i] = button.SceneObject;
            levels[i] = level;
            button.SceneObject.Activate(false);
        }
        var entry = grid.back.AddComponent<ReplayEntry>();
        entry.buttons = buttons;
        entry.levels = levels;
        entry.looks = 1; // the grid's best attempts do not change while it shows
    }

    /// <summary>Opens the viewer on the attempt of the level in play that was played last; closing it goes to the level's grid.</summary>
    public static void WatchLast()
    {
        if (Replays.LastOf(GlobalScripts.CurrLevelIndex) is { } path)
            ReplayViewer.Show(Replays.Open(path), ReplayViewer.Origin.AttemptEnd);
    }

    /// <summary>Opens the viewer on a level's best attempt; closing it comes back to this scene.</summary>
    public static void WatchBest(int levelIndex)
    {
        if (Replays.BestOf(levelIndex) is { } path)
            ReplayViewer.Show(Replays.Open(path), ReplayViewer.Origin.Scene);
    }
}

/// <summary>
/// Shows each of its watch buttons while its level has an attempt kept (−1: the level in play;
/// the last attempt for the dialogs, the best for the grid) and no replay is being watched.
/// The files are looked for when it shows and, for the dialogs (which show as their attempt is
/// being kept), twice a second after until the button has one, at most for ten seconds.
/// </summary>
public sealed class ReplayEntry : GameBehaviour
{
    public const int LookEvery = 30;
    public const int Looks = 20;

    /// <summary>How many times it looks after showing.</summary>
    public int looks = Looks;

    public SceneObject[] buttons = [];

    /// <summary>Each button's level index; −1 for the level in play, whose last attempt it opens.</summary>
    public int[] levels = [];

    private int _frames;
    private int _looks;

    protected override void OnEnabled()
    {
        _frames = 0;
        _looks = 0;
    }

    protected override void OnUpdate()
    {
        if (_looks >= looks || _frames++ % LookEvery != 0)
            return;
        _looks++;
        var watching = ReplayViewer.Current is not null;
        var all = true;
        for (var i = 0; i < buttons.Length; i++)
        {
            var level = levels[i];
            var kept = !watching && (level < 0 ? Replays.LastOf(GlobalScripts.CurrLevelIndex) : Replays.BestOf(level)) is not null;
            all &= kept;
            if (Entity.IsAlive(buttons[i]) && buttons[i].IsActiveSelf != kept)
                buttons[i].Activate(kept);
        }
        if (all || watching)
            _looks = looks;
    }
}
