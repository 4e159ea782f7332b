/*
 * Drives the selector screen against a small in-memory shop and checks browsing, buying,
 * selecting, refunds and the status line. Each test calls Open, which builds the items, texts and
 * buttons in a host, steps once and returns the shop. The test then acts through the screen's
 * methods, a key or button clicks, and compares the screen's state and texts with the shop's
 * coins. The host and widgets live in fields shared with Open, and Dispose shuts the host down.
 */
using FleetPark.Kits.Selector;

namespace FleetPark.Kits.Tests.Selector;

public sealed class SelectorScreenTests : KitTest
{
    /// <summary>A shop that keeps its coins and remembers what it was asked to display.</summary>
    private sealed class Shop(int coins) : ISelectorShop
    {
        public int Coins = coins;
        public int Spent;
        /// <summary>
        /// Makes Spend return without taking anything, however large the balance, so a purchase can
        /// fail for a reason other than the price.
        /// </summary>
        public bool Refuses;
        public List<string> Shown { get; } = new();

        public int Balance => Coins;

        public void Spend(int amount)
        {
            // A refusal is silent: Spend reports nothing, so a caller learns of it only by seeing
            // that Balance has not changed.
            if (Refuses || Coins - amount < 0)
                return;
            Coins -= amount;
            Spent += amount;
        }

        public void RefundAll()
        {
            // Spent holds the sum of accepted purchases, and clearing it keeps a second refund
            // from paying twice.
            Coins += Spent;
            Spent = 0;
        }

        public void Display(SelectorItem item) => Shown.Add(item.DisplayName);
    }

    /// <summary>
    /// Index 0 is free and therefore owned from the start; the tests rely on these positions when
    /// they browse by index.
    /// </summary>
    private static readonly int[] Prices = [0, 400, 800, 1200];

    private TestHost? _host;
    private SelectorScreen _screen = null!;
    private Text _price = null!;
    private Text _status = null!;
    private Text _balance = null!;

    public override void Dispose()
    {
        // The host goes first, while the base class's own clean-up is still to come. It is null if
        // a test fails before Open has assigned it.
        _host?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Call it once per test: a second call would overwrite _host and leave the first host
    /// undisposed. The number of prices sets the number of items.
    /// </summary>
    private Shop Open(int coins, params int[] prices)
    {
        var shop = new Shop(coins);
        _host = TestHost.Start(() =>
        {
            var screen = new SceneObject("Selector");
            screen.AddComponent<SoundEmitter>().PlayOnEnable = false;
            _screen = screen.AddComponent<SelectorScreen>();
            _screen.Shop = shop;
            _screen.Items = prices.Select((price, i) =>
            {
                var item = new SceneObject("Item" + i).AddComponent<SelectorItem>();
                item.DisplayName = "Item" + i;
                item.Price = price;
                return item;
            }).ToArray();
            var canvas = UI.CreateCanvas().Transform;
            _screen.PriceText = _price = UI.CreateText(canvas, "Price", "", UI.Center, Vector2.Zero, new Vector2(400, 40));
            _screen.StatusText = _status = UI.CreateText(canvas, "Status", "", UI.Center, new Vector2(0, -50), new Vector2(400, 40));
            _screen.BalanceText = _balance = UI.CreateText(canvas, "Balance", "", UI.Center, new Vector2(0, 50), new Vector2(400, 40));
            // Buy and Select share one position, so only one of them should be active for the item
            // on show.
            _screen.BuyButton = UI.CreateButton(canvas, "Buy", "BUY", UI.Center, new Vector2(0, -100), new Vector2(200, 60), _screen.Buy);
            _screen.SelectButton = UI.CreateButton(canvas, "Select", "SELECT", UI.Center, new Vector2(0, -100), new Vector2(200, 60), _screen.Choose);
        });
        _host.Step();
        return shop;
    }

    [Fact]
    public void Opens_on_the_free_item_selected_with_the_balance_shown()
    {
        var shop = Open(1500, Prices);
        Assert.Equal((0, 0), (_screen.Current, _screen.Chosen));
        Assert.Equal(["Item0"], shop.Shown);
        Assert.Equal(("SELECTED", "1,500"), (_price.Value, _balance.Value));
        Assert.False(_screen.BuyButton!.SceneObject.IsActiveInTree);
        Assert.True(_screen.SelectButton!.SceneObject.IsActiveInTree);
        Assert.False(_screen.SelectButton.Interactable);
    }

    [Fact]
    public void Browsing_wraps_round_at_both_ends_and_displays_every_item_shown()
    {
        var shop = Open(0, Prices);
        // From 0, Previous wraps to 3, the first Next wraps to 0, the second reaches 1 and the
        // arrow key reaches 2.
        _screen.Previous();
        Assert.Equal(3, _screen.Current);
        _screen.Next();
        _screen.Next();
        _host!.Press(Key.RightArrow);
        _host!.Step();
        Assert.Equal(2, _screen.Current);
        // Browse takes an index, not an offset: -6 wraps over four items to 2. That is the item
        // already on show, yet it is displayed again, hence the second Item2 in the list.
        _screen.Browse(-6);
        Assert.Equal(2, _screen.Current);
        Assert.Equal(["Item0", "Item3", "Item0", "Item1", "Item2", "Item2"], shop.Shown);
    }

    [Fact]
    public void Buying_takes_the_price_once_and_an_item_too_dear_stays_for_sale()
    {
        var shop = Open(1000, Prices);
        _screen.Browse(1);
        Assert.Equal("400 COINS", _price.Value);
        Assert.Equal("BUY · 400", _screen.BuyButton!.GetComponentInChildren<Text>()!.Value);

        _host!.Click("Canvas/Buy");
        Assert.True(_screen.Owns(1));
        Assert.Equal((600, "OWNED", "600"), (shop.Coins, _price.Value, _balance.Value));
        Assert.True(_screen.SelectButton!.SceneObject.IsActiveInTree);
        // Buying an owned item must change nothing: the balance stays at 1000 - 400 = 600.
        _screen.Buy();
        Assert.Equal(600, shop.Coins);

        _screen.Browse(3);
        _screen.Buy();
        Assert.False(_screen.Owns(3));
        Assert.Equal(600, shop.Coins);
        // The shortfall is the price less the balance, 1200 - 600 = 600.
        Assert.Equal("Not enough coins: 600 more needed", _status.Value);
    }

    [Fact]
    public void An_item_is_bought_only_if_the_shop_really_took_the_coins()
    {
        var shop = Open(1000, Prices);
        shop.Refuses = true;
        // Item 2 costs 800 and the balance is 1000, so only the shop's refusal can stop this
        // purchase.
        _screen.Browse(2);
        _screen.Buy();
        Assert.False(_screen.Owns(2));
        Assert.StartsWith("Not enough coins", _status.Value);
    }

    [Fact]
    public void Only_an_owned_item_can_be_selected()
    {
        Open(1000, Prices);
        _screen.Browse(1);
        _screen.Choose();
        Assert.Equal((0, "Buy it first"), (_screen.Chosen, _status.Value));
        var picked = new List<int>();
        // Subscribed after the opening selection and the refused Choose, so the list holds just
        // the selection made by the click.
        _screen.Selected += picked.Add;
        _screen.Buy();
        _host!.Click("Canvas/Select");
        Assert.Equal((1, "SELECTED"), (_screen.Chosen, _price.Value));
        Assert.Equal([1], picked);
    }

    [Fact]
    public void Reset_gives_the_coins_back_and_a_lost_selection_falls_back_to_the_free_item()
    {
        var shop = Open(1300, Prices);
        foreach (var i in new[] { 1, 2 })
        {
            _screen.Browse(i);
            _screen.Buy();
        }
        _screen.Choose();
        // 1300 - 400 - 800 leaves 100, and item 2 is both on show and selected, so the reset takes
        // away the selected item.
        Assert.Equal((100, 2), (shop.Coins, _screen.Chosen));

        _screen.ResetPurchases();
        Assert.Equal(1300, shop.Coins);
        Assert.Equal((false, false, true), (_screen.Owns(1), _screen.Owns(2), _screen.Owns(0)));
        Assert.Equal(0, _screen.Chosen);
        Assert.Equal("1,300", _balance.Value);
    }

    [Fact]
    public void With_no_free_item_nothing_is_selected_until_one_is_bought()
    {
        // Neither price is zero, so no item is owned at the start; -1 stands for no selection, and
        // Choose must leave it so.
        Open(500, 300, 600);
        Assert.Equal(-1, _screen.Chosen);
        Assert.Equal("300 COINS", _price.Value);
        _screen.Choose();
        Assert.Equal(-1, _screen.Chosen);
    }

    [Fact]
    public void A_status_line_clears_after_a_while_of_real_time_even_in_a_paused_game()
    {
        Open(0, Prices);
        _screen.Browse(1);
        _screen.Buy();
        Assert.NotEqual("", _status.Value);
        // With scaled time frozen, the status line can only clear if its timer runs on unscaled
        // time.
        Time.Scale = 0f;
        _host!.StepSeconds(SelectorScreen.StatusSeconds + 0.1f);
        Assert.Equal("", _status.Value);
    }
}
