/*
 * Checks how the scenery follows the scenes: the stored weather value, the starter that builds an
 * environment, the environment behind each mission grid, and the object that outlives a scene
 * load. Each test boots a host, sets up saved state or loads a scene, steps frames and then
 * searches the live objects. The steps after a load matter, because the checks look at what the
 * new scene has built.
 */
namespace FleetPark.Game.Tests.Flow;

public sealed class EnvironmentTests : GameTest
{
    /// <summary>
    /// Values above 3 come back as 3 and negative ones as 0, so 4 and 7 both expect 3.
    /// </summary>
    public static TheoryData<int?, int> Stored => new()
    {
        // stored "Enviroment" (null: never stored), value after the screen starts
        { null, 0 },
        { 3, 3 },
        { 4, 3 },
        { 7, 3 },
        { -1, 0 },
        { -2, 0 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void TheMissionScreenKeepsTheStoredWeatherInRange(int? stored, int expected)
    {
        // The host starts on the menu so that the value is in place before the mission screen
        // starts.
        using var host = BootGame(BuildIndex.MainMenu);
        if (stored is { } v)
            SavedSettings.WriteInt(SavedKeys.Enviroment, v);
        SceneLoader.Load(SceneNames.MissionSelection);
        host.Step(2);

        Assert.NotNull(Entity.FindComponent<ChangeEnviroment>());
        Assert.Equal(expected, SavedSettings.ReadInt(SavedKeys.Enviroment));
        // Reading an absent key gives 0 as well, so only this line shows that the screen stores no
        // default of its own.
        Assert.Equal(stored is not null, SavedSettings.Contains(SavedKeys.Enviroment));
    }

    [Fact]
    public void TheStarterBuildsItsEnvironmentWhereItStandsAndKeepsNoHoldOfIt()
    {
        using var host = Boot(("Stage", () =>
        {
            var starter = new SceneObject("Starter").AddComponent<envstarter>();
            starter.env = Environments.Harbour;
            starter.Transform.Position = new Vector3(5f, 0f, 3f);
            starter.Transform.Rotation = Orientation.Euler(0f, 90f, 0f);
        }
        ), ("Next", () => { }
        ));
        host.Step();

        var env = SceneObject.Find("Env Harbour")!;
        Assert.Equal(new Vector3(5f, 0f, 3f), env.Transform.Position);
        // A quarter turn about Y carries forward from Z to X; the distance allows for rounding in
        // the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, env.Transform.Forward) < 1e-4f);
        Assert.NotNull(env.GetComponentInChildren<Light>());
        Assert.Equal(env.GetComponentInChildren<EnvironmentSky>()!.skyBottom, Atmosphere.SkyColorBottom);

        SceneLoader.Load("Next");
        host.Step();
        Assert.Null(SceneObject.Find("Env Harbour")); // it went with its scene
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachGridStandsInItsMissionsEnvironment(int mission)
    {
        using var host = BootGame(BuildIndex.Mission1 + mission - 1);
        host.Step();

        Assert.NotNull(SceneObject.Find(Environments.OfMission[mission - 1].Name));
        Assert.Single(Entity.FindComponents<Light>());
    }

    [Fact]
    public void VisitingTheMissionScreenAgainKeepsOneSurvivor()
    {
        using var host = BootGame(BuildIndex.MissionSelection);
        host.Step();
        var first = Assert.Single(Entity.FindComponents<globenv>());

        SceneLoader.Load(SceneNames.MissionSelection);
        host.Step(2);
        Assert.Same(first, Assert.Single(Entity.FindComponents<globenv>()));

        SceneLoader.Load(SceneNames.GunSelection);
        host.Step(2);
        var survivor = Assert.Single(Entity.FindComponents<globenv>());
        Assert.Same(first, survivor);
        // What survives draws nothing and runs nothing else.
        Assert.Empty(survivor.SceneObject.GetComponentsInChildren<Drawer>());
        // globenv is one of the two, so the survivor carries just one component besides it.
        Assert.Equal(2, survivor.SceneObject.GetComponents<Component>().Length);
    }
}
