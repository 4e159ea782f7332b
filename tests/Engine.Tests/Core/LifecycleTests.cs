namespace FleetPark.Engine.Tests.Core;

public sealed class LifecycleTests
{
    public LifecycleTests() => Recorder.Journal.Clear();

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
            ("A", () => { Recorder.Add("a1"); Recorder.Add("a2"); }),
            ("B", () => { Recorder.Add("b1"); Recorder.Add("b2"); }));

        Assert.Equal(["a1.Awake", "a1.OnEnable", "a2.Awake", "a2.OnEnable"], Take());
        host.Step();
        Assert.Equal(["a1.Start", "a2.Start"], Take());

        SceneManager.LoadScene("B");
        Assert.Empty(Take()); // the load waits for the end of the frame
        host.Step();
        Assert.Equal(
            ["a1.OnDisable", "a1.OnDestroy", "a2.OnDisable", "a2.OnDestroy",
             "b1.Awake", "b1.OnEnable", "b2.Awake", "b2.OnEnable"],
            Take());
        host.Step();
        Assert.Equal(["b1.Start", "b2.Start"], Take());
        Assert.Equal(new Scene("B", 1), host.ActiveScene);
    }

    [Fact]
    public void StartComesBeforeTheFirstUpdateAndUpdateBeforeLateUpdate()
    {
        using var host = TestHost.Start(() => Recorder.Add("r"));
        Recorder.Journal.Clear();
        host.Step(2);
        Assert.Equal(["r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void ObjectsBuiltInactiveAwakeWhenFirstActivated()
    {
        GameObject hidden = null!;
        using var host = TestHost.Start(() =>
        {
            hidden = new GameObject("hidden");
            Recorder.Add("h", hidden);
            hidden.SetActive(false);
        });
        host.Step();
        Assert.Empty(Take());

        hidden.SetActive(true);
        Assert.Equal(["h.Awake", "h.OnEnable"], Take());
        host.Step();
        Assert.Equal(["h.Start"], Take());
        hidden.SetActive(false);
        Assert.Equal(["h.OnDisable"], Take());
    }

    [Fact]
    public void DisabledBehaviourAwakesButStartsOnlyWhenEnabled()
    {
        Recorder r = null!;
        using var host = TestHost.Start(() =>
        {
            r = Recorder.Add("r");
            r.enabled = false;
        });
        Assert.Equal(["r.Awake"], Take());
        host.Step(3);
        Assert.Empty(Take());
        r.enabled = true;
        host.Step();
        Assert.Equal(["r.OnEnable", "r.Start"], Take());
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheObjectIsAbsentAfterwards()
    {
        GameObject doomed = null!;
        using var host = TestHost.Start(() =>
        {
            doomed = new GameObject("Doomed") { tag = "Enemy" };
            Recorder.Add("d", doomed);
        });
        host.Step();
        Take();

        Object.Destroy(doomed);
        Assert.True(doomed);
        Assert.Same(doomed, GameObject.Find("Doomed"));
        Assert.Empty(Take());

        host.Step();
        Assert.Equal(["d.OnDisable", "d.OnDestroy"], Take());
        Assert.False(doomed);
        Assert.Null(GameObject.Find("Doomed"));
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Null(Object.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void DestroyWithDelayWaitsGameTime()
    {
        GameObject doomed = null!;
        using var host = TestHost.Start(() => doomed = new GameObject("Doomed"));
        Object.Destroy(doomed, 1f);
        host.StepSeconds(0.9f);
        Assert.True(doomed);
        Time.timeScale = 0f;
        host.StepSeconds(2f);
        Assert.True(doomed);
        Time.timeScale = 1f;
        host.StepSeconds(0.2f);
        Assert.False(doomed);
    }

    [Fact]
    public void SurvivorIsKeptAcrossTwoLoadsWithoutBeingAwokenAgain()
    {
        using var host = TestHost.Start(
            ("A", () =>
            {
                var keep = new GameObject("Keeper");
                Recorder.Add("k", keep);
                Object.DontDestroyOnLoad(keep);
                new GameObject("Local");
            }),
            ("B", () => new GameObject("InB")));
        host.Step();
        SceneManager.LoadScene(1);
        host.Step();
        SceneManager.LoadScene("B");
        host.Step(2);

        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.Null(GameObject.Find("Local"));
        Assert.NotNull(GameObject.Find("InB"));
        Assert.Single(Recorder.Journal, "k.Awake");
        Assert.DoesNotContain("k.OnDestroy", Recorder.Journal);
    }

    [Fact]
    public void ApplicationQuitReachesEveryLiveBehaviour()
    {
        using var host = TestHost.Start(() => { Recorder.Add("a"); Recorder.Add("b"); });
        host.Step();
        host.Quit();
        Assert.Contains("a.OnApplicationQuit", Recorder.Journal);
        Assert.Contains("b.OnApplicationQuit", Recorder.Journal);
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("wheel fell off");
    }

    private sealed class Counter : MonoBehaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void ComponentThatThrowsIsLoggedWithItsStackAndTheFrameGoesOn()
    {
        Counter before = null!, after = null!;
        using var host = TestHost.Start(() =>
        {
            before = new GameObject("before").AddComponent<Counter>();
            new GameObject("thrower").AddComponent<Thrower>();
            after = new GameObject("after").AddComponent<Counter>();
        });
        host.Step(3);

        Assert.Equal(3, before.Updates);
        Assert.Equal(3, after.Updates);
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Contains("System.InvalidOperationException: wheel fell off", e);
            Assert.Contains("at FleetPark.Engine.Tests.Core.LifecycleTests.Thrower.Update()", e);
        });
    }

    private sealed class Template : MonoBehaviour
    {
        public int Configured;
        public int SeenInAwake = -1;

        protected override void Awake() => SeenInAwake = Configured;
    }

    [Fact]
    public void InstantiateBuildsAFreshTreeAwokenAfterItsFieldsAreSet()
    {
        var prefab = new Prefab("Cone", () =>
        {
            var root = new GameObject("ignored");
            root.AddComponent<Template>().Configured = 7;
            new GameObject("Tip").transform.SetParent(root.transform, false);
            return root;
        });
        using var host = TestHost.Start(() => { });
        var a = Object.Instantiate(prefab, new Vector3(1, 2, 3), Rotation.Euler(0, 90, 0));
        var b = Object.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(a, b);
        Assert.Equal("Cone", a.name);
        Assert.Equal(7, a.GetComponent<Template>()!.SeenInAwake);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        Assert.NotNull(a.transform.Find("Tip"));
        Assert.Equal(2, Object.FindObjectsOfType<Template>().Length);
    }

    [Fact]
    public void SearchesSeeActiveObjectsOnlyUnlessAsked()
    {
        using var host = TestHost.Start(() =>
        {
            var canvas = new GameObject("Canvas");
            var panel = new GameObject("Panel");
            panel.transform.SetParent(canvas.transform);
            var play = new GameObject("Play") { tag = "Player" };
            play.transform.SetParent(panel.transform);
            play.AddComponent<Counter>();
            var off = new GameObject("Off") { tag = "Player" };
            off.AddComponent<Counter>();
            off.SetActive(false);
        });

        Assert.Equal("Play", GameObject.Find("Canvas/Panel/Play")!.name);
        Assert.Null(GameObject.Find("Off"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Single(Object.FindObjectsOfType<Counter>());
        Assert.Equal(2, Object.FindObjectsOfType<Counter>(includeInactive: true).Length);

        GameObject.Find("Canvas/Panel")!.SetActive(false);
        Assert.Null(GameObject.Find("Canvas/Panel/Play"));
        Assert.Null(GameObject.FindWithTag("Player"));
    }
}
