/*
 * Covers the garage screen: browsing the five vehicles, the lock check, the saved choice, and the
 * ways out to the menu and the Mission 1 grid. OpenGarage brings the screen up over whatever saved
 * state a test needs, and the Garage property then finds the live component. Showing a vehicle and
 * checking its lock are two separate events: the vehicle is stored at once, but the lock state
 * changes only when its collider enters the trigger on the next physics step. Tests that look at
 * the lock state therefore show a vehicle first and step by PhysicsFrame afterwards.
 */
using FleetPark.Kits.Transitions;

namespace FleetPark.Game.Tests.Flow;

public sealed class GarageTests : GameTest
{
    /// <summary>One fixed step per frame, so "a physics step later" is one frame later.</summary>
    private const float PhysicsFrame = 0.02f;

    /// <summary>
    /// Searches the scene on each use, so it follows a reload; once the garage has been left there
    /// is nothing to find.
    /// </summary>
    private static HorseSelectionTR52 Garage => Entity.FindComponent<HorseSelectionTR52>()!;

    /// <summary>Opens the garage the way the game does, after <paramref name="before"/> has set up the saved state.</summary>
    private TestHost OpenGarage(Action? before = null)
    {
        // Booted on the garage itself, then opened afresh over the state the test sets up.
        var host = BootGame(BuildIndex.GunSelection);
        host.Step();
        // The saved state is changed after the first opening, so what that opening wrote cannot
        // overwrite it.
        before?.Invoke();
        SceneLoader.Load(SceneNames.GunSelection);
        host.Step(3, PhysicsFrame); // load, start (vehicle 0 shown), its lock check
        Assert.Equal(SceneNames.GunSelection, host.ActiveScene.Name);
        // Drops what the opening reported, so a test can compare the whole event list with what
        // its own clicks add.
        Events.Clear();
        return host;
    }

    /// <summary>
    /// Gives the index of the first active vehicle, or -1 when none is active; it cannot tell
    /// whether a second one is active too.
    /// </summary>
    private static int Shown() => Array.FindIndex(Garage.GOList, o => o.IsActiveSelf);

    /// <summary>
    /// Counts the click voices present right now, and only those played from the garage's own
    /// object, so sounds from elsewhere do not add to it.
    /// </summary>
    private static int Clicks() => AudioSystem.Voices.Count(v => v.Clip == SoundBank.ButtonClick && v.Source.SceneObject == Garage.SceneObject);

    [Fact]
    public void BrowsingWrapsRoundAtBothEnds()
    {
        using var host = OpenGarage();
        var garage = Garage;
        Assert.Equal(5, garage.GOList.Length);
        Assert.Equal(Vehicles.Names, garage.GOList.Select(o => o.Name));
        Assert.Equal(0, Shown());

        // Going back from 0 lands on 4, the last index, and the next step forward from 4 lands on
        // 0.
        host.Click("Canvas/PreviousCar");
        Assert.Equal((4, 4), (garage.CurrentID, Shown()));
        Assert.Single(garage.GOList, o => o.IsActiveSelf);

        host.Click("Canvas/NextCar");
        Assert.Equal((0, 0), (garage.CurrentID, Shown()));

        host.Press(Key.LeftArrow);
        host.Step();
        Assert.Equal(4, Shown());
        host.Press(Key.RightArrow);
        host.Step();
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void EveryVehicleShownIsStoredAndLoggedLockedOrNot()
    {
        using var host = OpenGarage();
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.SelectedHorse));

        // Five presses go once round: 1, 2, 3, 4 and then 5 % 5 = 0. The log is cleared before
        // each press so that an earlier echo cannot satisfy the check.
        for (var i = 1; i <= 5; i++)
        {
            host.ClearLog();
            host.Click("Canvas/NextCar");
            var expected = i % 5;
            Assert.Equal(expected, SavedSettings.ReadInt(SavedKeys.SelectedHorse));
            Assert.True(host.Logged(expected.ToString()), $"vehicle {expected} was not echoed to the log");
        }
    }

    /// <summary>
    /// A vehicle opens when either mission's progress is above twice its index. Vehicle 2 needs
    /// more than 4, so progress 1 and 5 opens it, while vehicle 3 needs more than 6 and stays
    /// locked.
    /// </summary>
    public static TheoryData<int?, int?, int, string?> Locks => new()
    {
        // "Tank1", "Tank2" (null: never stored), vehicle index, lock message (null: open)
        { null, null, 0, null },
        { null, null, 1, "This Vehicle will unlock at level 2" },
        { null, null, 2, "This Vehicle will unlock at level 4" },
        { null, null, 3, "This Vehicle will unlock at level 6" },
        { null, null, 4, "This Vehicle will unlock at level 8" },
        { 2, 2, 1, "This Vehicle will unlock at level 2" }, // at the threshold is still locked
        { 3, 0, 1, null },
        { 3, 0, 2, "This Vehicle will unlock at level 4" },
        { 1, 5, 1, null },                                  // mission 2 progress opens vehicles too
        { 1, 5, 2, null },
        { 1, 5, 3, "This Vehicle will unlock at level 6" },
        { 8, 8, 4, "This Vehicle will unlock at level 8" },
        { 9, 0, 4, null },
        { 0, 9, 4, null },
        { 11, 0, 4, null },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void TheLockCheckReadsBothMissions(int? tank1, int? tank2, int vehicle, string? message)
    {
        using var host = OpenGarage(() =>
        {
            // A null leaves the key unwritten, which keeps "never stored" apart from a stored 0.
            if (tank1 is { } a)
                SavedSettings.WriteInt(SavedKeys.Tank1, a);
            if (tank2 is { } b)
                SavedSettings.WriteInt(SavedKeys.Tank2, b);
        });
        var garage = Garage;

        garage.ShowID(vehicle);
        host.Step(1, PhysicsFrame);

        // The expected message doubles as the flag: null means open, and then the text is not
        // compared.
        var locked = message is not null;
        Assert.Equal(!locked, garage.nextbtn.IsActiveSelf);
        Assert.Equal(locked, garage.lockbutton.IsActiveSelf);
        if (locked)
            Assert.Equal(message, garage.locktext.Value);
        // Shown means stored, locked or not; an open vehicle is stored again by the check.
        Assert.Equal(vehicle, SavedSettings.ReadInt(SavedKeys.SelectedHorse));
    }

    /// <summary>
    /// Pins the order of events. ShowID alone must leave the buttons and the log untouched, and one
    /// fixed step later the check has run; going back to vehicle 0 shows that the badge is taken
    /// down again as well.
    /// </summary>
    [Fact]
    public void TheLockCheckRunsWhenTheColliderEntersOnePhysicsStepLater()
    {
        using var host = OpenGarage();
        var garage = Garage;
        host.ClearLog();

        garage.ShowID(1);
        // Switched on, not yet seen by the trigger: the open vehicle's state still stands.
        Assert.True(garage.nextbtn.IsActiveSelf);
        Assert.False(garage.lockbutton.IsActiveSelf);
        Assert.False(host.Logged("2"));

        host.Step(1, PhysicsFrame);
        Assert.True(host.Logged("2")); // the collider's name, written by the check
        Assert.False(garage.nextbtn.IsActiveSelf);
        Assert.True(garage.lockbutton.IsActiveSelf);
        Assert.Equal("This Vehicle will unlock at level 2", host.Text("Canvas/LockBadge/Card/Message"));

        garage.ShowID(0);
        host.Step(1, PhysicsFrame);
        Assert.True(garage.nextbtn.IsActiveSelf);
        Assert.False(garage.lockbutton.IsActiveSelf);
    }

    [Fact]
    public void AColliderWithAnotherNameLeavesNextAndTheBadgeAlone()
    {
        using var host = OpenGarage();
        var garage = Garage;
        garage.ShowID(1);
        host.Step(1, PhysicsFrame);
        Assert.True(garage.lockbutton.IsActiveSelf);

        // The colliders are named by vehicle index plus one, so vehicle 2 carries "3". Renaming it
        // gives the check a name that matches no vehicle.
        garage.GOList[2].Transform.Find("3")!.SceneObject.Name = "Spare";
        garage.ShowID(2);
        host.Step(2, PhysicsFrame);

        Assert.True(host.Logged("Spare"));
        Assert.False(garage.nextbtn.IsActiveSelf);
        // The text still speaks of level 2, left over from vehicle 1, because the unknown name
        // changed nothing; the stored choice did move to 2, since showing a vehicle stores it
        // without the check.
        Assert.Equal("This Vehicle will unlock at level 2", garage.locktext.Value);
        Assert.Equal(2, SavedSettings.ReadInt(SavedKeys.SelectedHorse));
    }

    /// <summary>
    /// The unlock level is held between 0 and 3: 5 becomes 3, -1 becomes 0, and a missing value
    /// counts as 0.
    /// </summary>
    public static TheoryData<int?, int> UnlockLevels => new()
    {
        { null, 0 },
        { -1, 0 },
        { 2, 2 },
        { 5, 3 },
    };

    [Theory]
    [MemberData(nameof(UnlockLevels))]
    public void OpeningTheGarageClampsTheUnlockLevelResetsTheChoiceAndUnfreezes(int? stored, int clamped)
    {
        using var host = OpenGarage(() =>
        {
            if (stored is { } v)
                SavedSettings.WriteInt(SavedKeys.Playerselect1, v);
            // A choice other than 0 is stored first, so that the reset to 0 can be seen.
            SavedSettings.WriteInt(SavedKeys.SelectedHorse, 3);
            Time.Scale = 0f; // left from a paused level
        });

        Assert.Equal(clamped, SavedSettings.ReadInt(SavedKeys.Playerselect1));
        Assert.Equal(clamped, Garage.levelOpen);
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.SelectedHorse));
        Assert.Equal(1f, Time.Scale);

        host.Click("Canvas/Next");
        // The event name ends in the clamped level, so a stored 5 reports as
        // level_started_Player_3.
        Assert.Equal(["level_started_Player_" + clamped], Events.Names);
    }

    [Fact]
    public void NextReportsTheUnlockLevelAndLoadsTheMission1GridHalfASecondLater()
    {
        using var host = OpenGarage();

        host.Click("Canvas/Next");
        Assert.Equal(["level_started_Player_0"], Events.Names);
        // The two waits bracket the half second: nothing is requested at 0.4 s, and the request is
        // there by 0.55 s.
        host.StepSeconds(0.4f);
        Assert.Empty(SceneTransition.Requests);
        host.StepSeconds(0.15f);
        Assert.Equal([SceneNames.Mission1], SceneTransition.Requests);
        host.StepSeconds(1f);
        Assert.Equal(SceneNames.Mission1, host.ActiveScene.Name);
    }

    [Fact]
    public void BackReportsAndLeavesForTheMenuAtOnce()
    {
        using var host = OpenGarage();

        host.Click("Canvas/Back");

        Assert.Equal(["level_started_Back_MainMenu"], Events.Names);
        Assert.Equal([SceneNames.MainMenu], SceneTransition.Requests);
    }

    /// <summary>
    /// The Next button leaves half a second in which the player can still browse. The stored choice
    /// follows that browsing to locked vehicle 2, yet it must be 1 again by the time the grid is
    /// the active scene.
    /// </summary>
    [Fact]
    public void BrowsingOnAfterNextStillDrivesTheVehicleThatWasOpen()
    {
        using var host = OpenGarage(() => SavedSettings.WriteInt(SavedKeys.Tank1, 3));
        host.Click("Canvas/NextCar"); // vehicle 1, open at level 3
        // This step lets the trigger see vehicle 1 and open it; without it the check would not
        // have run before Next is clicked.
        host.Step(1, PhysicsFrame);
        host.Click("Canvas/Next");

        host.Press(Key.RightArrow); // vehicle 2, still locked, before the load
        host.Step(2, PhysicsFrame);
        Assert.Equal(2, SavedSettings.ReadInt(SavedKeys.SelectedHorse));
        Assert.True(Garage.lockbutton.IsActiveSelf);

        host.StepUntil(() => host.ActiveScene.Name == SceneNames.Mission1, 3f);
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.SelectedHorse));
    }

    /// <summary>
    /// A key press makes two click sounds where the on-screen button makes one.
    /// </summary>
    public static TheoryData<string, int> Sounds => new()
    {
        // how the player browses, button sounds it makes
        { "button", 1 },
        { "right", 2 },
        { "left", 2 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EachWayOfBrowsingMakesItsClicks(string how, int clicks)
    {
        using var host = OpenGarage();
        // Starting from zero voices makes the later count belong to this one browse.
        host.StepUntil(() => Clicks() == 0, 5f);

        switch (how)
        {
            case "button":
                host.Click("Canvas/NextCar");
                break;
            default:
                // A key press takes effect on the next frame, so it needs a step; the button click
                // is handled inside Click.
                host.Press(how == "right" ? Key.RightArrow : Key.LeftArrow);
                host.Step();
                break;
        }

        Assert.Equal(clicks, Clicks());
        Assert.Equal(how == "left" ? 4 : 1, Garage.CurrentID);
    }

    [Fact]
    public void TheVehicleTurnsOnTheSpotAndStaysThere()
    {
        using var host = OpenGarage();
        var car = Garage.GOList[0].Transform;
        var position = car.Position;
        var heading = car.Forward;

        host.StepSeconds(2f);

        Assert.True(Vector3.Distance(position, car.Position) < 0.01f, "the vehicle left the turntable");
        // A dot product below 0.99 means the heading has moved by more than about 8 degrees. A
        // turning speed that comes full circle in exactly two seconds would fail here.
        Assert.True(Vector3.Dot(heading, car.Forward) < 0.99f, "the vehicle does not turn");
        Assert.True(Garage.nextbtn.IsActiveSelf);
        Assert.Empty(FlowErrors.Of(host));
    }
}
