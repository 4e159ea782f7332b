/*
 * Pins down when the engine delivers lifecycle callbacks and when scene loads, destruction,
 * spawning and searches take effect. A test boots a TestHost with delegates that build scenes,
 * moves frames on by hand with Step or StepSeconds, and compares the entries written by Recorder
 * behaviours with an expected list. Those entries sit in the static Recorder.Journal, which
 * outlives a host, so the constructor empties it and Take empties it again on each read. An assert
 * after Take therefore sees just what happened since the last drain, and the order of steps and
 * reads is part of each test.
 */
namespace FleetPark.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this clears what earlier tests left in the
    /// static journal.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    /// <summary>
    /// Drains the journal and returns the one-off callbacks. The suffix test drops both "r.Update"
    /// and "r.AfterUpdate", so a frame that logged "r.Start", "r.Update" and "r.AfterUpdate" yields
    /// just "r.Start". The per-frame entries are lost too, so a test that needs them must read
    /// Journal directly.
    /// </summary>
    private static List<string> Take()
    {
        var copy = Recorder.Journal.Where(l => !l.EndsWith("Update", StringComparison.Ordinal)).ToList();
        Recorder.Journal.Clear();
        return copy;
    }

    [Fact]
    public void SceneLoadTearsDownTheOldSceneBeforeAwakingTheNewOne()
    {
        using var host = TestHost.Start(
            ("A", () => { Recorder.Add("a1"); Recorder.Add("a2"); }
        ),
            ("B", () => { Recorder.Add("b1"); Recorder.Add("b2"); }
        ));

        // The labels prove that callbacks wait until the build delegate is done: Recorder.Add sets
        // Label after AddComponent, so an OnCreate run inside AddComponent would read ".OnCreate".
        // Creation and enabling go object by object, not in two passes.
        Assert.Equal(["a1.OnCreate", "a1.OnEnable", "a2.OnCreate", "a2.OnEnable"], Take());
        host.Step();
        Assert.Equal(["a1.Start", "a2.Start"], Take());

        SceneLoader.Load("B");
        Assert.Empty(Take()); // the load waits for the end of the frame
        host.Step();
        // One frame holds both the teardown of A and the creation of B, in that order. Start of
        // the new objects is left for the next Step.
        Assert.Equal(
            ["a1.OnDisable", "a1.OnDestroy", "a2.OnDisable", "a2.OnDestroy",
             "b1.OnCreate", "b1.OnEnable", "b2.OnCreate", "b2.OnEnable"],
            Take());
        host.Step();
        Assert.Equal(["b1.Start", "b2.Start"], Take());
        // The second value is the scene's zero-based place in the list given to TestHost.Start, so
        // B is 1.
        Assert.Equal(new Scene("B", 1), host.ActiveScene);
    }

    [Fact]
    public void StartComesBeforeTheFirstUpdateAndUpdateBeforeAfterUpdate()
    {
        using var host = TestHost.Start(() => Recorder.Add("r"));
        // Removes the OnCreate and OnEnable entries of the boot, since the list below is compared
        // whole.
        Recorder.Journal.Clear();
        host.Step(2);
        Assert.Equal(["r.Start", "r.Update", "r.AfterUpdate", "r.Update", "r.AfterUpdate"], Recorder.Journal);
    }

    [Fact]
    public void ObjectsBuiltInactiveCreateWhenFirstActivated()
    {
        SceneObject hidden = null!;
        using var host = TestHost.Start(() =>
        {
            hidden = new SceneObject("hidden");
            Recorder.Add("h", hidden);
            // Runs inside the build delegate, before callbacks are delivered, so neither OnCreate
            // nor OnEnable reaches the behaviour at boot.
            hidden.Activate(false);
        });
        host.Step();
        Assert.Empty(Take());

        hidden.Activate(true);
        // No Step lies between the activation and this read: OnCreate and OnEnable run inside
        // Activate itself, while Start waits for the next frame.
        Assert.Equal(["h.OnCreate", "h.OnEnable"], Take());
        host.Step();
        Assert.Equal(["h.Start"], Take());
        hidden.Activate(false);
        Assert.Equal(["h.OnDisable"], Take());
    }

    [Fact]
    public void DisabledBehaviourCreatesButStartsOnlyWhenEnabled()
    {
        Recorder r = null!;
        using var host = TestHost.Start(() =>
        {
            r = Recorder.Add("r");
            // The object stays active and just the component is off, so OnCreate still comes at
            // boot while OnEnable and Start are held back until it is enabled.
            r.Enabled = false;
        });
        Assert.Equal(["r.OnCreate"], Take());
        host.Step(3);
        Assert.Empty(Take());
        r.Enabled = true;
        host.Step();
        Assert.Equal(["r.OnEnable", "r.Start"], Take());
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheObjectIsAbsentAfterwards()
    {
        SceneObject doomed = null!;
        using var host = TestHost.Start(() =>
        {
            doomed = new SceneObject("Doomed") { Tag = "Enemy" };
            Recorder.Add("d", doomed);
        });
        host.Step();
        Take();

        Entity.Destroy(doomed);
        // Destroy merely schedules the removal. Until the frame ends the object counts as alive,
        // can be found by name and has had no callbacks.
        Assert.True(Entity.IsAlive(doomed));
        Assert.Same(doomed, SceneObject.Find("Doomed"));
        Assert.Empty(Take());

        host.Step();
        Assert.Equal(["d.OnDisable", "d.OnDestroy"], Take());
        Assert.False(Entity.IsAlive(doomed));
        Assert.Null(SceneObject.Find("Doomed"));
        Assert.Null(SceneObject.FindTagged("Enemy"));
        Assert.Null(Entity.FindComponent<Recorder>());
    }

    [Fact]
    public void DestroyWithDelayWaitsGameTime()
    {
        SceneObject doomed = null!;
        using var host = TestHost.Start(() => doomed = new SceneObject("Doomed"));
        Entity.Destroy(doomed, 1f);
        // The delay is one game second. 0.9 s leaves it short, 2 s at scale zero add nothing, and
        // the last 0.2 s bring the total to 1.1 s.
        host.StepSeconds(0.9f);
        Assert.True(Entity.IsAlive(doomed));
        Time.Scale = 0f;
        host.StepSeconds(2f);
        Assert.True(Entity.IsAlive(doomed));
        Time.Scale = 1f;
        host.StepSeconds(0.2f);
        Assert.False(Entity.IsAlive(doomed));
    }

    [Fact]
    public void SurvivorIsKeptAcrossTwoLoadsWithoutBeingAwokenAgain()
    {
        using var host = TestHost.Start(
            ("A", () =>
            {
                var keep = new SceneObject("Keeper");
                Recorder.Add("k", keep);
                Entity.KeepAcrossScenes(keep);
                new SceneObject("Local");
            }
        ),
            ("B", () => new SceneObject("InB")));
        host.Step();
        // Index 1 is B, so the next load by name reloads the scene that is already active. The
        // keeper thus outlives a change of scene and a reload.
        SceneLoader.Load(1);
        host.Step();
        SceneLoader.Load("B");
        host.Step(2);

        Assert.NotNull(SceneObject.Find("Keeper"));
        Assert.Null(SceneObject.Find("Local"));
        Assert.NotNull(SceneObject.Find("InB"));
        // The journal is not drained in this test, so it reaches back to the boot. Exactly one
        // "k.OnCreate" means that neither load created the keeper again.
        Assert.Single(Recorder.Journal, "k.OnCreate");
        Assert.DoesNotContain("k.OnDestroy", Recorder.Journal);
    }

    [Fact]
    public void QuitReachesEveryLiveBehaviour()
    {
        using var host = TestHost.Start(() => { Recorder.Add("a"); Recorder.Add("b"); });
        host.Step();
        host.Quit();
        // Contains is used because the journal also holds the boot and frame entries; the order in
        // which behaviours hear of the quit is left open.
        Assert.Contains("a.OnQuit", Recorder.Journal);
        Assert.Contains("b.OnQuit", Recorder.Journal);
    }

    private sealed class Thrower : GameBehaviour
    {
        /// <summary>
        /// The test looks for this message and for the names of this class and method in the logged
        /// stack, so renaming any of them breaks it.
        /// </summary>
        protected override void OnUpdate() => throw new InvalidOperationException("wheel fell off");
    }

    private sealed class Counter : GameBehaviour
    {
        public int Updates;

        protected override void OnUpdate() => Updates++;
    }

    [Fact]
    public void ComponentThatThrowsIsLoggedWithItsStackAndTheFrameGoesOn()
    {
        Counter before = null!, after = null!;
        using var host = TestHost.Start(() =>
        {
            // A counter is created on each side of the thrower, so whichever way the engine walks
            // the behaviours, one of them comes after the exception.
            before = new SceneObject("before").AddComponent<Counter>();
            new SceneObject("thrower").AddComponent<Thrower>();
            after = new SceneObject("after").AddComponent<Counter>();
        });
        host.Step(3);

        Assert.Equal(3, before.Updates);
        Assert.Equal(3, after.Updates);
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // Three frames give three errors: a behaviour that threw is called again in the next frame
        // rather than switched off.
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Contains("System.InvalidOperationException: wheel fell off", e);
            Assert.Contains("at FleetPark.Engine.Tests.Core.LifecycleTests.Thrower.OnUpdate()", e);
        });
    }

    private sealed class Template : GameBehaviour
    {
        public int Configured;
        /// <summary>
        /// Tells three outcomes apart: -1 means OnCreate has not run, 0 that it ran before the
        /// field was set, and 7 that it ran after the template's delegate had configured it.
        /// </summary>
        public int SeenInCreate = -1;

        protected override void OnCreate() => SeenInCreate = Configured;
    }

    [Fact]
    public void InstantiateBuildsAFreshTreeAwokenAfterItsFieldsAreSet()
    {
        var prefab = new ObjectTemplate("Cone", () =>
        {
            var root = new SceneObject("ignored");
            root.AddComponent<Template>().Configured = 7;
            new SceneObject("Tip").Transform.SetParent(root.Transform, false);
            return root;
        });
        using var host = TestHost.Start(() => { });
        var a = Entity.Spawn(prefab, new Vector3(1, 2, 3), Orientation.Euler(0, 90, 0));
        var b = Entity.Spawn(prefab, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(a, b);
        // The delegate names its root "ignored", so this shows that Spawn puts the template's name
        // on the root.
        Assert.Equal("Cone", a.Name);
        // Read without a Step, so OnCreate must have run by the time Spawn returns.
        Assert.Equal(7, a.GetComponent<Template>()!.SeenInCreate);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.NotNull(a.Transform.Find("Tip"));
        // Two spawns give two components; the template adds none of its own to the scene.
        Assert.Equal(2, Entity.FindComponents<Template>().Length);
    }

    [Fact]
    public void SearchesSeeActiveObjectsOnlyUnlessAsked()
    {
        using var host = TestHost.Start(() =>
        {
            var canvas = new SceneObject("Canvas");
            var panel = new SceneObject("Panel");
            panel.Transform.SetParent(canvas.Transform);
            var play = new SceneObject("Play") { Tag = "Player" };
            play.Transform.SetParent(panel.Transform);
            play.AddComponent<Counter>();
            // Shares its tag and component type with Play but is inactive, so the searches below
            // find one match, and two when inactive objects are included.
            var off = new SceneObject("Off") { Tag = "Player" };
            off.AddComponent<Counter>();
            off.Activate(false);
        });

        Assert.Equal("Play", SceneObject.Find("Canvas/Panel/Play")!.Name);
        Assert.Null(SceneObject.Find("Off"));
        Assert.Single(SceneObject.FindAllTagged("Player"));
        Assert.Single(Entity.FindComponents<Counter>());
        Assert.Equal(2, Entity.FindComponents<Counter>(includeInactive: true).Length);

        // Play's own active flag is untouched; switching off its parent is enough to hide it. Off
        // is hidden already, so no object tagged "Player" is left to find.
        SceneObject.Find("Canvas/Panel")!.Activate(false);
        Assert.Null(SceneObject.Find("Canvas/Panel/Play"));
        Assert.Null(SceneObject.FindTagged("Player"));
    }
}
