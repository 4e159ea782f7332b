using FleetPark.Kits.MiniGames;

namespace FleetPark.Game;

/// <summary>Counts the treasures found in a hunt (finding them all opens the bonus panel) and shows the empty chests as a miss.</summary>
public sealed class TreasureBonus : GameBehaviour
{
    public TreasureHunt hunt = null!;

    /// <summary>The bonus panel (it pays its own reward when it opens).</summary>
    public SceneObject rewardPanel = null!;

    private int _found;
    private int _hunt;

    protected override void OnStart()
    {
        foreach (var slot in hunt.Slots)
        {
            slot.FullReward += Found;
            slot.EmptyReward += static _ => Coins_manager.instance?.NoWin();
        }
    }

    private void Found(TreasureSlot slot)
    {
        if (_hunt != hunt.Hunts)
        {
            _hunt = hunt.Hunts;
            _found = 0;
        }
        _found++;
        if (_found == hunt.Treasures)
            rewardPanel.Activate(true);
    }
}
