namespace FleetPark.Kits.MiniGames;

/// <summary>
/// A treasure hunt: a row of shut chests, a few of them hiding a reward. The player gets a
/// number of picks; each pick opens its chest after a short delay. When the picks are used up
/// the hunt is over until a new one is dealt.
/// </summary>
public sealed class TreasureHunt : GameBehaviour
{
    public TreasureSlot[] slots = [];

    /// <summary>Chests with a reward in each hunt.</summary>
    public int treasures = 3;

    /// <summary>Chests the player may open in each hunt.</summary>
    public int picks = 3;

    /// <summary>Seconds between the pick and the lid coming up.</summary>
    public float openDelay = 0.8f;

    /// <summary>Shows the picks left, if set.</summary>
    public Text? picksLabel;

    /// <summary>Shown when the hunt is over (the way to a new one).</summary>
    public SceneObject? overPanel;

    public Random random = new();

    public AudioSource? audioSource;

    /// <summary>Picks left in this hunt.</summary>
    public int picksLeft { get; private set; }

    /// <summary>Hunts dealt since the scene began.</summary>
    public int hunts { get; private set; }

    /// <summary>The hunt ended: every pick used and every picked chest open.</summary>
    public event Action<TreasureHunt>? HuntOver;

    protected override void Start() => NewHunt();

    /// <summary>Shuts every chest and hides the rewards anew.</summary>
    public void NewHunt()
    {
        hunts++;
        var order = Enumerable.Range(0, slots.Length).ToArray();
        random.Shuffle(order);
        for (var i = 0; i < slots.Length; i++)
            slots[order[i]].Reset(i < treasures);
        picksLeft = Math.Min(picks, slots.Length);
        overPanel?.Activate(false);
        ShowPicks();
    }

    /// <summary>Whether <paramref name="slot"/> may be picked now.</summary>
    internal bool TakePick(TreasureSlot slot)
    {
        if (picksLeft <= 0 || slot.opened || slot.opening)
            return false;
        picksLeft--;
        ShowPicks();
        return true;
    }

    internal void SlotRevealed()
    {
        audioSource?.PlayOneShot(MiniGameSounds.Lid);
        if (picksLeft > 0)
            return;
        foreach (var s in slots)
        {
            if (s.opening)
                return;
        }
        overPanel?.Activate(true);
        HuntOver?.Invoke(this);
    }

    private void ShowPicks()
    {
        if (picksLabel is not null)
            picksLabel.text = "PICKS LEFT " + picksLeft;
    }
}
