/*
 * Kills a separate process while it is saving settings and checks that the files it leaves still
 * hold one complete set of values. The test starts the writer, waits for its ready line, lets it
 * save for a random time and kills it, then opens the store itself. All runs share one folder, so
 * each continues from what the last one left, and the step number n must move on from kill to
 * kill.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using FleetPark.SettingsWriter;
using Xunit.Abstractions;

namespace FleetPark.Engine.Tests.Settings;

[Collection("Engine")]
public sealed class SettingsKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly SettingsFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void AKillAtAnyMomentLeavesACompleteOldOrNewSetOfValues()
    {
        // Printed so that a failing series of delays can be used again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        output.WriteLine($"seed {seed}");
        // Lets the first run pass with step 0.
        var last = -1;

        for (var kill = 0; kill < 20; kill++)
        {
            using (var child = StartWriter())
            {
                Thread.Sleep(random.Next(20, 201));
                child.Kill(entireProcessTree: true);
                // The files may be opened only once the writer is really gone; Kill alone does not
                // wait for that.
                child.WaitForExit();
            }

            var store = _data.Open();
            Assert.DoesNotContain(_data.Lines, l => l.Level == LogLevel.Error);
            var broken = SettingsSequence.Check(store);
            Assert.True(broken is null, $"after kill {kill}: {broken}");

            // The writer had saved a step past `last` before the kill; only a fallback to the
            // backup (allowed, but not expected) may step back to it.
            var n = store.GetInt("n");
            Assert.True(n > last || (n == last && _data.Lines.Count > 0), $"after kill {kill}: n = {n}, before {last}");
            last = n;
        }
        output.WriteLine($"{last + 1} steps saved over 20 kills; {_data.Lines.Count} backup fallbacks");
    }

    private Process StartWriter()
    {
        // The path of the writer program is built into this assembly as metadata; Single throws if
        // the entry is missing or doubled.
        var writer = typeof(SettingsKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SettingsWriter").Value!;
        var start = new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { "exec", writer, _data.File },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var child = Process.Start(start)!;
        // Read from the start, so a child that writes many errors cannot block on a full pipe, and
        // the text is there for the failure message.
        var errors = child.StandardError.ReadToEndAsync();

        // Wait for the first save of this run, so the random delay is spent saving, not starting.
        var ready = child.StandardOutput.ReadLineAsync();
        // A child that dies early closes its output, which yields null instead of "ready" and ends
        // here without the full 30 seconds.
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != "ready")
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            Assert.Fail($"settings writer did not start: {errors.Result}");
        }
        return child;
    }

    /// <summary>
    /// Looks for the dotnet program in order of certainty: the path from the environment if that
    /// file exists, then the current process if it is dotnet itself, and last the installation that
    /// holds the running runtime, three folders up.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        if (Path.GetFileName(Environment.ProcessPath) == name)
            return Environment.ProcessPath!;
        // <root>/shared/Microsoft.NETCore.App/<version>/ holds the running runtime.
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, name);
    }
}
