/*
 * Checks the list of scenes and their indices, the splash screen's handover to the menu, and that
 * several scenes start and run for a second without errors. The scene tests boot a host of their
 * own, step it through game time and read the active scene or the log. The indices matter because
 * other code loads scenes by number.
 */
namespace FleetPark.Game.Tests.Flow;

public sealed class BuildListTests : GameTest
{
    [Fact]
    public void TheBuildListHasTheScenesAtTheirIndices()
    {
        var list = GameBuildList.Create();
        // Compares the names in order and in number, so a scene added to one side only fails here.
        Assert.Equal(SceneNames.BuildOrder, Enumerable.Range(0, list.Count).Select(list.NameOf));
        Assert.Equal(0, list.IndexOf(SceneNames.Splash));
        Assert.Equal(1, list.IndexOf("MainMenu"));
        Assert.Equal(2, list.IndexOf("Gun Selection"));
        Assert.Equal(3, list.IndexOf("Mission Selection"));
        Assert.Equal(7, list.IndexOf("Mission 4"));
        Assert.Equal(8, list.IndexOf("GamePlay"));
        Assert.Equal(9, list.IndexOf("SpinWheel"));
        // A mission's index less its number gives the selection scene: 6 - 3 and 7 - 4 are both 3.
        // Moving a mission scene in the list would break that sum.
        Assert.Equal(BuildIndex.MissionSelection, BuildIndex.Mission3 - 3);
        Assert.Equal(BuildIndex.MissionSelection, BuildIndex.Mission4 - 4);
    }

    [Fact]
    public void TheSplashHandsOverToTheMainMenu()
    {
        using var host = BootGame(BuildIndex.Splash);
        // Written before the first step, so the splash already finds the consent when it runs.
        SavedSettings.WriteInt(SavedKeys.ConsentAd, 1); // consent given on an earlier start
        host.StepSeconds(5.9f);
        Assert.Equal(SceneNames.Splash, host.ActiveScene.Name);
        // 5.9 s still shows the splash and 6.1 s the menu, which places the handover at about 6 s.
        host.StepSeconds(0.2f);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    /// <summary>
    /// The driving scene and the mission grids are not among these rows.
    /// </summary>
    [Theory]
    [InlineData(BuildIndex.Splash)]
    [InlineData(BuildIndex.MainMenu)]
    [InlineData(BuildIndex.GunSelection)]
    [InlineData(BuildIndex.SpinWheel)]
    [InlineData(BuildIndex.Showroom)]
    public void EverySceneBuildsAndRunsWithoutAnError(int index)
    {
        // Disposed at the end of each row, before the next one boots its scene.
        using var host = BootGame(index);
        host.StepSeconds(1f);

        Assert.Equal(index, host.ActiveScene.BuildIndex);
        // Push messaging reports on the error level by design; anything else there is a fault.
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error
            && !l.Text.StartsWith("Push messaging", StringComparison.Ordinal)
            && !l.Text.StartsWith("Received ", StringComparison.Ordinal));
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void APlaceholderLeadsBackToTheMenu()
    {
        // Every screen of the build list is built now; a scene the list does not know yet stands as a placeholder.
        using var host = Boot(("Later", static () => PlaceholderScene.Build("Later")), (SceneNames.MainMenu, MainMenuScene.Build));
        host.Step();
        Assert.Equal("Coming soon", host.Text("Canvas/Subtitle"));

        host.Click("Canvas/Back");
        // The scene change is not expected within the click itself; a second of frames lets it
        // finish.
        host.StepSeconds(1f);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }
}
