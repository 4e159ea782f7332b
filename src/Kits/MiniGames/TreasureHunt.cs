namespace FleetPark.Kits.MiniGames;

/// <summary>
/// A treasure hunt: a row of shut chests, a few of them hiding a reward. The player gets a
/// number of picks; each pick opens its chest after a short delay. When the picks are used up
/// the hunt is over until a new one is dealt.
/// </summary>
public sealed class TreasureHunt : GameBehaviour
{
    public TreasureSlot[] Slots = [];

    /// <summary>Chests with a reward in each hunt.</summary>
    public int Treasures = 3;

    /// <summary>Chests the player may open in each hunt.</summary>
    public int Picks = 3;

    /// <summary>Seconds between the pick and the lid coming up.</summary>
    public float OpenDelay = 0.8f;

    /// <summary>Shows the picks left, if set.</summary>
    public Text? PicksLabel;

    /// <summary>Shown when the hunt is over (the way to a new one).</summary>
    public SceneObject? OverPanel;

    public Random Random = new();

    public SoundEmitter? AudioSource;

    /// <summary>Picks left in this hunt.</summary>
    public int PicksLeft { get; private set; }

    /// <summary>Hunts dealt since the scene began.</summary>
    public int Hunts { get; private set; }

    /// <summary>The hunt ended: every pick used and every picked chest open.</summary>
    public event Action<TreasureHunt>? HuntOver;

    protected override void OnStart() => NewHunt();

    /// <summary>Shuts every chest and hides the rewards anew.</summary>
    public void NewHunt()
    {
        Hunts++;
        var order = Enumerable.Range(0, Slots.Length).ToArray();
        Random.Shuffle(order);
        for (var i = 0; i < Slots.Length; i++)
            Slots[order[i]].Reset(i < Treasures);
        PicksLeft = Math.Min(Picks, Slots.Length);
        OverPanel?.Activate(false);
        ShowPicks();
    }

    /// <summary>Whether <paramref name="slot"/> may be picked now.</summary>
    internal bool TakePick(TreasureSlot slot)
    {
        if (PicksLeft <= 0 || slot.Opened || slot.Opening)
            return false;
        PicksLeft--;
        ShowPicks();
        return true;
    }

    internal void SlotRevealed()
    {
        AudioSource?.PlayOnTop(MiniGameSounds.Lid);
        if (PicksLeft > 0)
            return;
        foreach (var s in Slots)
        {
            if (s.Opening)
                return;
        }
        OverPanel?.Activate(true);
        HuntOver?.Invoke(this);
    }

    private void ShowPicks()
    {
        if (PicksLabel is not null)
            PicksLabel.Value = "PICKS LEFT " + PicksLeft;
    }
}
