namespace FleetPark.Engine;

/// <summary>Deferred destroys: asked for at any time, carried out at the end of the frame (disabled, then destroyed), and the unload of a scene's objects.</summary>
internal static partial class World
{
    internal static void RequestDestroy(Entity obj, float delay)
    {
        if (delay > 0f)
        {
            TimedDestroys.Add(new TimedDestroy { Target = obj, Due = Time.GameSecondsPrecise + delay });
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
            var now = Time.GameSecondsPrecise + 1e-9;
            for (var i = TimedDestroys.Count - 1; i >= 0; i--)
            {
                if (TimedDestroys[i].Due > now)
                    continue;
                var target = TimedDestroys[i].Target;
                TimedDestroys.RemoveAt(i);
                if (Entity.IsAlive(target) && !target.DestroyRequested)
                {
                    target.DestroyRequested = true;
                    PendingDestroy.Add(target);
                }
            }
        }
        // A destroy may ask for more destroys (OnDestroyed code); keep going until none is left.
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
        // Unhook first so searches made from OnDisabled/OnDestroyed no longer see the tree.
        go.Transform.Parent?.ChildList.Remove(go.Transform);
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
        foreach (var child in go.Transform.ChildList.ToArray())
            TearDown(child.SceneObject);
        _listsDirty = true;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.Destroyed)
            return;
        if (c is Transform)
        {
            GameLog.Error("Destroying the transform would leave the object without a place; destroy the object instead.");
            return;
        }
        Disable(c);
        FinishComponent(c);
        c.SceneObject.Components.Remove(c);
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
            if (go.Destroyed || go.Transform.Parent is not null || go.Transform.Root.SceneObject.Survivor)
                continue;
            TearDown(go);
        }
        PendingDestroy.RemoveAll(static o => o.Destroyed);
        TimedDestroys.RemoveAll(static t => t.Target.Destroyed);
        CompactLists();
    }
}
