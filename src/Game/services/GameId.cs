namespace FleetPark.Game;

/// <summary>Copies the game identifier into the settings store when its scene is built.</summary>
public sealed class GameId : GameBehaviour
{
    /// <summary>The identifier under which the consent and privacy files are kept; set in the scene.</summary>
    public string gameid = "";

    protected override void OnCreate()
    {
        GameLog.Info(gameid);
        SavedSettings.WriteText(SavedKeys.GameId, gameid);
    }
}
