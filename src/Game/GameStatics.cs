using FleetPark.Kits;

namespace FleetPark.Game;

/// <summary>
/// Every process-wide value of the game in one place. A scene load forgets the per-scene
/// singletons (the next scene's components set their own, and a scene without one must not
/// reach the last scene's); a fresh game (a test, a new run) starts from every start value.
/// Values that must cross scenes (the level index, the drag flag, the consent answer) are
/// reset only by <see cref="ResetAll"/>. Each layer resets its own: the engine when a game
/// boots and when a headless host shuts down, the kits through <see cref="KitStatics.ResetAll"/>,
/// which <see cref="ResetAll"/> calls before it sets the game's values.
/// </summary>
public static class GameStatics
{
    /// <summary>Before a scene is built: the last scene's singletons are gone with it.</summary>
    public static void ForgetSceneSingletons()
    {
        GameManager1.instance = null!;
        GameDialogsTR52.instance = null!;
        ObjectiveHandler.instance = null!;
        CarManager.CarManagerInstance = null!;
        CameraController.CameraControllerInstance = null!;
        Coins_manager.instance = null;
    }

    /// <summary>Every static of the game back at its start value, as at a fresh start of the game.</summary>
    public static void ResetAll()
    {
        KitStatics.ResetAll();
        ForgetSceneSingletons();
        // The ad facade, the purse and the frame-rate corner give way to the next scene's own by
        // themselves (a destroyed one counts as absent), so only a fresh game forgets them.
        TarvelAds.ResetStatics();
        PlayerStoreManager.ResetStatics();
        FrameRateCorner.ResetStatics();
        ActionShortcut.ResetStatics();
        Replays.ResetStatics();
        ReplayViewer.ResetStatics();
        AirStrikeTerrain.ResetStatics();
        CombatArena.ResetStatics();
        SkydiveLandscape.ResetStatics();
        AppSettings.Forget();
        GlobalScripts.CurrLevelIndex = 4;
        MissionSelection.levelLoaded = "";
        ResetLevelState();
        CustomAnalytics.ConsentValue = -1;
        BackToMainMenuAd.isBack = false;
        Privacy_PolicyUIText.check = false;
        Privacy_PolicyUIText.result = "";
        PrivacyTextGetter.privacy_Content = "";
        Coins_manager.MiniGamesIndex = -1;
        GetFreeTurn.IsGetFreeTurn = false;
        ExchangeCoins.IsExchangeCoins = false;
        RewardedVideo.RewardNo = 0;
        LevelAttempts.ResetStatics();
        GhostTrack.Replayed = null;
    }

    /// <summary>The statics a level reads as it plays, as a level finds them when it starts.</summary>
    public static void ResetLevelState()
    {
        TimeController.isTimeOver = false;
        TimeController.isGamePaused = false;
        CarManager.carCountForSuccess = 0;
        ParkingManager.isFinish = true;
        ParkingManager.car = 0;
        CollisionCount.CollisionCountNumber = 0;
        StaticVariables.OnGrag_Down = false;
        FPSInputControllerMobile.bulletCount = 0;
        triggerarea.setno = 0;
        CombatRandom.Reset();
    }
}
