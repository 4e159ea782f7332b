namespace FleetPark.Kits.MiniGames;

/// <summary>
/// One chest of a treasure hunt: picking it runs the game's open step (which fires the
/// full-reward or the empty event), then the lid comes up after the hunt's delay and shows what
/// was inside.
/// </summary>
public sealed class TreasureSlot : GameBehaviour
{
    public TreasureHunt? Hunt;

    /// <summary>The chest picture (shut, then open).</summary>
    public Image? Chest;

    /// <summary>What shows above the open chest: a coin or an empty mark.</summary>
    public Image? Prize;

    /// <summary>Whether this chest hides a reward in the current hunt.</summary>
    public bool HasReward { get; private set; }

    public bool Opened { get; private set; }

    /// <summary>Picked, lid not up yet.</summary>
    public bool Opening { get; private set; }

    /// <summary>Fired when a chest with a reward is picked.</summary>
    public event Action<TreasureSlot>? FullReward;

    /// <summary>Fired when an empty chest is picked.</summary>
    public event Action<TreasureSlot>? EmptyReward;

    public bool HasFullRewardListener => FullReward is not null;

    public bool HasEmptyRewardListener => EmptyReward is not null;

    /// <summary>Fires the full-reward event.</summary>
    public void FireFullReward() => FullReward?.Invoke(this);

    /// <summary>Fires the empty event.</summary>
    public void FireEmptyReward() => EmptyReward?.Invoke(this);

    /// <summary>The chest's button: a pick, if the hunt has one left.</summary>
    public void Open()
    {
        if (Hunt is null || !Hunt.TakePick(this))
            return;
        Opening = true;
        if (MiniGameHooks.Find() is { } hooks)
            hooks.TreasureSlotOpened(this);
        else if (HasReward)
            FireFullReward();
        else
            FireEmptyReward();
        CallLater(nameof(Reveal), Hunt.OpenDelay);
    }

    private void Reveal()
    {
        if (!Opening)
            return;
        Opening = false;
        Opened = true;
        if (Chest is not null)
            Chest.Sprite = MiniGameArt.Chest(open: true);
        if (Prize is not null)
        {
            Prize.Sprite = MiniGameArt.Icon(HasReward ? PrizePicture.Coin : PrizePicture.Empty);
            Prize.SceneObject.Activate(true);
        }
        Hunt?.SlotRevealed();
    }

    internal void Reset(bool reward)
    {
        CancelCalls();
        HasReward = reward;
        Opened = false;
        Opening = false;
        if (Chest is not null)
            Chest.Sprite = MiniGameArt.Chest(open: false);
        Prize?.SceneObject.Activate(false);
    }
}
