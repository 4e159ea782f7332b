using System.Collections;
using System.Reflection;
using FleetPark.Engine.Hosting;
using FleetPark.Kits.Transitions;

namespace FleetPark.Game.Tests.Memory;

/// <summary>
/// Every shipped scene, loaded in turn again and again in one run of the game, as the game loads
/// them (behind the transition loader): what a scene made goes with it, so after a warm-up
/// (caches filled, first-time work done) the counts of live engine resources and of everything
/// the engine, the kits and the game keep in static lists, dictionaries and events stay where
/// they were.
/// </summary>
public sealed class SceneResourceTests : GameTest
{
    // The gameplay scene is visited with each kind of level: parking, a course, combat on foot,
    // the skydive and the air strike.
    private static readonly int[] Levels = [0, 4, 6, 7, 8];

    private const int WarmUpCycles = 2;
    private const int Cycles = 5;

    [Fact]
    public void LoadingEveryShippedSceneAgainAndAgainLeavesNoResourceBehind()
    {
        var host = BootGame(BuildIndex.Splash);
        var counts = new List<Dictionary<string, int>>();
        for (var cycle = 0; cycle < Cycles; cycle++)
        {
            for (var scene = 0; scene < host.Scenes.Count; scene++)
            {
                foreach (var level in scene == BuildIndex.GamePlay ? Levels : [GlobalScripts.CurrLevelIndex])
                {
                    GlobalScripts.CurrLevelIndex = level;
                    Visit(host, host.Scenes.NameOf(scene));
                }
            }
            Visit(host, SceneNames.MainMenu);
            // What the menu started on workers (push messaging, pictures) has come in.
            for (var i = 0; i < 5; i++)
            {
                Thread.Sleep(20);
                host.Step(2);
            }
            counts.Add(Count());
        }

        var warm = counts[WarmUpCycles - 1];
        var grown = counts[^1].Where(c => c.Value > warm.GetValueOrDefault(c.Key))
            .Select(c => $"{c.Key}: {string.Join(" → ", counts.Select(x => x.GetValueOrDefault(c.Key)))}")
            .ToList();
        Assert.True(grown.Count == 0, "Grew from cycle to cycle:\n" + string.Join("\n", grown));
        // The counts see what a scene holds: its pictures, materials and objects are among them.
        Assert.All(["live Texture", "live Material", "FleetPark.Engine.World.Objects"], key => Assert.True(counts[^1][key] > 0, key));
    }

    private static void Visit(TestHost host, string scene)
    {
        Assert.True(SceneTransition.LoadScene(scene));
        host.StepUntil(() => !SceneTransition.IsBusy, 10f);
        Assert.Equal(scene, host.ActiveScene.Name);
        host.Step(30);
    }

    /// <summary>The live engine resources and the size of every static collection and event of the engine, the kits and the game.</summary>
    private static Dictionary<string, int> Count()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var kind in Enum.GetValues<ResourceKind>())
            counts["live " + kind] = LiveResources.Count(kind);
        foreach (var assembly in new[] { typeof(Entity).Assembly, typeof(SceneTransition).Assembly, typeof(GameStatics).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // The compiler's caches of lambdas fill once, when a lambda first runs.
                if (type.ContainsGenericParameters || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                    continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral)
                        continue;
                    var size = field.GetValue(null) switch
                    {
                        ICollection c => c.Count,
                        Delegate d => d.GetInvocationList().Length,
                        _ => -1,
                    };
                    if (size >= 0)
                        counts[type.FullName + "." + field.Name] = size;
                }
            }
        }
        return counts;
    }
}
