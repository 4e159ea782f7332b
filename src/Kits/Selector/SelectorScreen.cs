using System.Globalization;

namespace FleetPark.Kits.Selector;

/// <summary>
/// The selection screen: browses the items one at a time (the arrow buttons and keys wrap round),
/// buys the one shown with the shop's coins, selects an owned one, and resets every purchase.
/// Items priced 0 are owned from the start. It keeps its labels and buttons in step with the
/// shop's balance every frame, and answers each press with a short status line.
/// </summary>
public sealed class SelectorScreen : GameBehaviour
{
    /// <summary>How long a status line stays up, in real seconds.</summary>
    public const float StatusSeconds = 2.5f;

    public SelectorItem[] Items = [];

    /// <summary>Where the coins and the display come from.</summary>
    public ISelectorShop? Shop;

    public Text? NameText;

    /// <summary>The price of the item shown, or what the player has made of it ("OWNED", "SELECTED").</summary>
    public Text? PriceText;

    public Text? BalanceText;

    public Text? StatusText;

    /// <summary>The item's picture, large.</summary>
    public Image? Picture;

    public Button? BuyButton;

    public Button? SelectButton;

    /// <summary>One frame per item in the strip of thumbnails; the one shown is lit.</summary>
    public Image[] ThumbFrames = [];

    /// <summary>One mark per item, shown once the item is owned.</summary>
    public SceneObject[] OwnedMarks = [];

    public Color FrameColor = new(1f, 1f, 1f, 0.12f);

    public Color ShownFrameColor = new(1f, 0.62f, 0.16f, 1f);

    public Sound? ClickSound;

    public Sound? DeniedSound;

    private bool[] _owned = [];
    private float _statusUntil = -1f;
    private SoundEmitter? _audio;
    private int _ownedVersion;
    private (int, int, int, int) _lastShown = (-1, -1, -2, -1);

    /// <summary>Index of the item on display.</summary>
    public int Current { get; private set; }

    /// <summary>Index of the item the player selected, or −1 before any.</summary>
    public int Chosen { get; private set; } = -1;

    /// <summary>Raised when the player selects an item (its index).</summary>
    public event Action<int>? Selected;

    public bool Owns(int index) => (uint)index < (uint)_owned.Length && _owned[index];

    protected override void OnCreate() => _audio = GetComponent<SoundEmitter>();

    protected override void OnStart()
    {
        _owned = new bool[Items.Length];
        RestoreFreeItems();
        Chosen = Array.FindIndex(_owned, o => o);
        if (Items.Length > 0)
            Browse(Math.Max(0, Chosen));
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (Input.WentDown(Key.RightArrow))
            Next();
        if (Input.WentDown(Key.LeftArrow))
            Previous();
        if (StatusText is not null && _statusUntil >= 0f && Time.RealSeconds >= _statusUntil)
        {
            StatusText.Value = "";
            _statusUntil = -1f;
        }
        Refresh();
    }

    public void Next()
    {
        Click();
        Browse(Current + 1);
    }

    public void Previous()
    {
        Click();
        Browse(Current - 1);
    }

    /// <summary>Shows the item at <paramref name="index"/> (wrapping round), as a thumbnail press does.</summary>
    public void Browse(int index)
    {
        if (Items.Length == 0)
            return;
        Current = ((index % Items.Length) + Items.Length) % Items.Length;
        Shop?.Display(Items[Current]);
        Refresh();
    }

    /// <summary>Buys the item shown if the coins cover it; an owned item costs nothing more.</summary>
    public void Buy()
    {
        if (Items.Length == 0 || Shop is null || Owns(Current))
            return;
        var price = Items[Current].Price;
        var before = Shop.Balance;
        if (before >= price)
            Shop.Spend(price);
        // The shop has the last word: the item is bought only if the coins really went.
        if (Shop.Balance == before - price)
        {
            _owned[Current] = true;
            _ownedVersion++;
            Click();
            Status("Bought " + Items[Current].DisplayName + "!");
            GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"Selector: bought {Items[Current].DisplayName} for {price}, {Shop.Balance} coins left"));
        }
        else
        {
            Denied(string.Create(CultureInfo.InvariantCulture, $"Not enough coins: {price - before:N0} more needed"));
            GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"Selector: {Items[Current].DisplayName} costs {price}, only {before} coins"));
        }
        Refresh();
    }

    /// <summary>Makes the item shown the player's pick; it has to be owned first.</summary>
    public void Choose()
    {
        if (Items.Length == 0)
            return;
        if (!Owns(Current))
        {
            Denied("Buy it first");
            return;
        }
        Click();
        Chosen = Current;
        Status(Items[Current].DisplayName + " selected");
        GameLog.Info("Selector: selected " + Items[Current].DisplayName);
        Refresh();
        Selected?.Invoke(Current);
    }

    /// <summary>Gives every coin back and forgets the purchases; a selection that is no longer owned falls back to a free item.</summary>
    public void ResetPurchases()
    {
        Click();
        Shop?.RefundAll();
        RestoreFreeItems();
        if (!Owns(Chosen))
            Chosen = Array.FindIndex(_owned, o => o);
        Status("Purchases reset, coins returned");
        GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"Selector: purchases reset, {Shop?.Balance ?? 0} coins"));
        Refresh();
    }

    private void RestoreFreeItems()
    {
        _ownedVersion++;
        for (var i = 0; i < _owned.Length; i++)
            _owned[i] = Items[i].Price <= 0;
    }

    private void Refresh()
    {
        // Labels are only rewritten when something they show has changed.
        var shown = (Shop?.Balance ?? 0, Current, Chosen, _ownedVersion);
        if (shown == _lastShown)
            return;
        _lastShown = shown;
        if (BalanceText is not null)
            BalanceText.Value = (Shop?.Balance ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        for (var i = 0; i < ThumbFrames.Length; i++)
            ThumbFrames[i].Color = i == Current ? ShownFrameColor : FrameColor;
        for (var i = 0; i < OwnedMarks.Length; i++)
            OwnedMarks[i].Activate(Owns(i));
        if (Items.Length == 0)
            return;
        var item = Items[Current];
        var owned = Owns(Current);
        if (NameText is not null)
            NameText.Value = item.DisplayName;
        if (PriceText is not null)
            PriceText.Value = Current == Chosen ? "SELECTED" : owned ? "OWNED" : PriceLabel(item.Price);
        if (Picture is not null)
            Picture.Sprite = item.Picture;
        if (BuyButton is not null)
        {
            BuyButton.SceneObject.Activate(!owned);
            // Pressable even when short of coins: the press says how many more are needed.
            if (BuyButton.GetComponentInChildren<Text>() is { } label)
                label.Value = "BUY · " + item.Price.ToString("N0", CultureInfo.InvariantCulture);
        }
        if (SelectButton is not null)
        {
            SelectButton.SceneObject.Activate(owned);
            SelectButton.Interactable = Current != Chosen;
        }
    }

    /// <summary>"FREE" or the price with its thousands grouped ("1,200 COINS").</summary>
    public static string PriceLabel(int price) =>
        price <= 0 ? "FREE" : price.ToString("N0", CultureInfo.InvariantCulture) + " COINS";

    private void Status(string text)
    {
        if (StatusText is null)
            return;
        StatusText.Value = text;
        _statusUntil = Time.RealSeconds + StatusSeconds;
    }

    private void Denied(string text)
    {
        _audio?.PlayOnTop(DeniedSound ?? ClickSound);
        Status(text);
    }

    private void Click() => _audio?.PlayOnTop(ClickSound);
}
