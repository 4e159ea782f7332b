/*
 * Checks that bindings and mouse settings for combat, flight and the other modes reach the game in
 * play. Boot starts a host on a given data folder, and PlayLevel boots again on that folder before
 * loading a level. Calling both with the same folder therefore acts as a restart, where choices
 * made in the menu must come back from what was saved. The help test skips the menu and checks
 * which keys are listed for the level in play.
 */
using FleetPark.Kits.Flight;

namespace FleetPark.Game.Tests.Controls;

/// <summary>The side modes' keys: on the settings screen's pages, kept over a restart, and answered in play.</summary>
public sealed class SideModeKeysTests : GameTest
{
    private const string Card = "SettingsCanvas/Settings/Card/";
    private const int CombatLevel = 6;
    private const int AirStrikeLevel = 8;

    private TestHost Boot(string dataDir, int scene)
    {
        // The running host is closed before the next one starts on what may be the same data
        // folder.
        Host?.Dispose();
        Host = TestHost.Start(GameBuildList.Create(), dataDir, scene);
        Host.FrameTime = 1f / 60f;
        Host.Step(2);
        return Host;
    }

    private TestHost PlayLevel(string dataDir, int level)
    {
        var host = Boot(dataDir, BuildIndex.Splash);
        // The level index must be set before the scene loads, as it selects the level.
        GlobalScripts.CurrLevelIndex = level;
        SceneLoader.Load(SceneNames.GamePlay);
        // The levels with an opening banner wait for PLAY; the others run at once.
        for (var frame = 0; frame < 120 && SceneObject.Find("Canvas/PlayButton") is not { IsActiveInTree: true }; frame++)
            host.Step();
        if (SceneObject.Find("Canvas/PlayButton") is { IsActiveInTree: true })
            host.Click("Canvas/PlayButton");
        host.StepSeconds(3.2f); // the level's intro
        return host;
    }

    [Fact]
    public void ACombatKeyReboundOnTheSettingsScreenPicksTheWeaponAfterARestart()
    {
        // Both boots share this folder, which is how the rebound key gets across the restart.
        var dataDir = Directory.CreateTempSubdirectory("fleetpark-keys-").FullName;
        var host = Boot(dataDir, BuildIndex.MainMenu);
        host.Click("Canvas/Settings");
        host.Click(Card + "Page-" + GameActions.Combat);
        // The driving rows step aside for the combat page; the binding buttons keep their paths.
        Assert.False(host.UIObject(MenuOverlays.BindingPath(GameActions.Handbrake, BindingSlot.Key)).IsActiveInTree);
        host.Click(MenuOverlays.BindingPath(GameActions.Weapon2, BindingSlot.Key));
        host.TapKey(Key.K);
        Assert.Equal("K", host.Text(MenuOverlays.BindingPath(GameActions.Weapon2, BindingSlot.Key)));
        // Space is the handbrake's while driving, but on foot it is free to take for jumping.
        host.Click(MenuOverlays.BindingPath(GameActions.Jump, BindingSlot.Key));
        host.TapKey(Key.J);
        host.Click(MenuOverlays.BindingPath(GameActions.Jump, BindingSlot.Key));
        host.TapKey(Key.Space);
        Assert.Equal("Space", host.Text(MenuOverlays.BindingPath(GameActions.Jump, BindingSlot.Key)));

        host = PlayLevel(dataDir, CombatLevel);
        var weapons = Entity.FindComponent<WeaponIcons>(includeInactive: true)!;
        // The index counts from zero: the second weapon is 1 and the third is 2.
        Assert.Equal(0, weapons.i);
        host.TapKey(Key.Alpha2); // the old key does nothing now
        Assert.Equal(0, weapons.i);
        host.TapKey(Key.K);
        Assert.Equal(1, weapons.i);
        host.TapKey(Key.Alpha3);
        Assert.Equal(2, weapons.i);
        host.Scroll(1f); // the wheel towards the screen steps back
        host.Step(2);
        Assert.Equal(1, weapons.i);
        host.Scroll(-1f);
        host.Step(2);
        Assert.Equal(2, weapons.i);
    }

    [Fact]
    public void TheJetTakesItsKeysAndTheMouseLookFromTheSettings()
    {
        var dataDir = Directory.CreateTempSubdirectory("fleetpark-keys-").FullName;
        var host = Boot(dataDir, BuildIndex.MainMenu);
        // Assigned directly in code, since this test is about the flight controls picking the
        // values up, not about the settings screen.
        Assert.True(ControlBindings.TryAssign(GameActions.ThrottleUp, BindingSlot.Key, Key.PageUp, out _));
        MouseLook.Percent = 200;
        MouseLook.Invert = true;

        PlayLevel(dataDir, AirStrikeLevel);
        var controls = Entity.FindComponent<FlightControls>()!;
        Assert.Equal(Key.PageUp, controls.ThrottleUpKey);
        // A setting of 200 percent doubles the base gain.
        Assert.Equal(SideModeKeys.BaseFlightGain * 2f, controls.MouseGain, 4);
        Assert.True(controls.InvertMouseY);
    }

    /// <summary>
    /// Each case pairs an action the level's mode uses with one from another mode, so a help page
    /// that listed every key would fail. Level 0 is driving, for example: it shows the handbrake
    /// and hides the first weapon.
    /// </summary>
    [Theory]
    [InlineData(0, GameActions.Handbrake, GameActions.Weapon1)]
    [InlineData(CombatLevel, GameActions.Weapon1, GameActions.Handbrake)]
    [InlineData(AirStrikeLevel, GameActions.Missile, GameActions.Jump)]
    [InlineData(7, GameActions.Canopy, GameActions.CameraView)]
    public void TheControlsHelpListsTheKeysOfTheModeInPlay(int level, string shown, string hidden)
    {
        var dataDir = Directory.CreateTempSubdirectory("fleetpark-keys-").FullName;
        var host = PlayLevel(dataDir, level);
        host.TapKey(Key.F1);
        Assert.True(host.UIObject("HelpCanvas/Help/Card/Keys-" + shown).IsActiveInTree);
        Assert.False(host.UIObject("HelpCanvas/Help/Card/Keys-" + hidden).IsActiveInTree);
        // Pause has to be listed in all four cases, whatever the mode.
        Assert.True(host.UIObject("HelpCanvas/Help/Card/Keys-" + GameActions.Pause).IsActiveInTree);
    }
}
