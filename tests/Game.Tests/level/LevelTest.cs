namespace FleetPark.Game.Tests.LevelPlay;

/// <summary>Boots the gameplay scene on a chosen level index and vehicle, and reads its parts.</summary>
public abstract class LevelTest : GameTest
{
    protected TestHost Play(int levelIndex = 0, int horse = 0)
    {
        var host = BootGame(BuildIndex.Splash);
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, horse);
        GlobalScripts.CurrLevelIndex = levelIndex;
        SceneLoader.Load(SceneNames.GamePlay);
        // One frame to load the scene at its end, one to start it.
        host.Step(2);
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, "the level logged errors:\n" + string.Join("\n", errors));
        return host;
    }

    /// <summary>The level with its Play pressed at once, so the clock runs from the first frame.</summary>
    protected TestHost PlayStarted(int levelIndex = 0, int horse = 0)
    {
        var host = Play(levelIndex, horse);
        GameManager1.instance.StartGame();
        return host;
    }

    protected static SceneObject Panel(string name) => Find("DialogCanvas/" + name);

    protected static SceneObject Find(string path) =>
        FindIncludingInactive(path) ?? throw new InvalidOperationException($"No object at {path}.");

    protected static SceneObject? FindIncludingInactive(string path)
    {
        var parts = path.Split('/');
        foreach (var root in Entity.FindComponents<Transform>(includeInactive: true))
        {
            if (root.Parent is not null || root.SceneObject.Name != parts[0])
                continue;
            var found = parts.Length == 1 ? root : root.Find(string.Join('/', parts[1..]));
            if (found is not null)
                return found.SceneObject;
        }
        return null;
    }

    protected static TimeController Timer => Entity.FindComponent<TimeController>()!;

    /// <summary>Runs game seconds at 60 frames a second (real time at the current time scale).</summary>
    protected void Run(float seconds) => Host!.StepSeconds(seconds, 1f / 60f);
}
