using FleetPark.Game.Tests.Driving;
using FleetPark.Kits.Vehicles;

namespace FleetPark.Game.Tests.Controls;

/// <summary>
/// The on-screen pedals and arrows of a desktop player: gone while the keys drive, back on a touch
/// or a click on the open screen, or fixed on or off from the settings screen; and the speed and
/// gear card beside the clock.
/// </summary>
public sealed class TouchPadsTests : DrivingLevelTest
{
    private static readonly string[] Pads =
        [DrivingControls.SteerLeftName, DrivingControls.SteerRightName, DrivingControls.BrakeName, DrivingControls.AccelerateName];

    private static bool PadsShow() => Pads.All(p => Find(DrivingControls.CanvasName + "/" + p).IsActiveInTree);

    private static bool PadsGone() => Pads.All(p => !FindIncludingInactive(DrivingControls.CanvasName + "/" + p)!.IsActiveInTree);

    private TestHost Started(int slot = 0)
    {
        var host = PlayLevel(slot);
        PressPlay();
        UntilFirstCar();
        host.Click(Controls + "HandBrakeDown");
        return host;
    }

    /// <summary>A point of the open screen, where the mouse meets the level and no button.</summary>
    private static Vector2 OpenScreen()
    {
        var at = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.62f);
        Assert.Null(UiInput.ElementAt(at));
        return at;
    }

    [Fact]
    public void KeysHideThePadsAndATouchOrAClickOnTheScreenBringsThemBack()
    {
        using var host = Started();
        Assert.True(PadsShow()); // a touch player sees them from the start

        host.Hold(Key.W);
        host.Step(20);
        host.Release(Key.W);
        Assert.True(PadsGone());
        Assert.True(Fleet.playerCar!.GetComponent<CarController>()!.Speed > 1f); // the keys drive on regardless

        // A click on a button of the HUD is no sign of a touch player; a click on the scene is.
        host.Click("DriveCanvas/CameraButton");
        Assert.True(PadsGone());
        host.ClickAt(OpenScreen());
        Assert.True(PadsShow());

        host.Hold(Key.LeftArrow);
        host.Step(3);
        host.Release(Key.LeftArrow);
        Assert.True(PadsGone());
        // A finger anywhere, a HUD button too, brings them back.
        host.Tap("DriveCanvas/CameraButton");
        Assert.True(PadsShow());

        // Hidden with a pad held, the pad lets go: the car does not drive on by itself.
        var pad = Find("DriveCanvas/Accelerate").GetComponent<DriveButton>()!;
        var p = host.CentreOf("DriveCanvas/Accelerate");
        host.Touch(3, p.X, Screen.Height - p.Y);
        host.Step(2);
        Assert.True(pad.IsHeld);
        host.Hold(Key.S);
        host.Step(2);
        Assert.True(PadsGone());
        Assert.False(pad.IsHeld);
        host.Release(Key.S);
        host.Lift(3);
        host.Step();

        // The next level remembers the keyboard player.
        host.TapKey(Key.R);
        host.StepUntil(() => GameManager1.instance is { } c && c.PlayButton.IsActiveInTree, 10f);
        host.Click("Canvas/PlayButton");
        host.Step(2);
        Assert.True(PadsGone());
    }

    [Theory]
    [InlineData(PadVisibility.Always)]
    [InlineData(PadVisibility.Never)]
    public void AFixedChoiceHoldsWhateverDrives(PadVisibility mode)
    {
        using var host = Started();
        TouchPadsOption.Mode = mode;
        host.Step();
        var shown = mode == PadVisibility.Always;
        Assert.Equal(shown, PadsShow());
        host.Hold(Key.W);
        host.Step(10);
        host.Release(Key.W);
        Assert.Equal(shown, PadsShow());
        host.ClickAt(OpenScreen());
        Assert.Equal(shown, PadsShow());
        Assert.Equal(!shown, PadsGone());
    }

    [Fact]
    public void TheSettingsScreenStepsTheChoiceAndStoresIt()
    {
        using var host = Started();
        SavedSettings.WriteInt(TouchPadsOption.Key, 7); // a value from nowhere reads as automatic
        host.TapKey(Key.P);
        host.Click("DialogCanvas/PausedPanel/Settings");
        host.Step(2);
        const string Button = MenuOverlays.SettingsCanvas + "/Settings/Card/TouchPads";
        Assert.Equal("AUTO", host.Text(Button));
        foreach (var (word, mode) in new[] { ("ALWAYS", PadVisibility.Always), ("NEVER", PadVisibility.Never), ("AUTO", PadVisibility.Auto) })
        {
            host.Click(Button);
            Assert.Equal(word, host.Text(Button));
            Assert.Equal((int)mode, SavedSettings.ReadInt(TouchPadsOption.Key));
            Assert.Equal(mode, DrivingControls.Visibility);
        }
    }

    [Fact]
    public void TheSpeedCardShowsKilometresAnHourAndTheGear()
    {
        using var host = Started();
        const string Card = Controls + "SpeedCard";
        var car = Fleet.playerCar!.GetComponent<CarController>()!;
        Assert.Equal("0 km/h", host.Text(Card + "/Speed"));
        Assert.Equal("N", host.Text(Card + "/Gear"));

        host.Hold(Key.W);
        host.Step(40);
        host.Release(Key.W);
        Assert.Equal(SpeedReadout.KmhOf(car.Speed) + " km/h", host.Text(Card + "/Speed"));
        Assert.NotEqual("0 km/h", host.Text(Card + "/Speed"));
        Assert.Equal("D", host.Text(Card + "/Gear"));

        host.Hold(Key.S); // brakes, then reverses
        host.StepUntil(() => car.Speed < -1f, 5f);
        Assert.Equal("R", host.Text(Card + "/Gear"));
        host.Release(Key.S);
        host.StepUntil(() => car.Speed == 0f, 5f);
        host.Step();
        Assert.Equal("N", host.Text(Card + "/Gear"));
        Assert.Equal("0 km/h", host.Text(Card + "/Speed"));
    }

    [Fact]
    public void ALevelOnFootHasNoSpeedCard()
    {
        using var host = PlayLevel(6);
        host.StepSeconds(2f);
        Assert.False(FindIncludingInactive(Controls + "SpeedCard")!.IsActiveInTree);
    }
}
