/*
 * Lays out the vehicle selection screen on one canvas and wires it to the SelectorScreen that runs
 * it. Build places the buttons and the info card itself, and calls Balance for the coin card and
 * Strip for the thumbnails. Browsing and buying clicks go straight to the SelectorScreen's
 * methods, while Back changes scene through the showroom. The widgets whose content varies are
 * stored in the SelectorScreen's fields, so no changing state is kept here.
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
    /// Matches ShowroomArt.Width and Height, so a picture fills its button without being stretched.
    /// </summary>
    private static readonly Vector2 ThumbSize = new(200, 112);
    private static readonly Color Gold = new(1f, 0.80f, 0.22f);

    /// <summary>
    /// Needs screen.items filled first, with a picture and a price in each entry, because Strip
    /// reads them while the screen is being built.
    /// </summary>
    public static void Build(SelectorScreen screen, GameManager111 showroom)
    {
        var canvas = UI.CreateCanvas("Canvas").transform;
        MenuStage.Title(canvas, "SHOWROOM", "Browse, buy and pick your favourite");
        MenuStage.BackButton(canvas, () => showroom.ChangeToScene(SceneNames.MainMenu));
        Balance(canvas, screen);

        Theme.ChunkyButton(canvas, "PreviousItem", "◀", UI.Left, new Vector2(110, 60), new Vector2(130, 130), Theme.Slate, screen.Previous, 56);
        Theme.ChunkyButton(canvas, "NextItem", "▶", UI.Right, new Vector2(-110, 60), new Vector2(130, 130), Theme.Slate, screen.Next, 56);
        Strip(canvas, screen);

        var card = Theme.CardPanel(canvas, "InfoCard", new Vector2(-300, -420), new Vector2(700, 170));
        screen.nameText = Theme.Heading(card, "ItemName", "", UI.TopLeft, new Vector2(40, -28), new Vector2(620, 66), 50);
        screen.nameText.alignment = TextAnchor.MiddleLeft;
        screen.priceText = UI.CreateText(card, "Price", "", UI.TopLeft, new Vector2(40, -86), new Vector2(620, 44), 34, TextAnchor.MiddleLeft, Gold);
        screen.priceText.fontStyle = FontStyle.Bold;
        screen.statusText = UI.CreateText(card, "Status", "", UI.TopLeft, new Vector2(40, -132), new Vector2(620, 34), 26, TextAnchor.MiddleLeft,
            Theme.White.WithAlpha(0.8f));

        // Buy and Select share one position and size, so only one of them can be usable at a time.
        // Both are handed to the screen, which needs them to make that switch.
        screen.buyButton = Theme.ChunkyButton(canvas, "Buy", "BUY", UI.Center, new Vector2(300, -395), new Vector2(380, 120), Theme.PlayGreen, screen.Buy, 46);
        screen.selectButton = Theme.ChunkyButton(canvas, "Select", "SELECT", UI.Center, new Vector2(300, -395), new Vector2(380, 120), Theme.CalmBlue, screen.Choose, 46);
        var reset = Theme.ChunkyButton(canvas, "ResetPurchases", "RESET PURCHASES", UI.Center, new Vector2(690, -395), new Vector2(320, 84), Theme.StopRed,
            screen.ResetPurchases, 28);
        // The colour set is taken out, changed and assigned back: if the property hands out a
        // copy, a change made in place would never reach the button.
        var colors = reset.colors;
        colors.disabledColor = new Color(0.36f, 0.38f, 0.44f, 1f);
        reset.colors = colors;
    }

    /// <summary>The coins left, on a card with a turning coin.</summary>
    private static void Balance(Transform canvas, SelectorScreen screen)
    {
        var card = Theme.CardPanel(canvas, "BalanceCard", new Vector2(700, 440), new Vector2(400, 130), Gold);
        // The coin's rays turn behind it, the way a prize glints.
        var spot = UI.CreateObject(card, "CoinSpot", UI.Left, new Vector2(22, -4), new Vector2(104, 104)).transform;
        var rays = UI.CreateObject(spot, "Rays", UI.Center, Vector2.Zero, new Vector2(96, 96));
        // Each bar runs through the centre, so four of them at 0, 45, 90 and 135 degrees show as
        // eight rays. They are 96 long behind a 64 wide coin, leaving 16 visible at each end.
        for (var i = 0; i < 4; i++)
        {
            var ray = UI.CreateImage(rays.transform, "Ray", UI.Center, Vector2.Zero, new Vector2(96, 10), Gold.WithAlpha(0.45f));
            ray.raycastTarget = false;
            ray.transform.localRotation = Rotation.Euler(0f, 0f, i * 45f);
        }
        rays.sceneObject.AddComponent<imagerotate>().speed = 60;
        UI.CreateImage(spot, "Coin", UI.Center, Vector2.Zero, new Vector2(64, 64), Color.white, ShowroomArt.Coin()).raycastTarget = false;
        screen.balanceText = Theme.Heading(card, "Coins", "", UI.Left, new Vector2(146, 10), new Vector2(236, 60), 50);
        screen.balanceText.alignment = TextAnchor.MiddleLeft;
        UI.CreateText(card, "Note", "COINS FOR THIS VISIT", UI.Left, new Vector2(148, -34), new Vector2(236, 28), 20, TextAnchor.MiddleLeft,
            Theme.White.WithAlpha(0.7f));
    }

    /// <summary>A thumbnail per vehicle, each a button that brings it up; the one shown is framed, the owned ones ticked.</summary>
    private static void Strip(Transform canvas, SelectorScreen screen)
    {
        var strip = UI.CreateObject(canvas, "Strip", UI.Center, new Vector2(0, -238), new Vector2(1200, 140)).transform;
        var count = screen.items.Length;
        // Both arrays run parallel to screen.items: slot i holds the frame and the tick of item i.
        screen.thumbFrames = new Image[count];
        screen.ownedMarks = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            // The click handler needs its own copy. A lambda capturing i would see its value after
            // the loop, so with five items every thumbnail would call Browse(5).
            var index = i;
            // Centres the row on the strip for any count. With five items the step is 224, giving
            // -448, -224, 0, 224 and 448; a sixth would make the row wider than the 1200 strip.
            var x = (i - (count - 1) / 2f) * (ThumbSize.X + 24);
            // The frame is 12 larger than the thumbnail each way and is made before it, so a 6
            // wide border shows around the picture.
            var frame = UI.CreateImage(strip, "Frame" + (i + 1), UI.Center, new Vector2(x, 0), ThumbSize + new Vector2(12, 12));
            frame.raycastTarget = false;
            screen.thumbFrames[i] = frame;
            var thumb = UI.CreateButton(strip, "Item" + (i + 1), "", UI.Center, new Vector2(x, 0), ThumbSize, () => screen.Browse(index));
            thumb.GetComponent<Image>()!.sprite = screen.items[i].picture;
            var tag = UI.CreateText(thumb.transform, "Price", SelectorScreen.PriceLabel(screen.items[i].price), UI.Top, new Vector2(0, -14), new Vector2(190, 26), 20,
                TextAnchor.MiddleLeft, Theme.White);
            tag.fontStyle = FontStyle.Bold;
            var tick = UI.CreateImage(thumb.transform, "Owned", UI.TopRight, new Vector2(-20, -20), new Vector2(32, 32), Theme.PlayGreen);
            // The tick lies on top of the button, so it must let clicks through to it.
            tick.raycastTarget = false;
            Check(tick.transform);
            screen.ownedMarks[i] = tick.sceneObject;
        }
    }

    /// <summary>A tick of two white strokes.</summary>
    private static void Check(Transform parent)
    {
        // The strokes meet at the low point of the tick: the short one ends near (-1, -7) and the
        // long one starts near (-2, -6).
        var shortStroke = UI.CreateImage(parent, "Short", UI.Center, new Vector2(-5, -3), new Vector2(11, 4), Theme.White);
        shortStroke.raycastTarget = false;
        shortStroke.transform.localRotation = Rotation.Euler(0f, 0f, -45f);
        var longStroke = UI.CreateImage(parent, "Long", UI.Center, new Vector2(4, 1), new Vector2(19, 4), Theme.White);
        longStroke.raycastTarget = false;
        longStroke.transform.localRotation = Rotation.Euler(0f, 0f, 50f);
    }
}
