using System.Reflection;

namespace FleetPark.Engine;

/// <summary>
/// The one live world: every game object in creation order, the lifecycle bookkeeping of its
/// components (awake, enable, start, the per-frame lists), deferred destroys and scene swaps.
/// The loop drives it; game code reaches it through <see cref="Object"/>, <see cref="SceneObject"/>
/// and <see cref="SceneManager"/>.
/// </summary>
internal static class World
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
        public Object Target;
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
    private static readonly List<Object> PendingDestroy = new(64);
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

    // ----- registration and lifecycle -----

    internal static void Register(SceneObject go)
    {
        go.Order = _order++;
        go.scene = ActiveScene;
        go.activeInTree = go.localActive;
        Objects.Add(go);
    }

    internal static void OnComponentAdded(Component component)
    {
        if (component is GameBehaviour mb)
            Track(mb);
        if (Building)
        {
            BuildQueues.Peek().Add(component);
            return;
        }
        if (component.sceneObject.activeInTree)
            Create(component);
    }

    private static void Track(GameBehaviour mb)
    {
        AllBehaviours.Add(mb);
        var callbacks = CallbacksOf(mb.GetType());
        if ((callbacks & Callbacks.Update) != 0)
            UpdateList.Add(mb);
        if ((callbacks & Callbacks.AfterUpdate) != 0)
            AfterUpdateList.Add(mb);
        if ((callbacks & Callbacks.FixedStep) != 0)
            FixedStepList.Add(mb);
        if ((callbacks & Callbacks.OnGuiPass) != 0)
            GuiList.Add(mb);
    }

    private static Callbacks CallbacksOf(Type type)
    {
        if (CallbackCache.TryGetValue(type, out var found))
            return found;
        var result = Callbacks.None;
        if (Overrides(type, "Update"))
            result |= Callbacks.Update;
        if (Overrides(type, "AfterUpdate"))
            result |= Callbacks.AfterUpdate;
        if (Overrides(type, "FixedStep"))
            result |= Callbacks.FixedStep;
        if (Overrides(type, "OnGuiPass"))
            result |= Callbacks.OnGuiPass;
        CallbackCache[type] = result;
        return result;

        static bool Overrides(Type type, string name)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return method is not null && method.DeclaringType != typeof(GameBehaviour);
        }
    }

    /// <summary>OnCreate (once), then OnEnable if the component is switched on.</summary>
    private static void Create(Component c)
    {
        if (c.Destroyed || c.DestroyRequested)
            return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is GameBehaviour mb)
                _pendingStart.Add(mb);
            Guard(c, static c => c.EngineCreate());
        }
        if (c.SelfEnabled && !c.EnabledCalled && c.sceneObject.activeInTree && !c.Destroyed)
        {
            c.EnabledCalled = true;
            Guard(c, static c => c.EngineEnable());
        }
    }

    private static void Disable(Component c)
    {
        if (!c.EnabledCalled)
            return;
        c.EnabledCalled = false;
        Guard(c, static c => c.EngineDisable());
    }

    internal static void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.Destroyed || !b.Awoken || !b.sceneObject.activeInTree)
            return;
        if (b.enabled)
            Create(b);
        else
            Disable(b);
    }

    internal static void OnActiveChanged(SceneObject go)
    {
        var parentActive = go.transform.parent?.sceneObject.activeInTree ?? true;
        Propagate(go, parentActive && go.localActive);
    }

    internal static void OnParentChanged(Transform t)
    {
        var go = t.sceneObject;
        var parentActive = t.parent?.sceneObject.activeInTree ?? true;
        if (t.parent is not null && go.scene.buildIndex != t.parent.sceneObject.scene.buildIndex)
            SetScene(go, t.parent.sceneObject.scene);
        Propagate(go, parentActive && go.localActive);
    }

    private static void SetScene(SceneObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.Children)
            SetScene(child.sceneObject, scene);
    }

    private static void Propagate(SceneObject go, bool active)
    {
        if (go.activeInTree == active)
            return;
        go.activeInTree = active;
        if (!Building)
        {
            if (active)
            {
                foreach (var c in go.Components.ToArray())
                    Create(c);
            }
            else
            {
                foreach (var c in go.Components.ToArray())
                    Disable(c);
                Scheduler.StopRoutinesOf(go);
            }
        }
        foreach (var child in go.transform.Children.ToArray())
            Propagate(child.sceneObject, active && child.sceneObject.localActive);
    }

    // ----- building scenes and templates -----

    internal static void BeginBuild() => BuildQueues.Push(new List<Component>());

    /// <summary>Ends a build: OnCreate and OnEnable for every component built on an active object, in order.</summary>
    internal static void EndBuild()
    {
        var queue = BuildQueues.Pop();
        foreach (var c in queue)
        {
            if (!Building && c.sceneObject.activeInTree)
                Create(c);
            else if (Building)
                BuildQueues.Peek().Add(c);
        }
    }

    internal static SceneObject Spawn(ObjectTemplate template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        BeginBuild();
        SceneObject root;
        try
        {
            root = template.Build();
            if (parent is not null)
                root.transform.SetParent(parent, false);
            if (position is { } p)
                root.transform.position = p;
            if (rotation is { } r)
                root.transform.rotation = r;
        }
        finally
        {
            EndBuild();
        }
        return root;
    }

    // ----- the frame phases -----

    /// <summary>Start for every awoken behaviour that is switched on and has not started yet.</summary>
    internal static void RunStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        _stillPending.Clear();
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var mb = _pendingStart[i];
            if (mb.Destroyed || mb.Started)
                continue;
            if (!mb.EffectivelyEnabled)
            {
                _stillPending.Add(mb);
                continue;
            }
            mb.Started = true;
            Guard(mb, static c => ((GameBehaviour)c).CallStart());
        }
        (_pendingStart, _stillPending) = (_stillPending, _pendingStart);
        _stillPending.Clear();
    }

    internal static void RunFixedSteps() => RunList(FixedStepList, 0);

    internal static void RunUpdates() => RunList(UpdateList, 1);

    internal static void RunAfterUpdates() => RunList(AfterUpdateList, 2);

    internal static void RunGui() => RunList(GuiList, 3);

    private static void RunList(List<GameBehaviour> list, int which)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var mb = list[i];
            if (mb.Destroyed || !mb.Started || !mb.enabled || !mb.sceneObject.activeInTree)
                continue;
            try
            {
                switch (which)
                {
                    case 0: mb.CallFixedStep(); break;
                    case 1: mb.CallUpdate(); break;
                    case 2: mb.CallAfterUpdate(); break;
                    default: mb.CallGuiPass(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    internal static void RunQuit()
    {
        foreach (var mb in AllBehaviours.ToArray())
        {
            if (!mb.Destroyed && mb.Awoken && mb.sceneObject.activeInTree)
                Guard(mb, static c => ((GameBehaviour)c).CallQuit());
        }
    }

    // ----- destroying -----

    internal static void RequestDestroy(Object obj, float delay)
    {
        if (delay > 0f)
        {
            TimedDestroys.Add(new TimedDestroy { Target = obj, Due = Time.timeAsDouble + delay });
            return;
        }
        if (obj.DestroyRequested)
            return;
        obj.DestroyRequested = true;
        PendingDestroy.Add(obj);
    }

    /// <summary>Carries out the destroys asked for this frame and the timed ones that are due.</summary>
    internal static void ProcessDestroys()
    {
        if (TimedDestroys.Count > 0)
        {
            var now = Time.timeAsDouble + 1e-9;
            for (var i = TimedDestroys.Count - 1; i >= 0; i--)
            {
                if (TimedDestroys[i].Due > now)
                    continue;
                var target = TimedDestroys[i].Target;
                TimedDestroys.RemoveAt(i);
                if (Object.IsAlive(target) && !target.DestroyRequested)
                {
                    target.DestroyRequested = true;
                    PendingDestroy.Add(target);
                }
            }
        }
        // A destroy may ask for more destroys (OnDestroy code); keep going until none is left.
        for (var i = 0; i < PendingDestroy.Count; i++)
        {
            switch (PendingDestroy[i])
            {
                case SceneObject go:
                    DestroyTree(go);
                    break;
                case Component c:
                    DestroyComponent(c);
                    break;
            }
        }
        PendingDestroy.Clear();
        if (_listsDirty)
            CompactLists();
    }

    private static void DestroyTree(SceneObject go)
    {
        if (go.Destroyed)
            return;
        // Unhook first so searches made from OnDisable/OnDestroy no longer see the tree.
        go.transform.parent?.Children.Remove(go.transform);
        TearDown(go);
    }

    private static void TearDown(SceneObject go)
    {
        go.DestroyRequested = true;
        foreach (var c in go.Components)
            Disable(c);
        foreach (var c in go.Components)
            FinishComponent(c);
        go.Destroyed = true;
        foreach (var child in go.transform.Children.ToArray())
            TearDown(child.sceneObject);
        _listsDirty = true;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.Destroyed)
            return;
        if (c is Transform)
        {
            Debug.LogError("Destroying the transform would leave the object without a place; destroy the object instead.");
            return;
        }
        Disable(c);
        FinishComponent(c);
        c.sceneObject.Components.Remove(c);
    }

    private static void FinishComponent(Component c)
    {
        if (c.Destroyed)
            return;
        c.DestroyRequested = true;
        if (c.Awoken)
            Guard(c, static c => c.EngineDestroy());
        c.Destroyed = true;
        if (c is GameBehaviour mb)
            Scheduler.Forget(mb);
        _listsDirty = true;
    }

    private static void CompactLists()
    {
        Objects.RemoveAll(static o => o.Destroyed);
        UpdateList.RemoveAll(static b => b.Destroyed);
        AfterUpdateList.RemoveAll(static b => b.Destroyed);
        FixedStepList.RemoveAll(static b => b.Destroyed);
        GuiList.RemoveAll(static b => b.Destroyed);
        AllBehaviours.RemoveAll(static b => b.Destroyed);
        _pendingStart.RemoveAll(static b => b.Destroyed);
        _listsDirty = false;
    }

    /// <summary>Destroys every object that is not a survivor of scene loads, at once.</summary>
    internal static void UnloadSceneObjects()
    {
        foreach (var go in Objects.ToArray())
        {
            if (go.Destroyed || go.transform.parent is not null || go.transform.root.sceneObject.Survivor)
                continue;
            TearDown(go);
        }
        PendingDestroy.RemoveAll(static o => o.Destroyed);
        TimedDestroys.RemoveAll(static t => t.Target.Destroyed);
        CompactLists();
    }

    // ----- searches -----

    internal static SceneObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var path = name.TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var go in Objects)
            {
                if (go.Destroyed || go.transform.parent is not null || go.name != rootName || !go.activeInTree)
                    continue;
                var found = slash < 0 ? go.transform : go.transform.Find(path[(slash + 1)..]);
                if (found is not null && found.sceneObject.activeInTree)
                    return found.sceneObject;
            }
            return null;
        }
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.activeInTree && go.name == name)
                return go;
        }
        return null;
    }

    internal static SceneObject? FindByTag(string tag)
    {
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.activeInTree && go.CompareTag(tag))
                return go;
        }
        return null;
    }

    internal static SceneObject[] FindAllByTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.activeInTree && go.CompareTag(tag))
                found.Add(go);
        }
        return found.ToArray();
    }

    internal static void FindAllByTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.activeInTree && go.CompareTag(tag))
                into.Add(go);
        }
    }

    /// <summary>Counts active objects with a tag without allocating.</summary>
    internal static int CountByTag(string tag)
    {
        var n = 0;
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.activeInTree && go.CompareTag(tag))
                n++;
        }
        return n;
    }

    internal static T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var go in Objects)
        {
            if (go.Destroyed || (!includeInactive && !go.activeInTree))
                continue;
            foreach (var c in go.Components)
            {
                if (c is T t && !c.Destroyed && (includeInactive || c is not Behaviour b || b.enabled))
                    return t;
            }
        }
        return null;
    }

    internal static T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var go in Objects)
        {
            if (go.Destroyed || (!includeInactive && !go.activeInTree))
                continue;
            foreach (var c in go.Components)
            {
                if (c is T t && !c.Destroyed && (includeInactive || c is not Behaviour b || b.enabled))
                    found.Add(t);
            }
        }
        return found.ToArray();
    }

    internal static int RootIndex(Transform t)
    {
        var index = 0;
        foreach (var go in Objects)
        {
            if (go.transform == t)
                return index;
            if (!go.Destroyed && go.transform.parent is null && go.scene.buildIndex == t.sceneObject.scene.buildIndex)
                index++;
        }
        return -1;
    }

    /// <summary>Root objects in creation order (survivors included).</summary>
    internal static List<SceneObject> Roots()
    {
        var roots = new List<SceneObject>();
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.transform.parent is null)
                roots.Add(go);
        }
        return roots;
    }

    internal static void OnSiblingOrderChanged(Transform t)
    {
        // Drawing order is read from the hierarchy each frame; nothing is cached here.
    }

    internal static void Reset()
    {
        foreach (var go in Objects.ToArray())
        {
            if (!go.Destroyed && go.transform.parent is null)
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

    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
