namespace FleetPark.Kits.MiniGames;

/// <summary>
/// One chest of a treasure hunt: picking it runs the game's open step (which fires the
/// full-reward or the empty event), then the lid comes up after the hunt's delay and shows what
/// was inside.
/// </summary>
public sealed class TreasureSlot : GameBehaviour
{
    public TreasureHunt? hunt;

    /// <summary>The chest picture (shut, then open).</summary>
    public Image? chest;

    /// <summary>What shows above the open chest: a coin or an empty mark.</summary>
    public Image? prize;

    /// <summary>Whether this chest hides a reward in the current hunt.</summary>
    public bool hasReward { get; private set; }

    public bool opened { get; private set; }

    /// <summary>Picked, lid not up yet.</summary>
    public bool opening { get; private set; }

    /// <summary>Fired when a chest with a reward is picked.</summary>
    public event Action<TreasureSlot>? FullReward;

    /// <summary>Fired when an empty chest is picked.</summary>
    public event Action<TreasureSlot>? EmptyReward;

    public bool hasFullRewardListener => FullReward is not null;

    public bool hasEmptyRewardListener => EmptyReward is not null;

    /// <summary>Fires the full-reward event.</summary>
    public void FireFullReward() => FullReward?.Invoke(this);

    /// <summary>Fires the empty event.</summary>
    public void FireEmptyReward() => EmptyReward?.Invoke(this);

    /// <summary>The chest's button: a pick, if the hunt has one left.</summary>
    public void Open()
    {
        if (hunt is null || !hunt.TakePick(this))
            return;
        opening = true;
        if (MiniGameHooks.Find() is { } hooks)
            hooks.TreasureSlotOpened(this);
        else if (hasReward)
            FireFullReward();
        else
            FireEmptyReward();
        CallLater(nameof(Reveal), hunt.openDelay);
    }

    private void Reveal()
    {
        if (!opening)
            return;
        opening = false;
        opened = true;
        if (chest is not null)
            chest.sprite = MiniGameArt.Chest(open: true);
        if (prize is not null)
        {
            prize.sprite = MiniGameArt.Icon(hasReward ? PrizePicture.Coin : PrizePicture.Empty);
            prize.sceneObject.Activate(true);
        }
        hunt?.SlotRevealed();
    }

    internal void Reset(bool reward)
    {
        CancelCalls();
        hasReward = reward;
        opened = false;
        opening = false;
        if (chest is not null)
            chest.sprite = MiniGameArt.Chest(open: false);
        prize?.sceneObject.Activate(false);
    }
}
