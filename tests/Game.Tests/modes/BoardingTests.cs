/*
 * Brings the skydive level to the ground and checks what follows: boarding the car with the place
 * button, and the white flash that goes with it. Both tests start from Landed, which drops the
 * diver into the zone and dismisses the touchdown screen. They then read the state of the placer
 * component on the diver.
 */
using FleetPark.Game.Tests.LevelPlay;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The jump's start and the boarding point, in the skydive level.</summary>
public sealed class BoardingTests : LevelTest
{
    private static SceneObject Diver => SceneObject.Find("Skydiver")!;

    private static Placer_At_point_Script Placer => Diver.GetComponent<Placer_At_point_Script>()!;

    /// <summary>The level with the diver dropped just over the zone beside the car, landed, and the ground rig shown.</summary>
    private TestHost Landed()
    {
        var host = Play(levelIndex: SkydiveLevel.Slot);
        Run(2.1f);
        // Starting 4 units up shortens the fall. The message checked below proves that this spot
        // still counts as inside the zone.
        Diver.Transform.Position = new Vector3(15f, 4f, 5f);
        host.StepUntil(() => Find("SkydiveOverlay/TouchdownScreen").IsActiveInTree, 5f);
        Assert.Equal("Right in the zone! Hold on for the judges...", host.Text("SkydiveOverlay/TouchdownScreen/Card/Message"));
        host.Click("SkydiveOverlay/TouchdownScreen/Card/PlayOn");
        return host;
    }

    [Fact]
    public void AVehicleInRangeShowsThePlaceButtonAndBoardingPutsTheWalkerAtTheCarAndTheCameraAtTheVehicleView()
    {
        var host = Landed();
        Assert.True(host.Logged("Player_Triggering_In"));
        Assert.Equal("Vehicle Camera Point", Placer.Vehicle_Camera_Point!.Name);
        Assert.Equal("Camera Focus Point", Placer.Camera_Focus_Point!.Name);
        Assert.True(Find("Level 8/Ground Rig/GroundCanvas/PlaceButton").IsActiveInTree);

        host.Click("Level 8/Ground Rig/GroundCanvas/PlaceButton");
        var walker = Find("Level 8/Walker").Transform;
        var handle = Find("Level 8/Car Handle Point").Transform;
        Assert.Equal(handle.Position, walker.Position);
        var camera = Find("Level 8/Ground Rig/Ground Camera").Transform;
        Assert.Equal(Placer.Vehicle_Camera_Point.Transform.Position, camera.Position);
        // A dot product above 0.999 means the camera points within about 2.6 degrees of the focus
        // point.
        var toFocus = Vector3.Normalize(Placer.Camera_Focus_Point.Transform.Position - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, toFocus) > 0.999f);
        Assert.False(Find("Level 8/Ground Rig/GroundCanvas/OnFootControls").IsActiveInTree);
        Assert.False(Find("Level 8/Ground Rig/GroundCanvas/PlaceButton").IsActiveInTree);
        Assert.True(Placer.first_Check_Should_True);
    }

    [Fact]
    public void TheWhiteFlashLastsNineFramesFadingByATenthEachFrame()
    {
        var host = Landed();
        Placer.Place_Button_Pressed();
        var alphas = new List<float>();
        // The cap of 20 makes a fade that never ends fail the count instead of hanging the test.
        while (Placer.Fading && alphas.Count < 20)
        {
            host.Step();
            // The frame on which the fade finishes is stored as -1, so nine entries are eight
            // visible steps, 0.9 down to 0.2, plus the closing one.
            alphas.Add(Placer.Fading ? Placer.Fade_Image.Color.A : -1f);
        }
        Assert.Equal(9, alphas.Count);
        Assert.Equal([0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f], alphas.Take(8).Select(a => MathF.Round(a, 3)));
        Assert.False(Placer.Fade_Image.Enabled);
        // The image is switched off with its colour back at white, not left at the last faded
        // alpha.
        Assert.Equal(Color.White, Placer.Fade_Image.Color);
    }
}
