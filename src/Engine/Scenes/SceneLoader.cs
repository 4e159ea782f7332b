namespace FleetPark.Engine;

/// <summary>
/// Scene loading. A load asked for by name or build index happens at the end of the frame:
/// every object that is not a survivor is destroyed, the new scene is built, and its components
/// get their creation step and enabled callback; their start step comes before the next frame's
/// first fixed step. Statics live on.
/// </summary>
public static class SceneLoader
{
    private static int _requested = -1;

    /// <summary>The game's scenes in build order; set by the host at boot.</summary>
    public static BuildList BuildList { get; internal set; } = new();

    /// <summary>Raised when a load begins, before the scene in play is torn down (the host readies itself for the load's work).</summary>
    public static event Action? LoadStarting;

    /// <summary>Raised after a scene has been built and its creation steps have run: at the end of the frame (phase 7), or at boot.</summary>
    public static event Action<Scene>? SceneBuilt;

    /// <summary>The scene built last, with its name and build index; an empty name and index −1 before the first.</summary>
    public static Scene Current() => World.ActiveScene;

    /// <summary>Whether a load has been asked for and waits for the end of the frame.</summary>
    public static bool IsLoadPending => _requested >= 0;

    /// <summary>Loads the scene with this name at the end of the frame (the last request of a frame wins); an unknown name logs an error and changes nothing.</summary>
    public static void Load(string sceneName)
    {
        var index = BuildList.IndexOf(sceneName);
        if (index < 0)
        {
            GameLog.Error($"Scene '{sceneName}' couldn't be loaded because it has not been added to the build list.");
            return;
        }
        _requested = index;
    }

    /// <summary>Loads the scene with this build index at the end of the frame (the last request of a frame wins); an index outside the list logs an error and changes nothing.</summary>
    public static void Load(int sceneBuildIndex)
    {
        if (sceneBuildIndex < 0 || sceneBuildIndex >= BuildList.Count)
        {
            GameLog.Error($"Scene with build index {sceneBuildIndex} couldn't be loaded: the build list has {BuildList.Count} scenes.");
            return;
        }
        _requested = sceneBuildIndex;
    }

    /// <summary>
    /// Builds the scene with this build index now, between frames (as at boot), dropping any
    /// load asked for; the next frame is its first. False, with an error logged, for an index
    /// outside the list.
    /// </summary>
    public static bool LoadBetweenFrames(int sceneBuildIndex)
    {
        if (sceneBuildIndex < 0 || sceneBuildIndex >= BuildList.Count)
        {
            GameLog.Error($"Scene with build index {sceneBuildIndex} couldn't be loaded: the build list has {BuildList.Count} scenes.");
            return false;
        }
        _requested = -1;
        LoadNow(sceneBuildIndex);
        return true;
    }

    /// <summary>Carries out a requested load; called by the loop at the end of the frame.</summary>
    internal static void ProcessPendingLoad()
    {
        if (_requested < 0)
            return;
        var index = _requested;
        _requested = -1;
        LoadNow(index);
    }

    internal static void LoadNow(int index)
    {
        try
        {
            LoadStarting?.Invoke();
        }
        catch (Exception e)
        {
            GameLog.Fault(e);
        }
        World.UnloadSceneObjects();
        World.ActiveScene = new Scene(BuildList.NameOf(index), index);
        World.BeginBuild();
        try
        {
            BuildList.BuilderOf(index)();
        }
        catch (Exception e)
        {
            GameLog.Fault(e);
        }
        finally
        {
            World.EndBuild();
        }
        // A component may destroy its own object in its creation step (a second singleton, say).
        World.ProcessDestroys();
        PhysicsWorld.WarmUp();
        try
        {
            SceneBuilt?.Invoke(World.ActiveScene);
        }
        catch (Exception e)
        {
            GameLog.Fault(e);
        }
    }

    internal static void Reset()
    {
        _requested = -1;
        SceneBuilt = null;
        BuildList = new BuildList();
    }
}
