using FleetPark.Desktop;
using FleetPark.Desktop.Demo;
using FleetPark.Engine;

return GameMain.Run(args, options => options.Demo ? DemoScene.CreateBuildList() : Scenes.Create(options.Level, options.MiniGame));

namespace FleetPark.Desktop
{
    /// <summary>The scenes the executable ships.</summary>
    public static class Scenes
    {
        /// <summary>The build list the game starts with, on level index <paramref name="firstLevel"/> and rewards game <paramref name="miniGame"/> if given.</summary>
        public static BuildList Create(int? firstLevel = null, int? miniGame = null) => FleetPark.Game.GameBuildList.Create(firstLevel, miniGame);
    }
}
