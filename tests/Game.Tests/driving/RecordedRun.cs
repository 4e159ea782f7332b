namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// Records what a headless test's player does as a desktop input script, with the engine's own
/// recorder: clicks by scene path, keys as taps and holds, and a quit where the run ends. With
/// FLEETPARK_WRITE_SCRIPTS set to a folder, the script is written there under its file name
/// (that is how docs/scripts/ is made).
/// </summary>
internal static class RecordedRun
{
    public static RecordingInputBackend Begin(TestHost host)
    {
        var recorder = new RecordingInputBackend(host.ScriptedInput());
        Input.Backend = recorder;
        return recorder;
    }

    public static string Finish(RecordingInputBackend recorder, string fileName, params string[] comments)
    {
        var script = recorder.ToScript(comments);
        var folder = Environment.GetEnvironmentVariable("FLEETPARK_WRITE_SCRIPTS");
        if (!string.IsNullOrEmpty(folder))
            File.WriteAllText(Path.Combine(folder, fileName), script);
        return script;
    }
}
