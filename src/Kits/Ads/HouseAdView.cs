/*
 * Compares the ads the mediation currently wants on screen with the scene objects drawn for them,
 * and builds or destroys only where the two differ. HouseAdRunner calls Sync after each update, so
 * the mediation holds the truth and the fields here merely remember what was last drawn. The
 * banner and the full-screen ad each have one slot, while native and icon ads are tracked per
 * holder in dictionaries. Liveness is tested again on each pass, so an ad destroyed from elsewhere
 * is rebuilt while it is still wanted.
 */
namespace FleetPark.Kits.Ads;

/// <summary>
/// Draws the house ads: banners in their corners, the interstitial and the rewarded video as
/// full-screen overlays, native and icon ads inside the panels that asked for them. Each ad
/// carries an "AD" badge and promotes one of our other (made-up) games.
/// </summary>
internal sealed class HouseAdView
{
    private static readonly Color Ink = new(0.96f, 0.97f, 1f);
    private static readonly Color Badge = new(1f, 0.80f, 0.18f);
    private static readonly Color Frame = new(0.05f, 0.09f, 0.16f, 0.95f);
    private static readonly Color Sea = new(0.10f, 0.42f, 0.62f);
    private static readonly Color Call = new(0.20f, 0.72f, 0.36f);

    // The games the house ads promote: title, line, poster colour.
    private static readonly (string Title, string Line, Color Tint)[] Promotions =
    [
        ("Harbor Haul", "Load the ferry before the tide turns!", new Color(0.10f, 0.42f, 0.62f)),
        ("Tow Truck Tales", "Rescue every stranded car in town.", new Color(0.72f, 0.36f, 0.12f)),
        ("Crane Master", "Stack the containers. Do not drop one.", new Color(0.36f, 0.24f, 0.60f)),
    ];

    /// <summary>
    /// Must carry a Canvas component, because KeepBelowTopStrip reads its scale factor.
    /// </summary>
    private readonly Transform _canvas;
    private readonly HouseAdMediation _ads;
    /// <summary>
    /// Maps each holder to the ad object drawn inside it; a holder gets an entry only once drawing
    /// has succeeded.
    /// </summary>
    private readonly Dictionary<SceneObject, SceneObject> _drawnNative = new();
    private readonly Dictionary<SceneObject, SceneObject> _drawnIcons = new();
    private SceneObject? _banner;
    /// <summary>
    /// The set-up the current banner was built from, compared by reference: another AdSetup
    /// instance triggers a redraw even if its values are equal.
    /// </summary>
    private AdSetup? _bannerSetup;
    private SceneObject? _overlay;
    private FullScreenAd? _overlayAd;
    /// <summary>
    /// Set only for an interstitial, whereas the countdown and progress bar below are set only for
    /// the other overlay kind. All three are children of the overlay and are cleared along with it.
    /// </summary>
    private SceneObject? _closeButton;
    private Text? _countdown;
    private Image? _progress;

    public HouseAdView(Transform canvas, HouseAdMediation ads)
    {
        _canvas = canvas;
        _ads = ads;
    }

    /// <summary>
    /// The banner is synced before its offset, so a banner built in this pass is already moved
    /// below the strip in the same frame.
    /// </summary>
    public void Sync()
    {
        SyncBanner();
        KeepBelowTopStrip();
        SyncOverlay();
        SyncInside(_drawnNative, _ads.NativeAdTable, DrawNative);
        SyncInside(_drawnIcons, _ads.IconAdTable, DrawIcon);
    }

    private void SyncBanner()
    {
        // Nothing to do when the set-up is unchanged and its banner still lives, or when no banner
        // is wanted and none was drawn. A banner destroyed by someone else fails the liveness test
        // and is rebuilt.
        if (ReferenceEquals(_bannerSetup, _ads.Banner) && (Entity.IsAlive(_banner) || _ads.Banner is null))
            return;
        if (Entity.IsAlive(_banner))
            Entity.Destroy(_banner);
        _banner = null;
        _bannerSetup = _ads.Banner;
        if (_bannerSetup is not { } setup)
            return;
        var (anchor, position) = Corner(setup.Banner.Corner);
        var size = new Vector2(setup.Banner.Width, setup.Banner.Height);
        // The index wraps around the three promotions, so index 4 shows the second one. It must
        // not be negative, since the remainder would be negative too.
        var promo = Promotions[setup.Index % Promotions.Length];
        var frame = UI.CreateImage(_canvas, "Banner", anchor, position, size, Frame);
        // Being 8 units smaller in both directions and centred, the poster leaves a 4-unit border
        // of the frame visible on each side.
        var inner = UI.CreateImage(frame.Transform, "Poster", UI.Center, Vector2.Zero, size - new Vector2(8, 8), promo.Tint);
        if (setup.Banner.IsBig)
        {
            UI.CreateText(inner.Transform, "Title", promo.Title, UI.Top, new Vector2(0, -size.Y * 0.22f), new Vector2(size.X - 40, 80), 44, color: Ink).FontStyle = TextWeight.Bold;
            UI.CreateText(inner.Transform, "Line", promo.Line, UI.Center, new Vector2(0, 0), new Vector2(size.X - 60, 100), 26, color: Ink);
            var get = UI.CreateButton(inner.Transform, "Get", "PLAY FREE", UI.Bottom, new Vector2(0, 50), new Vector2(220, 64), null, Call, 28);
            get.Route = new FocusRoute { Mode = FocusRoute.RouteMode.None }; // the keys stay with the game's own buttons
        }
        else
        {
            // The text is 130 units narrower than the banner and shifted 30 to the right, leaving
            // about 95 units free on the left for the badge and 35 on the right.
            UI.CreateText(inner.Transform, "Title", promo.Title + " — " + promo.Line, UI.Center, new Vector2(30, 0), new Vector2(size.X - 130, size.Y - 10), 24, color: Ink);
        }
        AddBadge(frame.Transform);
        _banner = frame.SceneObject;
    }

    // A banner in a top corner sits below the strip the game keeps for its own overlay.
    private void KeepBelowTopStrip()
    {
        if (!Entity.IsAlive(_banner) || _bannerSetup is not { } setup || setup.Banner.Corner is not (BannerCorner.TopLeft or BannerCorner.TopCenter or BannerCorner.TopRight))
            return;
        var rect = _banner!.GetComponent<UiRect>()!;
        // The inset is in screen pixels but positions are in canvas units, hence the division: 90
        // pixels at a scale of 1.5 give y = -60. A scale of zero falls back to no offset.
        var scale = _canvas.GetComponent<Canvas>()!.ScaleFactor;
        var y = scale > 0f ? -_ads.TopInsetPixels / scale : 0f;
        // Checked on each pass so that a changed inset or scale moves the existing banner without
        // a redraw; the position is written only when it differs.
        if (rect.AnchoredPosition.Y != y)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    private void SyncOverlay()
    {
        var ad = _ads.FullScreen;
        // Rebuilds when the mediation moves to another ad, or when the overlay was destroyed while
        // its ad is still running.
        if (!ReferenceEquals(ad, _overlayAd) || (ad is not null && !Entity.IsAlive(_overlay)))
        {
            if (Entity.IsAlive(_overlay))
                Entity.Destroy(_overlay);
            // The old parts go with the overlay, and DrawOverlay fills in only those its format
            // uses. Without this reset, a reference from the previous ad would survive into the
            // next.
            _overlay = null;
            _closeButton = null;
            _countdown = null;
            _progress = null;
            _overlayAd = ad;
            if (ad is not null)
                DrawOverlay(ad);
        }
        if (ad is null || !Entity.IsAlive(_overlay))
            return;
        if (Entity.IsAlive(_closeButton))
            _closeButton!.Activate(ad.CanClose);
        // A countdown implies a progress bar, because DrawOverlay creates both in the same branch.
        if (_countdown is not null && ad.Format == AdFormat.Rewarded)
        {
            _countdown.Value = $"Reward in {ad.SecondsLeft}";
            // 7.5 of 30 seconds fills a quarter of the bar; a duration of zero shows it full
            // instead of dividing by zero.
            _progress!.FillAmount = ad.Duration > 0f ? FloatMath.Saturate(ad.Elapsed / ad.Duration) : 1f;
        }
    }

    private void DrawOverlay(FullScreenAd ad)
    {
        var overlay = UI.CreatePanel(_canvas, ad.Format == AdFormat.Rewarded ? "RewardedVideo" : "Interstitial", new Color(0.02f, 0.03f, 0.06f, 0.92f));
        // The offset of 1 here, and of 2 in DrawNative, makes a banner, an overlay and a native ad
        // with the same index promote three different games. For index 0 these are promotions 0, 1
        // and 2.
        var promo = Promotions[(ad.Index + 1) % Promotions.Length];
        var poster = UI.CreateButton(overlay.Transform, "Poster", "", UI.Center, new Vector2(0, 20), new Vector2(1100, 640), _ads.ClickFullScreen, promo.Tint);
        poster.Route = new FocusRoute { Mode = FocusRoute.RouteMode.None };
        UI.CreateText(poster.Transform, "Title", promo.Title, UI.Top, new Vector2(0, -120), new Vector2(1000, 120), 84, color: Ink).FontStyle = TextWeight.Bold;
        UI.CreateText(poster.Transform, "Line", promo.Line, UI.Center, new Vector2(0, 10), new Vector2(1000, 90), 40, color: Ink);
        UI.CreateText(poster.Transform, "Call", "Tap to see it in the store", UI.Bottom, new Vector2(0, 90), new Vector2(900, 60), 30, color: Ink.WithAlpha(0.8f));
        AddBadge(poster.Transform);
        if (ad.Format == AdFormat.Interstitial)
        {
            var close = UI.CreateButton(overlay.Transform, "Close", "X", UI.TopRight, new Vector2(-60, -60), new Vector2(84, 84), () => _ads.CloseInterstitial(), new Color(0.92f, 0.92f, 0.95f), 44);
            close.IsCancelButton = true;
            _closeButton = close.SceneObject;
            // Starts hidden; SyncOverlay shows it once the ad reports CanClose, in this same pass
            // if that is already so.
            _closeButton.Activate(false);
        }
        else
        {
            // This kind gets no close button, so the overlay stays until the mediation's
            // FullScreen changes. The text is empty here because SyncOverlay fills it right after
            // drawing.
            _countdown = UI.CreateText(overlay.Transform, "Countdown", "", UI.Bottom, new Vector2(0, 150), new Vector2(600, 60), 36, color: Ink);
            var track = UI.CreateImage(overlay.Transform, "Progress", UI.Bottom, new Vector2(0, 100), new Vector2(900, 16), new Color(1f, 1f, 1f, 0.2f));
            _progress = UI.CreateImage(track.Transform, "Fill", UI.Center, Vector2.Zero, new Vector2(900, 16), Badge);
            _progress.Layout = Image.ImageLayout.Filled;
            _progress.Fill = Image.FillShape.Horizontal;
            _progress.FillAmount = 0f;
        }
        _overlay = overlay;
    }

    /// <summary>
    /// Brings one holder table in line with the drawn ads. Removal runs first, so a holder whose ad
    /// has died loses its entry and is redrawn by the second loop in the same call. The index is
    /// read only at drawing time.
    /// </summary>
    private static void SyncInside(Dictionary<SceneObject, SceneObject> drawn, Dictionary<SceneObject, int> wanted, Func<SceneObject, int, SceneObject?> draw)
    {
        // Removing while walking is safe for a dictionary; nothing is allocated in a steady frame.
        foreach (var (holder, ad) in drawn)
        {
            // An entry stays only while its holder lives, is still wanted and its ad lives.
            if (Entity.IsAlive(holder) && wanted.ContainsKey(holder) && Entity.IsAlive(ad))
                continue;
            if (Entity.IsAlive(ad))
                Entity.Destroy(ad);
            drawn.Remove(holder);
        }
        foreach (var (holder, index) in wanted)
        {
            // A destroyed holder may still be listed in the mediation's table, and nothing can be
            // drawn inside it.
            if (drawn.ContainsKey(holder) || !Entity.IsAlive(holder))
                continue;
            // A null result leaves no entry, so drawing is attempted again on the next pass while
            // the holder remains wanted.
            if (draw(holder, index) is { } made)
                drawn[holder] = made;
        }
    }

    // Native and icon ads are drawn inside UI panels; a holder that is not a UI element is only tracked.
    private static SceneObject? DrawNative(SceneObject panel, int index)
    {
        if (panel.GetComponent<UiRect>() is null)
            return null;
        var promo = Promotions[(index + 2) % Promotions.Length];
        var card = UI.CreatePanel(panel.Transform, "NativeAd", promo.Tint);
        // Fits the card to the panel with a margin of 12 units on each side, whatever the panel's
        // size.
        card.GetComponent<UiRect>()!.Stretch(12, 12, 12, 12);
        UI.CreateText(card.Transform, "Title", promo.Title, UI.Top, new Vector2(0, -40), new Vector2(600, 60), 36, color: Ink).FontStyle = TextWeight.Bold;
        UI.CreateText(card.Transform, "Line", promo.Line, UI.Center, Vector2.Zero, new Vector2(600, 80), 24, color: Ink);
        AddBadge(card.Transform);
        return card;
    }

    private static SceneObject? DrawIcon(SceneObject holder, int index)
    {
        if (holder.GetComponent<UiRect>() is null)
            return null;
        var promo = Promotions[index % Promotions.Length];
        var icon = UI.CreatePanel(holder.Transform, "AdIcon", promo.Tint);
        // Takes the first character of the title, "H" for "Harbor Haul", so a promotion's title
        // must not be empty.
        UI.CreateText(icon.Transform, "Initial", promo.Title[..1], UI.Center, new Vector2(0, -6), new Vector2(120, 120), 60, color: Ink).FontStyle = TextWeight.Bold;
        // The badge keeps to the corner, clear of the initial.
        var badge = UI.CreateImage(icon.Transform, "Badge", UI.TopLeft, new Vector2(6, -6), new Vector2(40, 24), Badge);
        badge.CatchesPointer = false;
        UI.CreateText(badge.Transform, "Text", "AD", UI.Center, Vector2.Zero, new Vector2(40, 24), 15, color: Frame).FontStyle = TextWeight.Bold;
        return icon;
    }

    private static void AddBadge(Transform parent)
    {
        var badge = UI.CreateImage(parent, "Badge", UI.TopLeft, new Vector2(34, -20), new Vector2(60, 32), Badge);
        // Lets the pointer through, so a tap on the badge over the full-screen poster still
        // reaches the poster's button.
        badge.CatchesPointer = false;
        UI.CreateText(badge.Transform, "Text", "AD", UI.Center, Vector2.Zero, new Vector2(60, 32), 20, color: Frame).FontStyle = TextWeight.Bold;
    }

    /// <summary>
    /// Gives the anchor and starting offset for a corner. For top corners KeepBelowTopStrip then
    /// replaces the y offset; values not listed land at bottom centre.
    /// </summary>
    private static (Vector2 Anchor, Vector2 Position) Corner(BannerCorner corner) => corner switch
    {
        BannerCorner.TopLeft => (UI.TopLeft, Vector2.Zero),
        BannerCorner.TopCenter => (UI.Top, Vector2.Zero),
        BannerCorner.TopRight => (UI.TopRight, Vector2.Zero),
        BannerCorner.BottomLeft => (UI.BottomLeft, Vector2.Zero),
        BannerCorner.BottomRight => (UI.BottomRight, Vector2.Zero),
        _ => (UI.Bottom, Vector2.Zero),
    };
}
