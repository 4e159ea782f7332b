/*
 * Checks how a set of three tagged cameras reacts to its button handler, by reading which camera
 * objects are active afterwards. Each test builds the scene and steps it once before touching the
 * set, then calls maincammovement directly rather than clicking a control.
 */
namespace FleetPark.Game.Tests.Driving;

public sealed class CameraSwitchingTests : GameTest
{
    /// <summary>Three cameras tagged "camera0" … "camera2", the player's vehicle and the set on its own object.</summary>
    private TestHost Scene(bool withPlayer = true)
    {
        var host = Boot(("Cameras", () =>
        {
            for (var k = 0; k < 3; k++)
                new SceneObject("Cam " + k) { Tag = "camera" + k }.AddComponent<Camera>();
            if (withPlayer)
                new SceneObject("Truck") { Tag = "Player" };
            new SceneObject("CameraSet").AddComponent<cameraswitching>().total = 3;
        }
        ));
        host.Step();
        return host;
    }

    private static cameraswitching Set => Entity.FindComponent<cameraswitching>()!;

    private static int[] Shown() => Set.cameras.Select((c, k) => (c, k)).Where(p => p.c!.IsActiveSelf).Select(p => p.k).ToArray();

    [Fact]
    public void TheButtonStepsThroughTheCamerasWrappingAroundFromTheFirst()
    {
        Scene();
        Assert.Equal([0], Shown());
        Assert.Same(SceneObject.Find("Truck"), Set.maincar);

        var seen = new List<int>();
        // The fourth press goes one past the wrap: 1, 2, back to 0, then 1 again, with a single
        // camera shown after each.
        for (var press = 0; press < 4; press++)
        {
            Set.maincammovement();
            Assert.Single(Shown());
            seen.Add(Shown()[0]);
        }
        Assert.Equal([1, 2, 0, 1], seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithThePlayersVehicleOutOfPlayThePressLeavesEveryCameraHidden(bool vehicleThere)
    {
        Scene(withPlayer: vehicleThere);
        if (vehicleThere)
            Set.maincar!.Activate(false);
        Set.maincammovement();
        // An inactive vehicle and a missing one end alike: camera 0 goes dark, no other replaces
        // it and the index stays 0.
        Assert.Empty(Shown());
        Assert.Equal(0, Set.Index);
    }
}
