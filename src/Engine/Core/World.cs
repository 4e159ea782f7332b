namespace FleetPark.Engine;

/// <summary>
/// The one live world: every scene object in creation order, the lifecycle bookkeeping of its
/// components (creation, enabled and start steps, the per-frame lists), deferred destroys and
/// scene swaps. The loop drives it; game code reaches it through <see cref="Entity"/>,
/// <see cref="SceneObject"/> and <see cref="SceneLoader"/>.
/// </summary>
internal static partial class World
{
    [Flags]
    private enum Callbacks
    {
        None = 0,
        Update = 1,
        AfterUpdate = 2,
        FixedStep = 4,
        OnGuiPass = 8,
    }

    private struct TimedDestroy
    {
        public Entity Target;
        public double Due;
    }

    private static readonly Dictionary<Type, Callbacks> CallbackCache = new();
    private static readonly List<SceneObject> Objects = new(1024);
    private static readonly List<GameBehaviour> UpdateList = new(1024);
    private static readonly List<GameBehaviour> AfterUpdateList = new(256);
    private static readonly List<GameBehaviour> FixedStepList = new(256);
    private static readonly List<GameBehaviour> GuiList = new(16);
    private static readonly List<GameBehaviour> AllBehaviours = new(1024);
    private static List<GameBehaviour> _pendingStart = new(256);
    private static List<GameBehaviour> _stillPending = new(256);
    private static readonly List<Entity> PendingDestroy = new(64);
    private static readonly List<TimedDestroy> TimedDestroys = new(16);
    private static readonly Stack<List<Component>> BuildQueues = new();
    private static long _order;
    private static bool _listsDirty;

    /// <summary>The scene whose objects are being built or are live.</summary>
    internal static Scene ActiveScene { get; set; } = new("", -1);

    /// <summary>True while a scene or template is being built (lifecycle calls are held back).</summary>
    internal static bool Building => BuildQueues.Count > 0;

    internal static int ObjectCount => Objects.Count;

    internal static IReadOnlyList<SceneObject> AllObjects => Objects;

    internal static IReadOnlyList<GameBehaviour> Behaviours => AllBehaviours;

    internal static void Reset()
    {
        foreach (var go in Objects.ToArray())
        {
            if (!go.Destroyed && go.Transform.Parent is null)
                TearDown(go);
        }
        Objects.Clear();
        UpdateList.Clear();
        AfterUpdateList.Clear();
        FixedStepList.Clear();
        GuiList.Clear();
        AllBehaviours.Clear();
        _pendingStart.Clear();
        _stillPending.Clear();
        PendingDestroy.Clear();
        TimedDestroys.Clear();
        BuildQueues.Clear();
        ActiveScene = new Scene("", -1);
        _listsDirty = false;
    }

    private static void Guard(Component c, Action<Component> call) => CallbackGuard.Call(c, call);
}
