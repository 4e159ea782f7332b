using Xunit.Abstractions;

namespace FleetPark.Game.Tests.Soak;

/// <summary>
/// Seeded random play across every scene and every level layout, a few game-minutes in all:
/// no exception, no error line, no hang. Each stretch starts at its own scene (or level) and
/// plays on wherever the buttons lead; when it quits the game, the game starts again on the
/// progress it saved and play goes on.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : GameTest
{
    private const float FrameTime = 1f / 60f;
    private const float SecondsPerStretch = 120f;

    // What the push-messaging start-up and the rewards wheel's interstitial cadence ("Count " and
    // the game number) write at error level by design; anything else is a fault.
    private static readonly string[] ErrorsByDesign =
    [
        "Push messaging is ready.",
        "Received Registration Token: ",
        "Received a new message ",
        "Count ",
    ];

    public static TheoryData<string, int, int> Stretches
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            for (var scene = 0; scene < SceneNames.BuildOrder.Count; scene++)
                data.Add(SceneNames.BuildOrder[scene], scene, -1);
            for (var slot = 0; slot < 10; slot++)
                data.Add(SceneNames.GamePlay, BuildIndex.GamePlay, slot % 4 * 10 + slot); // every layout, in all four missions
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Stretches))]
    public async Task RandomPlayRaisesNoErrorAndNeverHangs(string scene, int index, int level)
    {
        var seed = 19_000 + index * 100 + level;
        var frames = (int)(SecondsPerStretch / FrameTime);
        // Lines may come from background tasks (file reads, the messaging check), so they are
        // collected by a listener of our own rather than read back from the host's list.
        var problems = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void OnLine(LogLevel level, string text)
        {
            if (level == LogLevel.Error && !ErrorsByDesign.Any(text.StartsWith))
                problems.Enqueue(text);
        }
        GameLog.LineWritten += OnLine;
        // A frame that never returns is a hang; the stretch runs beside a watchdog.
        var play = Task.Run(() =>
        {
            var data = Directory.CreateTempSubdirectory("fleetpark-soak-").FullName;
            HostileInbox(Path.Combine(data, "inbox"));
            var player = new RandomPlayer(seed);
            var boots = 0;
            try
            {
                for (var frame = 0; frame < frames;)
                {
                    // Each boot is a start of the game on the progress the last one saved.
                    if (level >= 0)
                        GlobalScripts.CurrLevelIndex = level;
                    Host?.Dispose();
                    Host = TestHost.Start(GameBuildList.Create(), data, index);
                    Screen.SetSize(1280, 720);
                    if (boots++ == 0 && index == BuildIndex.Splash)
                        SavedSettings.WriteInt(SavedKeys.ConsentAd, seed % 2); // half the runs see the consent screen
                    for (; frame < frames && !Application.QuitRequested; frame++)
                    {
                        player.BeforeFrame(Host);
                        Host.Step(1, FrameTime);
                    }
                    output.WriteLine($"boot {boots}: {Host.Log.Count} log lines, ended in {Host.ActiveScene.Name} at frame {frame}");
                }
            }
            finally
            {
                Host?.Dispose();
                Host = null;
                Directory.Delete(data, true);
            }
        });

        var finished = await Task.WhenAny(play, Task.Delay(TimeSpan.FromMinutes(2))) == play;
        GameLog.LineWritten -= OnLine;
        Assert.True(finished, $"Random play from {scene} (seed {seed}) stopped making frames.");
        await play;
        Assert.True(problems.Count == 0, $"Random play from {scene} (seed {seed}) logged errors:\n" + string.Join("\n", problems.Take(5)));
    }

    /// <summary>What an outsider may leave in the inbox meanwhile: files that must not stop the game, and a flood of links.</summary>
    private static void HostileInbox(string inbox)
    {
        Directory.CreateDirectory(inbox);
        if (HostileFiles.Supported)
        {
            foreach (var kind in HostileFiles.Kinds)
                HostileFiles.Make(kind, Path.Combine(inbox, kind.Replace(' ', '-') + ".json"));
        }
        var links = string.Join(", ", Enumerable.Range(0, 200).Select(i => $"\"k{i}\": \"https://fleetpark.example/{i}\""));
        File.WriteAllText(Path.Combine(inbox, "flood.json"), $$"""{ "from": "flood", "notificationOpened": true, "data": { {{links}} } }""");
    }
}
