using FleetPark.Desktop;
using FleetPark.Desktop.Demo;
using FleetPark.Engine;

var options = HostOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
// As early as can be, so the window's libraries are in memory by the time it opens.
DesktopHost.WarmUpGraphicsDriver();
GameLog.EchoTo(Console.Out, Console.Error);
return new DesktopHost(options, options.Demo ? DemoScene.CreateBuildList() : Scenes.Create(options.Level, options.MiniGame)).Run();

namespace FleetPark.Desktop
{
    /// <summary>The scenes the executable ships.</summary>
    public static class Scenes
    {
        /// <summary>The build list the game starts with, on level index <paramref name="firstLevel"/> and rewards game <paramref name="miniGame"/> if given.</summary>
        public static BuildList Create(int? firstLevel = null, int? miniGame = null) => FleetPark.Game.GameBuildList.Create(firstLevel, miniGame);
    }
}
