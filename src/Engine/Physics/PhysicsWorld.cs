namespace FleetPark.Engine;

/// <summary>
/// The 3D physics world, stepped once per fixed step after the FixedStep callbacks. One step:
/// <list type="number">
/// <item>colliders that moved or changed since the last step (teleports, settings, moved
/// scenery) are refreshed in the broad phase;</item>
/// <item>gravity, forces and damping change the velocities of the dynamic bodies;</item>
/// <item>every collider that moved since the last look looks up its neighbours in the grid,
/// reaching as far as the bodies can travel in this step; pairs where nothing moved are carried
/// over untouched;</item>
/// <item>contacts are solved on the velocities, so a resting body never sinks in the first
/// place; then the bodies travel (kinematic ones to where game code sent them) and what is
/// left of any overlap is pushed out;</item>
/// <item>the pairs found are compared with the last step's and the entered, staying and left (or
/// began and ended) callbacks go out, in the colliders' creation order;</item>
/// <item>the 2D colliders report the contacts that began.</item>
/// </list>
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Solid shapes closer than this already count as touching (events and a gentle stop).</summary>
    internal const float ContactOffset = 0.01f;

    /// <summary>Overlap left alone at rest, so a resting body is not pushed out and dropped back every step.</summary>
    private const float Slop = 0.002f;

    /// <summary>Share of the remaining overlap removed per step.</summary>
    private const float CorrectionRate = 0.8f;

    /// <summary>Largest push out of an overlap in one step, so bodies spawned inside each other part gently.</summary>
    private const float MaxCorrection = 0.2f;

    private const int VelocityIterations = 8;
    private const int PositionIterations = 3;

    /// <summary>Seconds a body must stay still before it sleeps.</summary>
    private const float TimeToSleep = 0.5f;

    /// <summary>No body is expected to cover more than this in one step; beyond it, contacts come a step late.</summary>
    private const float ReachLimit = 2f;

    private static readonly List<Collider> ColliderList = new(1024);
    private static readonly List<RigidBody> BodyList = new(256);
    private static readonly List<CharacterMover> ControllerList = new(16);
    private static readonly List<TerrainCollider> TerrainList = new(2);
    private static readonly List<Collider> TouchedList = new(64);
    private static readonly List<Collider> PendingList = new(256);
    private static readonly List<Collider> MovingList = new(256);
    private static readonly List<Collider> QueryScratch = new(64);
    private static readonly SpatialGrid Grid = new();
    private static List<PairRecord> _previous = new(256);
    private static List<PairRecord> _current = new(256);

    /// <summary>This step's pairs as found, before they are put in order.</summary>
    private static readonly List<PairRecord> Found = new(256);
    private static readonly List<PairSortKey> FoundOrder = new(256);
    private static int _nextId;
    private static int _step;
    private static Vector3 _gravityAtLastStep = Physics.DefaultGravity;

    /// <summary>Farthest any body may travel in this step: how far the pair search must reach.</summary>
    private static float _maxReach;

    internal static int NextId() => Interlocked.Increment(ref _nextId);

    /// <summary>Number of physics steps run since the last reset.</summary>
    internal static int StepCount => _step;

    /// <summary>
    /// Runs the step's own generic code (the pair lists, their sort, the event list) once on
    /// scratch values, so the runtime compiles it while a scene is built, behind the loading
    /// panel, rather than in the first physics step the player sees. Touches none of the world's
    /// state; after the first time it costs a few small scratch objects.
    /// </summary>
    internal static void WarmUp()
    {
        // The native build has it compiled ahead of time.
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
            return;
        // Enough keys for the sort's general path, which shorter spans skip.
        var keys = new[] { new PairSortKey { Key = 4 }, new PairSortKey { Key = 1 }, new PairSortKey { Key = 3 }, new PairSortKey { Key = 2 } };
        keys.AsSpan().Sort(PairSortKey.Compare);
        var records = new List<PairRecord>(1) { default };
        _ = records[0];
        var events = new List<PendingEvent>(1) { default };
        _ = events.Count + new HashSet<long>().Count;
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds, then the events it produced.</summary>
    internal static void Step(float dt)
    {
        if (dt <= 0f)
            return;
        _step++;
        if (Physics.Gravity != _gravityAtLastStep)
        {
            // A new gravity must reach bodies that are resting, too.
            _gravityAtLastStep = Physics.Gravity;
            foreach (var rb in BodyList)
                rb.WakeUp();
        }
        foreach (var terrain in TerrainList)
        {
            if (terrain.ShapeStale)
                Touch(terrain);
        }
        ApplyTouched();
        PrepareBodies(dt);
        SyncControllers(dt);
        FindPairs();
        WakeSleepersHitByMovers();
        SolveVelocities(dt);
        IntegratePositions(dt);
        CorrectPositions(dt);
        WriteBack();
        UpdateSleep(dt);
        DispatchEvents();
        PhysicsWorld2D.Step(dt);
    }

    internal static void Reset()
    {
        foreach (var c in ColliderList)
        {
            c.Registered = false;
            c.Proxy = -1;
            c.ListIndex = -1;
            c.RegisteredBody = null;
            c.Touched = false;
            c.Pending = false;
        }
        foreach (var rb in BodyList)
        {
            rb.Registered = false;
            rb.ListIndex = -1;
            rb.Colliders.Clear();
        }
        ColliderList.Clear();
        BodyList.Clear();
        ControllerList.Clear();
        TerrainList.Clear();
        TouchedList.Clear();
        PendingList.Clear();
        MovingList.Clear();
        QueryScratch.Clear();
        Grid.Clear();
        _previous.Clear();
        _current.Clear();
        Found.Clear();
        FoundOrder.Clear();
        EventList.Clear();
        _step = 0;
        _maxReach = 0f;
        Physics.ResetSettings();
        _gravityAtLastStep = Physics.Gravity;
        Terrain.ResetAll();
        PhysicsWorld2D.Reset();
    }

    /// <summary>Refreshes everything that changed between steps so queries and the step see it where it is.</summary>
    internal static void SyncForQueries()
    {
        foreach (var c in TouchedList)
        {
            if (c.Registered && c.RefreshShape())
                Grid.Move(c.Proxy, c.Shape.Box);
        }
        foreach (var rb in BodyList)
        {
            if (rb.Transform.Version == rb.WrittenVersion)
                continue;
            foreach (var c in rb.Colliders)
            {
                if (c.RefreshShape())
                    Grid.Move(c.Proxy, c.Shape.Box);
            }
        }
        foreach (var cc in ControllerList)
        {
            if (cc.RefreshShape())
                Grid.Move(cc.Proxy, cc.Shape.Box);
        }
    }

    private static void ApplyTouched()
    {
        // A collider touched from a callback during this loop joins the list and is handled too.
        for (var i = 0; i < TouchedList.Count; i++)
        {
            var c = TouchedList[i];
            c.Touched = false;
            if (!c.Registered)
                continue;
            c.RefreshShape();
            Grid.Move(c.Proxy, c.Shape.Box);
            MarkMoving(c);
        }
        TouchedList.Clear();
    }

    private static void SyncControllers(float dt)
    {
        foreach (var cc in ControllerList)
        {
            var t = cc.Transform;
            if (t.Version == cc.SyncedVersion)
            {
                cc.StepVelocity = Vector3.Zero;
                if (cc.RefreshShape())
                {
                    Grid.Move(cc.Proxy, cc.Shape.Box);
                    MarkMoving(cc);
                }
                continue;
            }
            var p = t.Position;
            cc.StepVelocity = (p - cc.StepPosition) / dt;
            cc.StepPosition = p;
            cc.SyncedVersion = t.Version;
            cc.RefreshShape();
            Grid.Move(cc.Proxy, cc.Shape.Box);
            MarkMoving(cc);
        }
    }
}
