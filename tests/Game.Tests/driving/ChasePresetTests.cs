using FleetPark.Engine.Hosting;
using static FleetPark.Game.Tests.Driving.CameraRigFixture;

namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// The chase view's presets and the player's own view: what the camera does with each, that the
/// player's own is kept over a restart, and that a player who never touches them gets the view
/// the game always had.
/// </summary>
public sealed class ChasePresetTests : DrivingLevelTest
{
    private const string Card = "SettingsCanvas/Settings/Card/";

    [Theory]
    [InlineData(ChasePreset.Close, 12f, 4.2f, 72, 2.5f, 3.75f)]
    [InlineData(ChasePreset.Standard, 14f, 5.4f, 60, 2f, 3f)]
    [InlineData(ChasePreset.Far, 20f, 8f, 55, 1.6667f, 2.5f)]
    [InlineData(ChasePreset.Custom, 11.5f, 4.2f, 72, 1.3333f, 2f)]
    public void TheChaseViewFollowsAsItsPresetSays(ChasePreset preset, float distance, float height, int fieldOfView,
        float heightDamping, float rotationDamping)
    {
        var host = Boot(("Rig", Build));
        CameraOptions.CustomLook = new ChaseLook(11.5f, 4.2f, 72, 150);
        CameraOptions.Preset = preset;
        host.Step();
        Rig.getcurrent_cams(Car("Car A"));
        var camera = Chase.GetComponent<Camera>()!;
        Assert.Equal((distance, height, (float)fieldOfView), (Chase.distance, Chase.height, camera.FieldOfViewDegrees));
        Assert.Equal(heightDamping, Chase.heightDamping, 3);
        Assert.Equal(rotationDamping, Chase.rotationDamping, 3);

        // Settled behind the standing car: that far back and that high over the point it chases.
        host.StepSeconds(6f);
        var target = Chase.target!.Position;
        var offset = Chase.Transform.Position - target;
        Assert.Equal(distance, new Vector2(offset.X, offset.Z).Length(), 2);
        Assert.Equal(height, offset.Y, 2);

        // The car turns on the spot: half a second later the view still trails it by what the smoothing leaves.
        Car("Car A").Transform.Rotation = Orientation.Euler(0f, 90f, 0f);
        host.StepSeconds(0.5f);
        var lag = FloatMath.AngleDifference(Chase.Transform.EulerDegrees.Y, 90f);
        Assert.Equal(90f * MathF.Pow(1f - rotationDamping * host.FrameTime, 30), lag, 0.5);

        // The other views keep their own look; back in the chase view the preset's comes back.
        Rig.switchcams();
        Assert.Equal((60f, 2f, 3f), (camera.FieldOfViewDegrees, Chase.heightDamping, Chase.rotationDamping));
        for (var press = 0; press < 3; press++)
            Rig.switchcams();
        Assert.Equal((distance, (float)fieldOfView), (Chase.distance, camera.FieldOfViewDegrees));
    }

    [Fact]
    public void AViewChangedFromThePauseShowsWhenTheSettingsClose()
    {
        var host = PlayLevel(0);
        PressPlay();
        UntilFirstCar();
        var settings = Entity.FindComponent<SettingsScreen>(includeInactive: true)!;
        settings.Open();
        host.Click(Card + "Page-" + CameraSettingsPage.Page);
        host.Click(Card + "ChasePreset"); // standard → far
        host.Step(3);
        var chase = SceneObject.FindTagged(Camera.MainCameraTag)!.GetComponent<SmoothFollow>()!;
        Assert.Equal(14f, chase.distance);
        settings.Close();
        host.Step();
        Assert.Equal((20f, 8f), (chase.distance, chase.height));
        Assert.Equal(55f, chase.GetComponent<Camera>()!.FieldOfViewDegrees);
    }

    [Fact]
    public void ASliderMakesTheViewThePlayersOwnAndItIsKeptOverARestartWithTheGhostSwitch()
    {
        var dataDir = Directory.CreateTempSubdirectory("fleetpark-camera-").FullName;
        try
        {
            ChaseLook own;
            using (var host = HeadlessHost.Start(GameBuildList.Create(), dataDir, BuildIndex.MainMenu))
            {
                host.Step(2);
                host.Click("Canvas/Settings");
                host.Click(Card + "Page-" + CameraSettingsPage.Page);
                Next(host);
                Next(host);
                Assert.Equal("CLOSE", Next(host)); // standard → far → custom → close
                // The distance slider dragged right from the close view's 12 m; the rest stay the close view's.
                host.Drag(Card + "ChaseDistance", new Vector2(60f, 0f));
                Assert.Equal("CUSTOM", host.Text(Card + "ChasePreset"));
                own = CameraOptions.Chase;
                Assert.True(own.Distance > 12f, $"the distance is {own.Distance} m");
                Assert.Equal((4.2f, 72, 80), (own.Height, own.FieldOfView, own.Smoothing));
                Assert.Equal(own.Distance.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " m", host.Text(Card + "ChaseDistanceValue"));
                host.Click(Card + "Ghost");
                Assert.Equal("OFF", host.Text(Card + "Ghost"));
                host.Click(Card + "Back");
            }

            using (var again = HeadlessHost.Start(GameBuildList.Create(), dataDir, BuildIndex.MainMenu))
            {
                again.Step(2);
                // The second start of the menu brings an interstitial: closed as a player does.
                if (SceneObject.Find("HouseAds/Interstitial") is not null)
                {
                    again.StepUntil(() => SceneObject.Find("HouseAds/Interstitial/Close") is { IsActiveInTree: true }, 5f);
                    again.Click("HouseAds/Interstitial/Close");
                }
                Assert.Equal(ChasePreset.Custom, CameraOptions.Preset);
                Assert.Equal(own, CameraOptions.Chase);
                again.Click("Canvas/Settings");
                again.Click(Card + "Page-" + CameraSettingsPage.Page);
                Assert.Equal("CUSTOM", again.Text(Card + "ChasePreset"));
                Assert.Equal("OFF", again.Text(Card + "Ghost"));
                Assert.False(GhostOptions.Enabled);
                // Round the presets and back: the player's own view is still there.
                for (var press = 0; press < 4; press++)
                    Next(again);
                Assert.Equal(own, CameraOptions.Chase);
            }
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void TheStandardViewIsTheViewOfAPlayerWhoNeverChoseOne()
    {
        var untouched = PlayedState(() => { });
        Assert.Equal(untouched.Hash, PlayedState(() => CameraOptions.Preset = ChasePreset.Standard).Hash);
        // The player's own view set to the standard values drives the same camera; only the page's label says CUSTOM.
        var own = PlayedState(() =>
        {
            CameraOptions.CustomLook = CameraOptions.PresetLook(ChasePreset.Standard);
            CameraOptions.Preset = ChasePreset.Custom;
        });
        Assert.Equal(untouched.Level, own.Level);
        Assert.NotEqual(untouched.Hash, own.Hash);
        // The state sees the camera: another view is another state.
        Assert.NotEqual(untouched.Level, PlayedState(() => CameraOptions.Preset = ChasePreset.Far).Level);
    }

    /// <summary>The ads of a fresh start of the game: no interstitial held over from the run before.</summary>
    private static void FreshAds() =>
        FleetPark.Kits.Ads.AdMediation.Instance = new FleetPark.Kits.Ads.HouseAdMediation(Path.Combine(Application.AssetsFolder, "ads.json"));

    private static string Next(HeadlessHost host)
    {
        host.Click(Card + "ChasePreset");
        return host.Text(Card + "ChasePreset");
    }

    /// <summary>
    /// The state hash after level 1's car has driven its way with the camera settings
    /// <paramref name="choose"/> makes, and the state's text without the settings screen.
    /// </summary>
    private (string Hash, string Level) PlayedState(Action choose)
    {
        Host?.Dispose();
        ResetStatics();
        GlobalScripts.CurrLevelIndex = 0;
        FreshAds();
        var host = BootGame(BuildIndex.GamePlay);
        choose();
        SceneLoader.Load(SceneNames.GamePlay);
        host.Step(2);
        PressPlay();
        UntilFirstCar();
        Assert.True(Drive(LevelSlots.Plan(0).Guide[0]));
        host.Step(30);
        var level = string.Join('\n', StateHash.Describe().Split('\n').Where(l => !l.StartsWith(MenuOverlays.SettingsCanvas + "/", StringComparison.Ordinal)));
        return (StateHash.Compute(), level);
    }
}
