using FleetPark.Kits.MiniGames;

namespace FleetPark.Game;

/// <summary>
/// The free-turn panel: while it is open, a rewarded video watched to the end unlocks its
/// button, and the button deals the tries (and the current game's free rounds) back.
/// </summary>
public sealed class GetFreeTurn : GameBehaviour
{
    /// <summary>Whether the free-turn panel is open.</summary>
    public static bool IsGetFreeTurn;

    /// <summary>The panel to close once the free turn is taken.</summary>
    public SceneObject? panel;

    protected override void OnEnabled()
    {
        IsGetFreeTurn = true;
        GameLog.Info("IsGetFreeTurn Enabled  " + "True");
    }

    protected override void OnDisabled()
    {
        IsGetFreeTurn = false;
        GameLog.Info("IsGetFreeTurn   " + "False");
    }

    public void LoadScene(int index) => SceneLoader.Load(index);

    /// <summary>
    /// The unlocked free-turn button: the tries are dealt back and the current game's round
    /// controller is reset, which locks the button again until the next video.
    /// </summary>
    public void ClaimFreeTurn()
    {
        FindComponent<TryManager>()?.ResetTries();
        if (FindComponent<RoundController>() is { } rounds)
            rounds.ResetRound();
        else if (FindComponent<RewardedVideo>() is { } video)
            video.FreeTurnButton.Interactable = false;
        panel?.Activate(false);
    }
}
