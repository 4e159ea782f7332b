/*
 * Takes objects and components from registration through creation, enabling and starting to the
 * frame callbacks. A new component is listed by the callbacks its type overrides, then goes to
 * Create at once on an active object, or waits in the innermost build queue until EndBuild.
 * Activity, parent and enabled changes lead back to Create or Disable, which share the flags
 * Awoken and EnabledCalled to keep OnCreate single and OnEnabled paired with OnDisabled. Create
 * also queues behaviours for RunStarts, and RunList skips those not yet started, so OnStart comes
 * before any frame callback.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace FleetPark.Engine;

/// <summary>The world's lifecycle: registering objects and components, creation and enabled steps, building scenes and templates, and the per-frame lists of the frame phases.</summary>
internal static partial class World
{
    internal static void Register(SceneObject go)
    {
        go.Order = _order++;
        go.Scene = ActiveScene;
        // Registration ignores parents; a later SetParent reaches OnParentChanged, which
        // recomputes this flag under the new parent.
        go.IsActiveInTree = go.IsActiveSelf;
        Objects.Add(go);
    }

    internal static void OnComponentAdded(Component component)
    {
        // Listing happens even during a build or on an inactive object; RunList filters such
        // behaviours out until they have started and are active.
        if (component is GameBehaviour mb)
            Track(mb);
        if (Building)
        {
            BuildQueues.Peek().Add(component);
            return;
        }
        if (component.SceneObject.IsActiveInTree)
            Create(component);
    }

    private static void Track(GameBehaviour mb)
    {
        AllBehaviours.Add(mb);
        var callbacks = CallbacksOf(GameBehaviour.TypeOf(mb));
        if ((callbacks & Callbacks.Update) != 0)
            UpdateList.Add(mb);
        if ((callbacks & Callbacks.AfterUpdate) != 0)
            AfterUpdateList.Add(mb);
        if ((callbacks & Callbacks.FixedStep) != 0)
            FixedStepList.Add(mb);
        if ((callbacks & Callbacks.OnGuiPass) != 0)
            GuiList.Add(mb);
    }

    /// <summary>
    /// Finds by reflection, once per type, which frame callbacks a behaviour overrides, so that the
    /// phases never visit behaviours with nothing to run. The attribute keeps the methods from
    /// being trimmed away.
    /// </summary>
    private static Callbacks CallbacksOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (CallbackCache.TryGetValue(type, out var found))
            return found;
        var result = Callbacks.None;
        if (Overrides(type, "OnUpdate"))
            result |= Callbacks.Update;
        if (Overrides(type, "AfterUpdate"))
            result |= Callbacks.AfterUpdate;
        if (Overrides(type, "FixedStep"))
            result |= Callbacks.FixedStep;
        if (Overrides(type, "OnGuiPass"))
            result |= Callbacks.OnGuiPass;
        CallbackCache[type] = result;
        return result;

        static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // GetMethod returns the most derived match, so an override inherited from an
            // intermediate class counts too, while the base version alone does not.
            return method is not null && method.DeclaringType != typeof(GameBehaviour);
        }
    }

    /// <summary>OnCreate (once), then OnEnabled if the component is switched on.</summary>
    private static void Create(Component c)
    {
        if (c.Destroyed || c.DestroyRequested)
            return;
        if (!c.Awoken)
        {
            // Set before the callback, so that a nested Create caused by OnCreate cannot run
            // OnCreate again.
            c.Awoken = true;
            if (c is GameBehaviour mb)
                _pendingStart.Add(mb);
            Guard(c, static c => c.EngineCreate());
        }
        // Checked after OnCreate, which may have switched off, deactivated or destroyed the
        // component.
        if (c.SelfEnabled && !c.EnabledCalled && c.SceneObject.IsActiveInTree && !c.Destroyed)
        {
            c.EnabledCalled = true;
            Guard(c, static c => c.EngineEnable());
        }
    }

    /// <summary>
    /// Runs OnDisabled only after a matching OnEnabled; the flag is cleared first, so a nested call
    /// returns at once.
    /// </summary>
    private static void Disable(Component c)
    {
        if (!c.EnabledCalled)
            return;
        c.EnabledCalled = false;
        Guard(c, static c => c.EngineDisable());
    }

    /// <summary>
    /// A component not yet created needs nothing here: Create reads its switch when the object
    /// becomes active.
    /// </summary>
    internal static void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.Destroyed || !b.Awoken || !b.SceneObject.IsActiveInTree)
            return;
        if (b.Enabled)
            Create(b);
        else
            Disable(b);
    }

    internal static void OnActiveChanged(SceneObject go)
    {
        var parentActive = go.Transform.Parent?.SceneObject.IsActiveInTree ?? true;
        Propagate(go, parentActive && go.IsActiveSelf);
    }

    internal static void OnParentChanged(Transform t)
    {
        var go = t.SceneObject;
        var parentActive = t.Parent?.SceneObject.IsActiveInTree ?? true;
        // The whole subtree follows its new parent's scene; an object moved to the root keeps the
        // scene it had.
        if (t.Parent is not null && go.Scene.BuildIndex != t.Parent.SceneObject.Scene.BuildIndex)
            SetScene(go, t.Parent.SceneObject.Scene);
        Propagate(go, parentActive && go.IsActiveSelf);
    }

    private static void SetScene(SceneObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.ChildList)
            SetScene(child.SceneObject, scene);
    }

    private static void Propagate(SceneObject go, bool active)
    {
        // An unchanged state ends the walk. For example, a child that is itself switched off stays
        // false when its parent turns on, so its subtree is not visited.
        if (go.IsActiveInTree == active)
            return;
        go.IsActiveInTree = active;
        if (!Building)
        {
            if (active)
            {
                // Iterates over a copy because callbacks may add or remove components.
                foreach (var c in go.Components.ToArray())
                    Create(c);
            }
            else
            {
                foreach (var c in go.Components.ToArray())
                    Disable(c);
                // Reached when the object goes inactive, not when a single behaviour is disabled.
                Scheduler.StopRoutinesOf(go);
            }
        }
        foreach (var child in go.Transform.ChildList.ToArray())
            Propagate(child.SceneObject, active && child.SceneObject.IsActiveSelf);
    }

    // ----- building scenes and templates -----

    internal static void BeginBuild() => BuildQueues.Push(new List<Component>());

    /// <summary>Ends a build: OnCreate and OnEnabled for every component built on an active object, in order.</summary>
    internal static void EndBuild()
    {
        var queue = BuildQueues.Pop();
        foreach (var c in queue)
        {
            // An inner build hands its components to the enclosing queue, so creation waits for
            // the outermost build. Components on inactive objects are dropped from the queue then;
            // Propagate creates them on activation.
            if (!Building && c.SceneObject.IsActiveInTree)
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
            // Parenting comes first and keeps the template's local placement; the world position
            // and rotation set next are converted through that parent.
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
        }
        finally
        {
            // In a finally block so that a throwing build still pops its queue; otherwise later
            // components would keep queueing.
            EndBuild();
        }
        return root;
    }

    // ----- the frame phases -----

    /// <summary>OnStart for every created behaviour that is switched on and has not started yet.</summary>
    internal static void RunStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        _stillPending.Clear();
        // Count is read anew each turn, so behaviours created by an OnStart start in this same
        // pass. With A enabled and B disabled, if A creates an enabled C, then A and C start and
        // only B stays pending.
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

    internal static void RunFixedSteps() => RunList(FixedStepList, static mb => mb.CallFixedStep());

    internal static void RunUpdates() => RunList(UpdateList, static mb => mb.CallUpdate());

    internal static void RunAfterUpdates() => RunList(AfterUpdateList, static mb => mb.CallAfterUpdate());

    internal static void RunGui() => RunList(GuiList, static mb => mb.CallGuiPass());

    private static void RunList(List<GameBehaviour> list, Action<GameBehaviour> step)
    {
        // Fixed up front, so behaviours added during the phase wait for its next run. Entries must
        // not be removed meanwhile: were 5 cut to 3, list[3] would throw. CompactLists therefore
        // has to run outside this loop.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var mb = list[i];
            if (mb.Destroyed || !mb.Started || !mb.Enabled || !mb.SceneObject.IsActiveInTree)
                continue;
            CallbackGuard.Call(mb, step);
        }
    }

    internal static void RunQuit()
    {
        foreach (var mb in AllBehaviours.ToArray())
        {
            // Enabled is not tested, so a created behaviour that is switched off still gets the
            // quit callback if its object is active.
            if (!mb.Destroyed && mb.Awoken && mb.SceneObject.IsActiveInTree)
                Guard(mb, static c => ((GameBehaviour)c).CallQuit());
        }
    }
}
