namespace FleetPark.Game;

/// <summary>
/// The first scene (build index 0): the splash picture and, on the first start, the consent
/// screen in its unticked and ticked looks with the privacy notice in a scrolling label. The
/// pictures come from the streaming-assets folder; the buttons and the notice sit on the
/// places the consent pictures leave for them (<see cref="Layout"/>). The ad facade is made
/// before the consent controller so that its start-up banner reset comes before the big banner
/// of the hand-over.
/// </summary>
public static class SplashScene
{
    /// <summary>The text the notice labels show until the privacy file has been read (and when it cannot be).</summary>
    public const string NoticeFallback = PrivacyFile.ShortStatement;

    /// <summary>
    /// Where the consent pictures put their parts, in pixels of the 1280 × 720 picture, top-left
    /// origin. The asset tool draws the pictures from the same numbers.
    /// </summary>
    public static class Layout
    {
        public const int Width = 1280;
        public const int Height = 720;

        /// <summary>The card that holds the wording, the notice, the tick box and OK.</summary>
        public static readonly Rect Card = new(470, 40, 770, 640);

        /// <summary>The inset the privacy notice scrolls in.</summary>
        public static readonly Rect Notice = new(500, 284, 710, 216);

        /// <summary>The tick box itself.</summary>
        public static readonly Rect TickBox = new(505, 522, 44, 44);

        /// <summary>The pressable strip over the tick box and its line.</summary>
        public static readonly Rect TickStrip = new(495, 512, 650, 64);

        /// <summary>The space left for the OK button.</summary>
        public static readonly Rect Ok = new(705, 592, 300, 72);
    }

    public static void Build()
    {
        Atmosphere.Reset();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.Background = CameraBackground.SolidColor;
        lens.BackgroundColor = new Color(0.08f, 0.10f, 0.20f);
        camera.AddComponent<SoundListener>();

        new SceneObject("GameId").AddComponent<GameId>().gameid = AppSettings.Current.GameId;
        new SceneObject("TarvelAds").AddComponent<TarvelAds>();

        var backdrop = Backdrop();
        var canvas = UI.CreateCanvas("Canvas").Transform;
        var splash = Picture(canvas, "UserSplash", backdrop);

        var controller = new SceneObject("ConsentController").AddComponent<AdsConsentFirstController>();
        var untick = ConsentPanel(canvas, "ConsentUntick", backdrop, "Tick", controller.On_tickbutton, controller.On_consentokbutton, out var untickNotice);
        var tick = ConsentPanel(canvas, "ConsentTick", backdrop, "Untick", controller.On_Untickbutton, controller.On_consentokbutton, out var tickNotice);
        controller.UserSplash = splash;
        controller.consentad_untickpanel = untick;
        controller.consenttad_tickpanel = tick;

        new SceneObject("PrivacyText").AddComponent<Privacy_PolicyUIText>().privacyUI = [untickNotice, tickNotice];
    }

    /// <summary>A full-screen image showing the dusk backdrop until its picture arrives.</summary>
    private static SceneObject Picture(Transform canvas, string name, Sprite backdrop)
    {
        var picture = UI.CreatePanel(canvas, name, Color.White);
        picture.GetComponent<Image>()!.Sprite = backdrop;
        return picture;
    }

    private static SceneObject ConsentPanel(Transform canvas, string name, Sprite backdrop, string tickName, Action onTick, Action onOk, out Text notice)
    {
        var panel = Picture(canvas, name, backdrop);

        var scroll = UI.CreateScrollView(panel.Transform, "Notice", UI.Center, Vector2.Zero, Vector2.Zero, new Vector2(1020, 1250), horizontal: false);
        FitTo(scroll.GetComponent<UiRect>()!, Layout.Notice);
        scroll.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.02f);
        scroll.Viewport!.Stretch(18, 10, 36, 10);
        scroll.Limit = ScrollView.ScrollLimit.Clamped;
        scroll.ScrollSensitivity = 40f;
        notice = UI.CreateText(scroll.Content!.Transform, "Text", NoticeFallback, UI.TopLeft, Vector2.Zero, Vector2.Zero, 24, TextAlign.UpperLeft, new Color(0.86f, 0.89f, 0.95f));
        notice.UiRect.Stretch();
        notice.LineSpacing = 1.15f;
        var bar = UI.CreateScrollbar(scroll.Transform, "Scrollbar", UI.Right, new Vector2(-16, 0), new Vector2(12, 0), Scrollbar.ScrollbarDirection.BottomToTop);
        var barRect = bar.GetComponent<UiRect>()!;
        barRect.AnchorMin = new Vector2(1f, 0f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.OffsetMin = new Vector2(-22, 12);
        barRect.OffsetMax = new Vector2(-10, -12);
        bar.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.08f);
        bar.TargetGraphic!.Color = Theme.Accent;
        scroll.VerticalScrollbar = bar;

        var tick = UI.CreateButton(panel.Transform, tickName, "", UI.Center, Vector2.Zero, Vector2.Zero, onTick, new Color(1f, 1f, 1f, 0f));
        FitTo(tick.GetComponent<UiRect>()!, Layout.TickStrip);

        var ok = Theme.ChunkyButton(panel.Transform, "OK", "OK", UI.Center, Vector2.Zero, Vector2.Zero, Theme.PlayGreen, onOk, 44);
        FitTo(ok.GetComponent<UiRect>()!, Layout.Ok);
        // The lip runs along the bottom of the face, whatever size the picture gives the button.
        var lip = ok.Transform.Find("Lip")!.GetComponent<UiRect>()!;
        lip.AnchorMin = Vector2.Zero;
        lip.AnchorMax = Vector2.UnitX;
        lip.OffsetMin = new Vector2(0, -6);
        lip.OffsetMax = Vector2.Zero;

        panel.Activate(false);
        return panel;
    }

    /// <summary>Pins an element to a rectangle of the 1280 × 720 picture, so it stays on its place at any screen shape.</summary>
    private static void FitTo(UiRect rt, Rect picture)
    {
        rt.AnchorMin = new Vector2(picture.X / Layout.Width, 1f - (picture.Y + picture.Height) / Layout.Height);
        rt.AnchorMax = new Vector2((picture.X + picture.Width) / Layout.Width, 1f - picture.Y / Layout.Height);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }

    /// <summary>The scene's own look behind the pictures: a dusk sky over the dark lot.</summary>
    private static Sprite Backdrop()
    {
        const int rows = 128;
        var texture = new Texture(1, rows) { Name = "SplashBackdrop", Repeat = false };
        var top = new Color(0.08f, 0.11f, 0.23f);
        var horizon = new Color(0.42f, 0.27f, 0.38f);
        var ground = new Color(0.13f, 0.14f, 0.17f);
        for (var y = 0; y < rows; y++)
        {
            var t = y / (rows - 1f);
            texture.SetPixel(0, y, t < 0.6f ? Color.Lerp(top, horizon, t / 0.6f) : Color.Lerp(ground, Color.Black, 0.25f * (t - 0.6f) / 0.4f));
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
