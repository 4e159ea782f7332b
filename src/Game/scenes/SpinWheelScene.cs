/*
 * Assembles the whole rewards scene from code: camera, counters bar, games, side column, panels
 * and a separate canvas for ads. Build is the entry point and calls the private builders, which
 * return the pieces that must be wired to each other. The purse, the counters display, the
 * messages and the rewarded video are made once and shared by the parts that need them. Objects
 * made later on a canvas are drawn over earlier ones, so the order of the calls is also the order
 * of the layers. Panels start hidden except the welcome panel and the ad canvas's loading panel.
 */
using FleetPark.Kits.MiniGames;

namespace FleetPark.Game;

/// <summary>
/// The rewards scene "SpinWheel": one of eight chance games per visit, with the counters bar
/// (coins, diamonds, gems), the tries, the free-turn and exchange panels unlocked by a rewarded
/// video, the messages, the welcome panel and the ways out. The games themselves are in
/// <see cref="SpinWheelGames"/>.
/// </summary>
public static class SpinWheelScene
{
    /// <summary>
    /// Used both for the camera's clear colour and for the background panel, so no edge shows where
    /// the panel ends.
    /// </summary>
    public static readonly Color Backdrop = new(0.13f, 0.06f, 0.24f);
    public static readonly Color Purple = new(0.42f, 0.22f, 0.72f);

    /// <summary>Where the games stand on the canvas, right of the side column.</summary>
    public static readonly Vector2 Stage = new(150f, -60f);

    /// <summary>Tries per visit and after a free turn.</summary>
    public const int Tries = 5;

    /// <summary>The counters bar's price of a spin.</summary>
    public const int TurnCost = 300;

    /// <summary>
    /// The order of steps matters twice over: a part must exist before it is handed to another, and
    /// what is created later on the canvas covers what came before.
    /// </summary>
    public static void Build()
    {
        Atmosphere.Reset();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.Background = CameraBackground.SolidColor;
        lens.BackgroundColor = Backdrop;
        camera.AddComponent<SoundListener>();
        MenuStage.Music();
        // First, so the facade's start (which hides any banner) runs before the big banner is asked for.
        new SceneObject("TarvelAds").AddComponent<TarvelAds>();

        var canvas = UI.CreateCanvas("Canvas").Transform;
        BuildBackdrop(canvas);

        // One object carries the purse, the hooks, the tries and, further down, the rewarded
        // video.
        var services = new SceneObject("CoinsManager");
        var purse = services.AddComponent<Coins_manager>();
        services.AddComponent<RewardsHooks>();
        var tries = services.AddComponent<TryManager>();
        tries.IntialTries = Tries;
        new SceneObject("PlayerStoreManager").AddComponent<PlayerStoreManager>();

        // Comes before the games, because SpinWheelGames.Build fills in this display's wheel and
        // turn button.
        var display = BuildCounters(canvas, purse);
        purse.FortuneWheelManager = display;

        // Needed this early because the wheels are given the message objects while they are being
        // built. That puts the panel below the games in the drawing order, which the
        // SetAsLastSibling call further down puts right.
        var messages = BuildMessages(canvas);
        purse.No_Enough_Coins = messages.NotEnoughCoins;
        display.NotEnoughTries = messages.NoTries;

        var games = UI.CreateObject(canvas, "Games").Transform;
        // Made before the games are filled in, but after their container, and it is the
        // container's place on the canvas that decides the layer. The flourish is therefore drawn
        // over whichever game is shown.
        var flourish = BuildFlourish(canvas);
        purse.flourish = flourish;
        display.flourish = flourish;
        // The index in this array is the number of the game, so the purse depends on the order in
        // which Build lists them.
        purse.Games = SpinWheelGames.Build(games, display, messages);

        var side = BuildSide(canvas, tries);
        // One component serves both panels. Each panel's builder hands it the button that waits
        // for the video.
        var video = services.AddComponent<RewardedVideo>();
        BuildFreeTurnPanel(canvas, side.FreeTurn, video);
        BuildExchangePanel(canvas, side.Exchange, video);
        // Built after the side column and the two panels, so that it covers them when the scene
        // opens.
        BuildWelcome(canvas, side.Navigation);
        // Lifts the message panel over the games, the column and the welcome panel. The message
        // objects themselves draw nothing, so they can stay where they are.
        messages.Panel.Transform.SetAsLastSibling();

        BuildAdsCanvas();
    }

    /// <summary>The messages of the scene: one panel, opened by the message objects.</summary>
    public sealed record Messages(SceneObject Panel, SceneObject NotEnoughCoins, SceneObject NoTries, SceneObject NoFreeRounds);

    private static void BuildBackdrop(Transform canvas)
    {
        var back = UI.CreatePanel(canvas, "Background", Backdrop);
        back.GetComponent<Image>()!.CatchesPointer = false;
        var glow = UI.CreateImage(canvas, "Glow", UI.Center, Stage, new Vector2(1300, 1300), new Color(0.75f, 0.45f, 1f, 0.22f), MiniGameArt.Burst());
        glow.CatchesPointer = false;
        // At 6 degrees per second the glow takes a minute for a full turn. It is centred on Stage
        // and so moves with the games if Stage is changed.
        glow.SceneObject.AddComponent<UiSpinner>().degreesPerSecond = 6f;
    }

    /// <summary>The counters bar, top right: coins with their change label, diamonds and gems.</summary>
    private static FortuneWheelManager BuildCounters(Transform canvas, Coins_manager purse)
    {
        var bar = UI.CreateImage(canvas, "Counters", UI.TopRight, new Vector2(-30, -24), new Vector2(780, 92), new Color(0.05f, 0.02f, 0.12f, 0.72f));
        bar.CatchesPointer = false;
        var display = bar.SceneObject.AddComponent<FortuneWheelManager>();
        // The same constant is printed on the spin buttons and charged per free round, so a change
        // of price reaches them together.
        display.TurnCost = TurnCost;
        display.Diamonds = Counter(bar.Transform, "Diamonds", PrizePicture.Diamond, -250f, 160f);
        display.Gems = Counter(bar.Transform, "Gems", PrizePicture.Gem, -40f, 160f);
        display.CurrentCoinsText = Counter(bar.Transform, "Coins", PrizePicture.Coin, 220f, 260f);
        // Sits just under the bar: the bar reaches 46 below its centre and this label starts at
        // 48. Its x of 250 is the centre of the coins label, which Counter places at 220 + 30.
        display.CoinsDeltaText = UI.CreateText(bar.Transform, "CoinsDelta", "", UI.Center, new Vector2(250, -76), new Vector2(260, 56), 40, color: MiniGameArt.Gold);
        display.CoinsDeltaText.FontStyle = TextWeight.Bold;
        // Hidden until there is a change of coins to show.
        display.CoinsDeltaText.SceneObject.Activate(false);
        return display;
    }

    /// <summary>
    /// Places a counter around x with the icon left of the number. For the diamonds, x = −250 and
    /// width 160 put the icon's centre at −338, so it ends at −303, and the label runs from −300 to
    /// −140. The gap of 3 is the same for any width.
    /// </summary>
    private static Text Counter(Transform bar, string name, PrizePicture picture, float x, float width)
    {
        UI.CreateImage(bar, name + "Icon", UI.Center, new Vector2(x - width / 2f - 8, 0), new Vector2(70, 70), Color.White, MiniGameArt.Icon(picture)).CatchesPointer = false;
        var label = UI.CreateText(bar, name + "Text", "0", UI.Center, new Vector2(x + 30, 0), new Vector2(width, 70), 44, TextAlign.MiddleLeft, Theme.White);
        label.FontStyle = TextWeight.Bold;
        return label;
    }

    /// <summary>The message panel and the three objects that open it with their words.</summary>
    private static Messages BuildMessages(Transform canvas)
    {
        var panel = UI.CreatePanel(canvas, "MessagePanel", Theme.Dim);
        var card = Theme.CardPanel(panel.Transform, "Card", Vector2.Zero, new Vector2(880, 400), Theme.Accent);
        var text = UI.CreateText(card, "Text", "", UI.Center, new Vector2(0, 50), new Vector2(780, 220), 40, color: Theme.White);
        var openers = new List<SceneObject>();
        // Makes one message: a hidden object that, once switched on, opens the shared panel with
        // its own words. A game holds just this object and needs to know nothing of the panel.
        SceneObject Opener(string name, string words)
        {
            var go = new SceneObject(name);
            // Goes beside the panel and not inside it, because a child of a hidden panel could not
            // become active and so could not open it.
            go.Transform.SetParent(panel.Transform.Parent, false);
            var pop = go.AddComponent<PopUp>();
            pop.pop_up_panel = panel;
            pop.pop_up_text = text;
            pop.text_to_show = words;
            go.Activate(false);
            openers.Add(go);
            return go;
        }
        var coins = Opener("No_Enough_Coins", "Not enough coins!\nA spin needs at least " + Coins_manager.MinimumToSpin + " coins.\nExchange your diamonds and gems for coins.");
        var tries = Opener("NotEnoughTries", "No tries left!\nWatch a video for a free turn.");
        var rounds = Opener("NotEnoughTry", "No free rounds left on this wheel!\nWatch a video for a free turn.");
        // OK switches off the message objects as well as the panel. One left on could not be
        // switched on again, and its message would not open a second time.
        Theme.ChunkyButton(card, "Ok", "OK", new Vector2(0, -130), new Vector2(260, 90), Theme.PlayGreen, () =>
        {
            panel.Activate(false);
            foreach (var o in openers)
                o.Activate(false);
        }, 40);
        panel.Activate(false);
        return new Messages(panel, coins, tries, rounds);
    }

    /// <summary>The win flourish over the games.</summary>
    private static WinFlourish BuildFlourish(Transform canvas)
    {
        var root = UI.CreateObject(canvas, "Flourish", UI.Center, Stage, new Vector2(800, 800));
        var flourish = root.SceneObject.AddComponent<WinFlourish>();
        flourish.Rays = UI.CreateImage(root.Transform, "Rays", UI.Center, Vector2.Zero, new Vector2(760, 760), Color.White, MiniGameArt.Burst());
        // The rays reach 380 below Stage, over the top of the spin button at 325, so they must let
        // the pointer through.
        flourish.Rays.CatchesPointer = false;
        // Created before Line and offset by (5, −6) with the same size and font size, so it is
        // drawn behind as a drop shadow. The two labels have to carry the same words.
        flourish.Shadow = UI.CreateText(root.Transform, "Shadow", "", UI.Center, new Vector2(5, -6), new Vector2(820, 300), 68, color: new Color(0.1f, 0.02f, 0.2f, 0.85f));
        flourish.Shadow.FontStyle = TextWeight.Bold;
        flourish.Line = UI.CreateText(root.Transform, "Line", "", UI.Center, Vector2.Zero, new Vector2(820, 300), 68, color: Theme.White);
        flourish.Line.FontStyle = TextWeight.Bold;
        flourish.AudioSource = root.SceneObject.AddComponent<SoundEmitter>();
        flourish.AudioSource.PlayOnEnable = false;
        return flourish;
    }

    /// <summary>
    /// Carries what Build needs from the column afterwards: two buttons still without an action and
    /// the Handling that closes the welcome panel.
    /// </summary>
    private sealed record Side(Transform Column, Button FreeTurn, Button Exchange, Handling Navigation);

    /// <summary>The column on the left, under the big banner: tries, free turn, exchange, the ways out.</summary>
    private static Side BuildSide(Transform canvas, TryManager tries)
    {
        var column = UI.CreateObject(canvas, "Side", UI.Left, new Vector2(80, -160), new Vector2(320, 620)).Transform;
        var triesText = UI.CreateText(column, "TriesText", "", UI.Top, new Vector2(0, -10), new Vector2(320, 60), 40, color: MiniGameArt.Gold);
        triesText.FontStyle = TextWeight.Bold;
        tries.triesLabel = triesText;
        // This button and the next get no action here, since their panels do not exist yet. The
        // panel builders add it later through Clicked.
        var freeTurn = Theme.ChunkyButton(column, "FreeTurn", "▶ FREE TURN", UI.Top, new Vector2(0, -110), new Vector2(300, 90), Theme.PlayGreen, null!, 32);
        var exchange = Theme.ChunkyButton(column, "Exchange", "EXCHANGE", UI.Top, new Vector2(0, -220), new Vector2(300, 90), Theme.CalmBlue, null!, 32);

        var nav = new SceneObject("Navigation");
        nav.Transform.SetParent(column, false);
        var handling = nav.AddComponent<Handling>();
        handling.anim = nav.AddComponent<StateAnimator>();
        // Added switched off, so that nothing is animated as the scene opens.
        handling.anim.Enabled = false;
        var exit = nav.AddComponent<MiniGameIndex>();
        // The two ways out run through different components: BACK asks Handling for the mission
        // selection, EXIT calls LoadScene on the MiniGameIndex.
        var back = Theme.ChunkyButton(column, "Back", "◀ BACK", UI.Top, new Vector2(0, -380), new Vector2(300, 90), Theme.Slate,
            () => handling.swtichCancel(BuildIndex.MissionSelection), 32);
        back.IsCancelButton = true;
        Theme.ChunkyButton(column, "Exit", "EXIT", UI.Top, new Vector2(0, -490), new Vector2(300, 90), Theme.StopRed, exit.LoadScene, 32);
        return new Side(column, freeTurn, exchange, handling);
    }

    /// <summary>The free-turn panel: watch a video, then take the free turn.</summary>
    private static void BuildFreeTurnPanel(Transform canvas, Button opener, RewardedVideo video)
    {
        var panel = UI.CreatePanel(canvas, "FreeTurnPanel", Theme.Dim);
        var card = Theme.CardPanel(panel.Transform, "Card", Vector2.Zero, new Vector2(900, 520), Theme.PlayGreen);
        Theme.Heading(card, "Title", "FREE TURN", UI.Top, new Vector2(0, -70), new Vector2(800, 80), 60);
        UI.CreateText(card, "Text", "Watch a short video to get all your tries back\nand a fresh set of free rounds.", UI.Center, new Vector2(0, 50), new Vector2(800, 120), 34,
            color: Theme.White.WithAlpha(0.85f));
        var turn = panel.AddComponent<GetFreeTurn>();
        turn.panel = panel;
        // Both panels call this same method, and the call does not say which panel it came from.
        // The video component knows the panels by the buttons assigned to it.
        Theme.ChunkyButton(card, "Watch", "▶ WATCH VIDEO", new Vector2(-200, -110), new Vector2(340, 96), Theme.Accent, video.OnShowRewardedVideo, 32);
        video.FreeTurnButton = Theme.ChunkyButton(card, "Take", "TAKE FREE TURN", new Vector2(200, -110), new Vector2(340, 96), Theme.PlayGreen, turn.ClaimFreeTurn, 30);
        // Locked from the start, as the free turn has to be earned with a video first; the
        // reference in video lets that component unlock it.
        video.FreeTurnButton.Interactable = false;
        Theme.ChunkyButton(card, "Close", "X", UI.TopRight, new Vector2(-50, -50), new Vector2(70, 70), Theme.StopRed, () => panel.Activate(false), 36);
        panel.Activate(false);
        // Supplies the action that BuildSide left out. The panel is reused, so closing and
        // reopening it does not change the state of its buttons.
        opener.Clicked += () => panel.Activate(true);
    }

    /// <summary>The exchange panel: watch a video, then turn diamonds and gems into coins.</summary>
    private static void BuildExchangePanel(Transform canvas, Button opener, RewardedVideo video)
    {
        var panel = UI.CreatePanel(canvas, "ExchangePanel", Theme.Dim);
        var card = Theme.CardPanel(panel.Transform, "Card", Vector2.Zero, new Vector2(900, 600), Theme.CalmBlue);
        Theme.Heading(card, "Title", "EXCHANGE", UI.Top, new Vector2(0, -70), new Vector2(800, 80), 60);
        // The rates are read from ExchangeCoins, so the text follows the constants if they change.
        UI.CreateText(card, "Rate", "1 diamond = " + ExchangeCoins.CoinsPerDiamond + " coins      1 gem = " + ExchangeCoins.CoinsPerGem + " coins", UI.Top, new Vector2(0, -140), new Vector2(800, 50), 32,
            color: MiniGameArt.Gold);
        UI.CreateImage(card, "DiamondIcon", UI.Center, new Vector2(-260, 50), new Vector2(90, 90), Color.White, MiniGameArt.Icon(PrizePicture.Diamond)).CatchesPointer = false;
        UI.CreateImage(card, "GemIcon", UI.Center, new Vector2(120, 50), new Vector2(90, 90), Color.White, MiniGameArt.Icon(PrizePicture.Gem)).CatchesPointer = false;
        var exchange = panel.AddComponent<ExchangeCoins>();
        exchange.Diamonds = UI.CreateText(card, "Diamonds", "0", UI.Center, new Vector2(-120, 50), new Vector2(180, 80), 54, TextAlign.MiddleLeft, Theme.White);
        // Crystals is the count of gems: the label stands beside the gem icon.
        exchange.Crystals = UI.CreateText(card, "Crystals", "0", UI.Center, new Vector2(260, 50), new Vector2(180, 80), 54, TextAlign.MiddleLeft, Theme.White);
        // Two lines when a full purse keeps some diamonds or gems.
        exchange.showed_text = UI.CreateText(card, "Result", "", UI.Center, new Vector2(0, -44), new Vector2(820, 84), 30, color: Theme.PlayGreen);
        Theme.ChunkyButton(card, "Watch", "▶ WATCH VIDEO", new Vector2(-200, -160), new Vector2(340, 96), Theme.Accent, video.OnShowRewardedVideo, 32);
        video.ExchnageCoinsButton = Theme.ChunkyButton(card, "Exchange", "EXCHANGE ALL", new Vector2(200, -160), new Vector2(340, 96), Theme.CalmBlue, exchange.onExchange, 30);
        // Locked until a video has been watched, like the button of the free-turn panel.
        video.ExchnageCoinsButton.Interactable = false;
        Theme.ChunkyButton(card, "Close", "X", UI.TopRight, new Vector2(-50, -50), new Vector2(70, 70), Theme.StopRed, () => panel.Activate(false), 36);
        panel.Activate(false);
        opener.Clicked += () =>
        {
            // The result of an earlier exchange stays in the label while the panel is hidden, so
            // it is cleared before the panel is shown again.
            exchange.showed_text.Value = "";
            panel.Activate(true);
        };
    }

    /// <summary>The welcome panel over the scene at the start; GO closes it.</summary>
    private static void BuildWelcome(Transform canvas, Handling handling)
    {
        // Not switched off at the end like the other panels of this canvas, so it is what the
        // player sees first.
        var panel = UI.CreatePanel(canvas, "Welcome", Theme.Dim);
        var card = Theme.CardPanel(panel.Transform, "Card", Vector2.Zero, new Vector2(960, 560), Theme.Accent);
        Theme.Heading(card, "Title", "★ REWARDS ★", UI.Top, new Vector2(0, -80), new Vector2(860, 100), 76);
        UI.CreateText(card, "Text", "Spin the wheels to win coins, diamonds and gems.\nEvery spin costs coins and a try; a video gives you\na free turn or turns your diamonds and gems into coins.",
            UI.Center, new Vector2(0, 20), new Vector2(860, 200), 34, color: Theme.White.WithAlpha(0.9f));
        Theme.ChunkyButton(card, "Go", "GO!", new Vector2(0, -180), new Vector2(320, 100), Theme.PlayGreen, handling.on_go, 48);
        // Set after the GO button is made, which is early enough: on_go runs on the click and
        // needs the panel only then.
        handling.panel = panel;
    }

    /// <summary>The canvas of the interstitial's loading panel, raised above the others while an ad is prepared.</summary>
    private static void BuildAdsCanvas()
    {
        // The order −1 keeps this canvas behind the main one, so the loading panel, which is left
        // active here, stays covered until the canvas is raised.
        var canvas = UI.CreateCanvas("AdsCanvas", -1);
        var ads = canvas.SceneObject.AddComponent<MiniGamesAds>();
        var panel = UI.CreatePanel(canvas.Transform, "LoadingPanel", new Color(0.03f, 0.02f, 0.08f, 0.92f));
        Theme.Heading(panel.Transform, "Text", "Loading ad…", UI.Center, Vector2.Zero, new Vector2(800, 100), 56);
        ads.loadingPanal = panel;
    }
}
