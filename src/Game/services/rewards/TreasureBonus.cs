using FleetPark.Kits.MiniGames;

namespace FleetPark.Game;

/// <summary>Counts the treasures found in a hunt; finding them all opens the bonus panel.</summary>
public sealed class TreasureBonus : GameBehaviour
{
    public TreasureHunt hunt = null!;

    /// <summary>The bonus panel (it pays its own reward when it opens).</summary>
    public SceneObject rewardPanel = null!;

    private int _found;
    private int _hunt;

    protected override void Start()
    {
        foreach (var slot in hunt.slots)
            slot.fullReward += Found;
    }

    private void Found(TreasureSlot slot)
    {
        if (_hunt != hunt.hunts)
        {
            _hunt = hunt.hunts;
            _found = 0;
        }
        _found++;
        if (_found == hunt.treasures)
            rewardPanel.Activate(true);
    }
}
