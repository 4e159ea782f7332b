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

    public SelectorItem[] items = [];

    /// <summary>Where the coins and the display come from.</summary>
    public ISelectorShop? shop;

    public Text? nameText;

    /// <summary>The price of the item shown, or what the player has made of it ("OWNED", "SELECTED").</summary>
    public Text? priceText;

    public Text? balanceText;

    public Text? statusText;

    /// <summary>The item's picture, large.</summary>
    public Image? picture;

    public Button? buyButton;

    public Button? selectButton;

    /// <summary>One frame per item in the strip of thumbnails; the one shown is lit.</summary>
    public Image[] thumbFrames = [];

    /// <summary>One mark per item, shown once the item is owned.</summary>
    public SceneObject[] ownedMarks = [];

    public Color frameColor = new(1f, 1f, 1f, 0.12f);

    public Color shownFrameColor = new(1f, 0.62f, 0.16f, 1f);

    public AudioClip? clickSound;

    public AudioClip? deniedSound;

    private bool[] _owned = [];
    private float _statusUntil = -1f;
    private AudioSource? _audio;
    private int _ownedVersion;
    private (int, int, int, int) _lastShown = (-1, -1, -2, -1);

    /// <summary>Index of the item on display.</summary>
    public int Current { get; private set; }

    /// <summary>Index of the item the player selected, or −1 before any.</summary>
    public int Chosen { get; private set; } = -1;

    /// <summary>Raised when the player selects an item (its index).</summary>
    public event Action<int>? Selected;

    public bool Owns(int index) => (uint)index < (uint)_owned.Length && _owned[index];

    protected override void OnCreate() => _audio = GetComponent<AudioSource>();

    protected override void Start()
    {
        _owned = new bool[items.Length];
        RestoreFreeItems();
        Chosen = Array.FindIndex(_owned, o => o);
        if (items.Length > 0)
            Browse(Math.Max(0, Chosen));
        Refresh();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow))
            Next();
        if (Input.GetKeyDown(KeyCode.LeftArrow))
            Previous();
        if (statusText is not null && _statusUntil >= 0f && Time.realSeconds >= _statusUntil)
        {
            statusText.text = "";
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
        if (items.Length == 0)
            return;
        Current = ((index % items.Length) + items.Length) % items.Length;
        shop?.Display(items[Current]);
        Refresh();
    }

    /// <summary>Buys the item shown if the coins cover it; an owned item costs nothing more.</summary>
    public void Buy()
    {
        if (items.Length == 0 || shop is null || Owns(Current))
            return;
        var price = items[Current].price;
        var before = shop.Balance;
        if (before >= price)
            shop.Spend(price);
        // The shop has the last word: the item is bought only if the coins really went.
        if (shop.Balance == before - price)
        {
            _owned[Current] = true;
            _ownedVersion++;
            Click();
            Status("Bought " + items[Current].displayName + "!");
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Selector: bought {items[Current].displayName} for {price}, {shop.Balance} coins left"));
        }
        else
        {
            Denied(string.Create(CultureInfo.InvariantCulture, $"Not enough coins: {price - before:N0} more needed"));
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Selector: {items[Current].displayName} costs {price}, only {before} coins"));
        }
        Refresh();
    }

    /// <summary>Makes the item shown the player's pick; it has to be owned first.</summary>
    public void Choose()
    {
        if (items.Length == 0)
            return;
        if (!Owns(Current))
        {
            Denied("Buy it first");
            return;
        }
        Click();
        Chosen = Current;
        Status(items[Current].displayName + " selected");
        Debug.Log("Selector: selected " + items[Current].displayName);
        Refresh();
        Selected?.Invoke(Current);
    }

    /// <summary>Gives every coin back and forgets the purchases; a selection that is no longer owned falls back to a free item.</summary>
    public void ResetPurchases()
    {
        Click();
        shop?.RefundAll();
        RestoreFreeItems();
        if (!Owns(Chosen))
            Chosen = Array.FindIndex(_owned, o => o);
        Status("Purchases reset, coins returned");
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Selector: purchases reset, {shop?.Balance ?? 0} coins"));
        Refresh();
    }

    private void RestoreFreeItems()
    {
        _ownedVersion++;
        for (var i = 0; i < _owned.Length; i++)
            _owned[i] = items[i].price <= 0;
    }

    private void Refresh()
    {
        // Labels are only rewritten when something they show has changed.
        var shown = (shop?.Balance ?? 0, Current, Chosen, _ownedVersion);
        if (shown == _lastShown)
            return;
        _lastShown = shown;
        if (balanceText is not null)
            balanceText.text = (shop?.Balance ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        for (var i = 0; i < thumbFrames.Length; i++)
            thumbFrames[i].color = i == Current ? shownFrameColor : frameColor;
        for (var i = 0; i < ownedMarks.Length; i++)
            ownedMarks[i].Activate(Owns(i));
        if (items.Length == 0)
            return;
        var item = items[Current];
        var owned = Owns(Current);
        if (nameText is not null)
            nameText.text = item.displayName;
        if (priceText is not null)
            priceText.text = Current == Chosen ? "SELECTED" : owned ? "OWNED" : PriceLabel(item.price);
        if (picture is not null)
            picture.sprite = item.picture;
        if (buyButton is not null)
        {
            buyButton.sceneObject.Activate(!owned);
            // Pressable even when short of coins: the press says how many more are needed.
            if (buyButton.GetComponentInChildren<Text>() is { } label)
                label.text = "BUY · " + item.price.ToString("N0", CultureInfo.InvariantCulture);
        }
        if (selectButton is not null)
        {
            selectButton.sceneObject.Activate(owned);
            selectButton.interactable = Current != Chosen;
        }
    }

    /// <summary>"FREE" or the price with its thousands grouped ("1,200 COINS").</summary>
    public static string PriceLabel(int price) =>
        price <= 0 ? "FREE" : price.ToString("N0", CultureInfo.InvariantCulture) + " COINS";

    private void Status(string text)
    {
        if (statusText is null)
            return;
        statusText.text = text;
        _statusUntil = Time.realSeconds + StatusSeconds;
    }

    private void Denied(string text)
    {
        _audio?.PlayOneShot(deniedSound ?? clickSound);
        Status(text);
    }

    private void Click() => _audio?.PlayOneShot(clickSound);
}
