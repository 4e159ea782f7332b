/*
 * Checks that a level's surroundings, light and fog follow from its level index and the stored
 * weather number. The index's last digit picks the level object, while the whole index picks the
 * dressing around it. The weather tests boot the game themselves instead of calling Play, because
 * the setting has to be written after BootGame and before the gameplay scene loads. Expected light
 * and fog come from LevelLook.Of or from fixed numbers in the rows.
 */
namespace FleetPark.Game.Tests.LevelPlay;

public sealed class LevelLookTests : LevelTest
{
    /// <summary>
    /// Inactive objects are searched too, so false means that no object of exactly this name
    /// exists, not that it is hidden.
    /// </summary>
    private static bool Has(string name) =>
        Entity.FindComponents<Transform>(includeInactive: true).Any(t => t.SceneObject.Name == name);

    [Theory]
    [InlineData(0, "Tree", "Container Stack")]
    [InlineData(12, "Container Stack", "Dune")]
    [InlineData(25, "Dune", "Container Stack")]
    [InlineData(39, "Building", "Dune")]
    public void EachMissionDressesTheSameLevelInItsOwnSurroundings(int levelIndex, string present, string absent)
    {
        Play(levelIndex);
        // Index 25 gives 25 % 10 + 1, so "Level 6" must exist under the third row's dunes.
        Assert.NotNull(SceneObject.Find("Level " + (levelIndex % 10 + 1)));
        Assert.True(Has(present), $"level index {levelIndex} has no {present}");
        Assert.False(Has(absent), $"level index {levelIndex} has a {absent}");
        Assert.True(Has("Fence North"));
    }

    [Theory]
    [InlineData(6, 0, "Block")] // combat in town by day
    [InlineData(16, 3, "Sea")] // combat on the quay in fog
    [InlineData(36, 0, "Compound Lamps")] // combat in the night city: night, whatever was picked
    [InlineData(27, 1, "")] // the skydive over the desert at dusk
    [InlineData(17, 0, "Sea")] // the skydive over the coast
    [InlineData(28, 2, "")] // the air strike over the desert at night
    [InlineData(18, 0, "")] // the air strike over the island
    public void TheSideModesTakeTheMissionsLookAndWeather(int levelIndex, int weather, string present)
    {
        var host = BootGame(BuildIndex.Splash);
        SavedSettings.WriteInt(SavedKeys.Enviroment, weather);
        GlobalScripts.CurrLevelIndex = levelIndex;
        SceneLoader.Load(SceneNames.GamePlay);
        host.Step(2);
        var look = LevelLook.Of(levelIndex, weather);
        var (scale, most) = SideModeDressing.Haze(levelIndex % 10);
        Assert.Equal(look.SunIntensity, SceneObject.Find(LevelWeather.SunObject)!.GetComponent<Light>()!.Intensity, 3);
        Assert.Equal(look.Ambient, Atmosphere.AmbientLight);
        // Side modes scale the look's fog by their slot's factor, then cap it at that slot's
        // maximum.
        Assert.Equal(MathF.Min(look.FogDensity * scale, most), Atmosphere.FogDensity, 6);
        // An empty name skips the object check, leaving such a row to test light and fog only.
        Assert.True(present == "" || Has(present), $"level index {levelIndex} has no {present}");
    }

    [Theory]
    [InlineData(0, 1.1f, false, false)]
    [InlineData(1, 0.9f, true, false)]
    [InlineData(2, 0.32f, true, false)]
    [InlineData(3, 0.55f, true, true)]
    public void TheStoredWeatherSetsTheSunTheLampsAndTheGround(int weather, float sun, bool lampsLit, bool puddles)
    {
        var host = BootGame(BuildIndex.Splash);
        SavedSettings.WriteInt(SavedKeys.Enviroment, weather);
        GlobalScripts.CurrLevelIndex = 0;
        SceneLoader.Load(SceneNames.GamePlay);
        host.Step(2);
        Assert.Equal(sun, SceneObject.Find(LevelWeather.SunObject)!.GetComponent<Light>()!.Intensity, 3);
        Assert.Equal(lampsLit, Has("Light Pool"));
        Assert.Equal(puddles, Has("Puddle"));
        // Level index 0 uses the look's fog density as it is, with no side-mode scale or cap.
        Assert.Equal(LevelLook.Of(0, weather).FogDensity, Atmosphere.FogDensity);
    }

    [Fact]
    public void TheNightCityStaysDarkWhenDaytimeWasPicked() =>
        Assert.Equal(LevelWeatherKind.Night, LevelLook.Of(30, 0).Weather);
}
