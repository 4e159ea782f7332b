/*
 * Lays out the showroom's selection screen and connects it both ways to a SelectorScreen. Buttons
 * are given the screen's methods as their click actions, while the texts, buttons, frames and
 * ticks made here are stored in the screen's fields for it to update. Build does the main layout
 * and calls Balance for the coin card and Strip for the thumbnails, which in turn uses Check to
 * draw each tick. Strip reads the screen's Items, so these must be set before Build is called.
 */
using FleetPark.Kits.Selector;

namespace FleetPark.Game;

/// <summary>
/// The showroom's screen: Back, the title, the balance in the top-right corner, the browse
/// arrows, the strip of thumbnails, the card with the vehicle's name and price, and Buy or
/// Select with Reset purchases beside them.
/// </summary>
internal static class ShowroomScreen
{
    /// <summary>
    /// Equal to the size ShowroomArt paints its pictures at, so thumbnails are neither stretched
    /// nor blurred; change both together.
    /// </summary>
    private static readonly Vector2 ThumbSize = new(200, 112);
    private static readonly Color Gold = new(1f, 0.80f, 0.22f);

    /// <summary>
    /// Leaving goes through showroom, which changes the scene; browsing, buying, choosing and
    /// resetting go through screen.
    /// </summary>
    public static void Build(SelectorScreen screen, GameManager111 showroom)
    {
        var canvas = UI.CreateCanvas("Canvas").Transform;
        MenuStage.Title(canvas, "SHOWROOM", "Browse, buy and pick your favourite");
        MenuStage.BackButton(canvas, () => showroom.ChangeToScene(SceneNames.MainMenu));
        Balance(canvas, screen);

        Theme.ChunkyButton(canvas, "PreviousItem", "◀", UI.Left, new Vector2(110, 60), new Vector2(130, 130), Theme.Slate, screen.Previous, 56);
        Theme.ChunkyButton(canvas, "NextItem", "▶", UI.Right, new Vector2(-110, 60), new Vector2(130, 130), Theme.Slate, screen.Next, 56);
        Strip(canvas, screen);

        var card = Theme.CardPanel(canvas, "InfoCard", new Vector2(-300, -420), new Vector2(700, 170));
        // The name, price and status texts start empty, as does the balance; only their places and
        // styles are settled here.
        screen.NameText = Theme.Heading(card, "ItemName", "", UI.TopLeft, new Vector2(40, -28), new Vector2(620, 66), 50);
        screen.NameText.Alignment = TextAlign.MiddleLeft;
        screen.PriceText = UI.CreateText(card, "Price", "", UI.TopLeft, new Vector2(40, -86), new Vector2(620, 44), 34, TextAlign.MiddleLeft, Gold);
        screen.PriceText.FontStyle = TextWeight.Bold;
        screen.StatusText = UI.CreateText(card, "Status", "", UI.TopLeft, new Vector2(40, -132), new Vector2(620, 34), 26, TextAlign.MiddleLeft,
            Theme.White.WithAlpha(0.8f));

        // Buy and Select share one place and size, so they read as a single button when just one
        // is active. Which one shows is not decided here.
        screen.BuyButton = Theme.ChunkyButton(canvas, "Buy", "BUY", UI.Center, new Vector2(300, -395), new Vector2(380, 120), Theme.PlayGreen, screen.Buy, 46);
        screen.SelectButton = Theme.ChunkyButton(canvas, "Select", "SELECT", UI.Center, new Vector2(300, -395), new Vector2(380, 120), Theme.CalmBlue, screen.Choose, 46);
        var reset = Theme.ChunkyButton(canvas, "ResetPurchases", "RESET PURCHASES", UI.Center, new Vector2(690, -395), new Vector2(320, 84), Theme.StopRed,
            screen.ResetPurchases, 28);
        // The tints are taken out, changed and assigned back so that the button receives the new
        // disabled colour, a flat grey in place of red.
        var colors = reset.Tints;
        colors.DisabledColor = new Color(0.36f, 0.38f, 0.44f, 1f);
        reset.Tints = colors;
    }

    /// <summary>The coins left, on a card with a turning coin.</summary>
    private static void Balance(Transform canvas, SelectorScreen screen)
    {
        var card = Theme.CardPanel(canvas, "BalanceCard", new Vector2(700, 440), new Vector2(400, 130), Gold);
        // The coin's rays turn behind it, the way a prize glints.
        var spot = UI.CreateObject(card, "CoinSpot", UI.Left, new Vector2(22, -4), new Vector2(104, 104)).Transform;
        // The rays have their own object so that the rotation added to it turns them alone and
        // leaves the coin upright.
        var rays = UI.CreateObject(spot, "Rays", UI.Center, Vector2.Zero, new Vector2(96, 96));
        for (var i = 0; i < 4; i++)
        {
            // Each bar crosses the centre and so gives two rays: four bars, 45 degrees apart, make
            // eight.
            var ray = UI.CreateImage(rays.Transform, "Ray", UI.Center, Vector2.Zero, new Vector2(96, 10), Gold.WithAlpha(0.45f));
            ray.CatchesPointer = false;
            ray.Transform.LocalRotation = Orientation.Euler(0f, 0f, i * 45f);
        }
        rays.SceneObject.AddComponent<imagerotate>().speed = 60;
        // Created after the rays so that it covers their middle: 16 units of each ray show beyond
        // the 64-wide coin. White leaves the sprite's own colours untinted.
        UI.CreateImage(spot, "Coin", UI.Center, Vector2.Zero, new Vector2(64, 64), Color.White, ShowroomArt.Coin()).CatchesPointer = false;
        screen.BalanceText = Theme.Heading(card, "Coins", "", UI.Left, new Vector2(146, 10), new Vector2(236, 60), 50);
        screen.BalanceText.Alignment = TextAlign.MiddleLeft;
        UI.CreateText(card, "Note", "COINS FOR THIS VISIT", UI.Left, new Vector2(148, -34), new Vector2(236, 28), 20, TextAlign.MiddleLeft,
            Theme.White.WithAlpha(0.7f));
    }

    /// <summary>A thumbnail per vehicle, each a button that brings it up; the one shown is framed, the owned ones ticked.</summary>
    private static void Strip(Transform canvas, SelectorScreen screen)
    {
        var strip = UI.CreateObject(canvas, "Strip", UI.Center, new Vector2(0, -238), new Vector2(1200, 140)).Transform;
        var count = screen.Items.Length;
        // Both arrays run parallel to Items: entry i belongs to vehicle i.
        screen.ThumbFrames = new Image[count];
        screen.OwnedMarks = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            // A copy for the click action below. The lambda would otherwise share the loop
            // variable, and every thumbnail would browse to count.
            var index = i;
            // Centres the row on the strip with 24 between thumbnails. Five items stand at -448,
            // -224, 0, 224 and 448, about 1108 wide with frames; a sixth would overrun the strip's
            // 1200.
            var x = (i - (count - 1) / 2f) * (ThumbSize.X + 24);
            // Made before its button so that it lies behind, 12 larger each way, leaving a border
            // of 6 on every side.
            var frame = UI.CreateImage(strip, "Frame" + (i + 1), UI.Center, new Vector2(x, 0), ThumbSize + new Vector2(12, 12));
            frame.CatchesPointer = false;
            screen.ThumbFrames[i] = frame;
            var thumb = UI.CreateButton(strip, "Item" + (i + 1), "", UI.Center, new Vector2(x, 0), ThumbSize, () => screen.Browse(index));
            thumb.GetComponent<Image>()!.Sprite = screen.Items[i].Picture;
            var tag = UI.CreateText(thumb.Transform, "Price", SelectorScreen.PriceLabel(screen.Items[i].Price), UI.Top, new Vector2(0, -14), new Vector2(190, 26), 20,
                TextAlign.MiddleLeft, Theme.White);
            tag.FontStyle = TextWeight.Bold;
            var tick = UI.CreateImage(thumb.Transform, "Owned", UI.TopRight, new Vector2(-20, -20), new Vector2(32, 32), Theme.PlayGreen);
            // The tick lies over the button, so it must let clicks through to it.
            tick.CatchesPointer = false;
            Check(tick.Transform);
            screen.OwnedMarks[i] = tick.SceneObject;
        }
    }

    /// <summary>A tick of two white strokes.</summary>
    private static void Check(Transform parent)
    {
        // The short stroke falls to the right and the long one rises from its lower end; they meet
        // near (-2, -7), so moving or turning one alone opens the corner.
        var shortStroke = UI.CreateImage(parent, "Short", UI.Center, new Vector2(-5, -3), new Vector2(11, 4), Theme.White);
        shortStroke.CatchesPointer = false;
        shortStroke.Transform.LocalRotation = Orientation.Euler(0f, 0f, -45f);
        var longStroke = UI.CreateImage(parent, "Long", UI.Center, new Vector2(4, 1), new Vector2(19, 4), Theme.White);
        longStroke.CatchesPointer = false;
        longStroke.Transform.LocalRotation = Orientation.Euler(0f, 0f, 50f);
    }
}
