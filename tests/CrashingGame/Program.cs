using FleetPark.Desktop;
using FleetPark.Engine;

// The game as shipped, plus the scene "Crash", whose failure is chosen by FLEETPARK_FORCED_CRASH:
//   window  the window's thread fails outside every guarded call (a frame hook throws);
//   thread  a component's own thread throws;
//   task    a component's background task faults and nobody looks at it.
// Each first writes a progress value, so the test sees that the crash did not lose it.
var mode = Environment.GetEnvironmentVariable("FLEETPARK_FORCED_CRASH") ?? "window";
return GameMain.Run(
    args,
    options => Scenes.Create(options.Level, options.MiniGame).Add("Crash", () => CrashScene.Build(mode)),
    host =>
    {
        if (mode == "window")
        {
            host.BeforeFrame = frame =>
            {
                if (frame == CrashScene.AtFrame)
                {
                    SavedSettings.Current.SetInt(CrashScene.ProgressKey, frame);
                    throw new InvalidOperationException("Forced crash on the window's thread");
                }
            };
        }
    });

internal static class CrashScene
{
    public const int AtFrame = 20;
    public const string ProgressKey = "crash.test.progress";

    public static void Build(string mode)
    {
        var camera = new SceneObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var canvas = UI.CreateCanvas("Canvas").Transform;
        UI.CreateText(canvas, "Label", "About to fail: " + mode, UI.Center, Vector2.Zero, new Vector2(800, 80), 40);
        new SceneObject("Crasher").AddComponent<Crasher>().Mode = mode;
    }
}

internal sealed class Crasher : GameBehaviour
{
    public string Mode = "";
    private int _frames;

    protected override void OnUpdate()
    {
        _frames++;
        if (_frames == CrashScene.AtFrame && Mode == "thread")
        {
            new Thread(() =>
            {
                SavedSettings.Current.SetInt(CrashScene.ProgressKey, _frames);
                throw new InvalidOperationException("Forced crash on a component's thread");
            })
            { Name = "crasher" }.Start();
        }
        if (_frames == CrashScene.AtFrame && Mode == "task")
            StartFaultingTask(_frames);
        // The fault surfaces when the task is collected: ask for that every frame after it.
        if (_frames > CrashScene.AtFrame && Mode == "task")
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    // Not inlined, so no reference to the task lives on in this frame's stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void StartFaultingTask(int frame)
    {
        _ = Task.Run(() =>
        {
            SavedSettings.Current.SetInt(CrashScene.ProgressKey, frame);
            throw new InvalidOperationException("Forced fault in a background task");
        });
    }
}
