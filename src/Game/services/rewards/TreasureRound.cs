using FleetPark.Kits.MiniGames;

namespace FleetPark.Game;

/// <summary>The treasure hunt's "new hunt" button: a new hunt costs a try, like a spin.</summary>
public sealed class TreasureRound : GameBehaviour
{
    public TreasureHunt hunt = null!;

    /// <summary>Shown when no tries are left.</summary>
    public SceneObject NoTries = null!;

    public void NewHunt()
    {
        var tries = FindComponent<TryManager>()!;
        if (tries.Tries < 1)
        {
            NoTries.Activate(true);
            return;
        }
        tries.OnSpin();
        hunt.NewHunt();
    }
}
