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
        RenderSettings.Reset();
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.clearFlags = CameraClearFlags.SolidColor;
        lens.backgroundColor = new Color(0.08f, 0.10f, 0.20f);
        camera.AddComponent<AudioListener>();

        new SceneObject("GameId").AddComponent<GameId>().gameid = AppSettings.Current.GameId;
        new SceneObject("TarvelAds").AddComponent<TarvelAds>();

        var backdrop = Backdrop();
        var canvas = UI.CreateCanvas("Canvas").transform;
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
        var picture = UI.CreatePanel(canvas, name, Color.white);
        picture.GetComponent<Image>()!.sprite = backdrop;
        return picture;
    }

    private static SceneObject ConsentPanel(Transform canvas, string name, Sprite backdrop, string tickName, Action onTick, Action onOk, out Text notice)
    {
        var panel = Picture(canvas, name, backdrop);

        var scroll = UI.CreateScrollView(panel.transform, "Notice", UI.Center, Vector2.Zero, Vector2.Zero, new Vector2(1020, 1250), horizontal: false);
        FitTo(scroll.GetComponent<RectTransform>()!, Layout.Notice);
        scroll.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0.02f);
        scroll.viewport!.Stretch(18, 10, 36, 10);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 40f;
        notice = UI.CreateText(scroll.content!.transform, "Text", NoticeFallback, UI.TopLeft, Vector2.Zero, Vector2.Zero, 24, TextAnchor.UpperLeft, new Color(0.86f, 0.89f, 0.95f));
        notice.rectTransform.Stretch();
        notice.lineSpacing = 1.15f;
        var bar = UI.CreateScrollbar(scroll.transform, "Scrollbar", UI.Right, new Vector2(-16, 0), new Vector2(12, 0), Scrollbar.Direction.BottomToTop);
        var barRect = bar.GetComponent<RectTransform>()!;
        barRect.anchorMin = new Vector2(1f, 0f);
        barRect.anchorMax = new Vector2(1f, 1f);
        barRect.offsetMin = new Vector2(-22, 12);
        barRect.offsetMax = new Vector2(-10, -12);
        bar.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0.08f);
        bar.targetGraphic!.color = Theme.Accent;
        scroll.verticalScrollbar = bar;

        var tick = UI.CreateButton(panel.transform, tickName, "", UI.Center, Vector2.Zero, Vector2.Zero, onTick, new Color(1f, 1f, 1f, 0f));
        FitTo(tick.GetComponent<RectTransform>()!, Layout.TickStrip);

        var ok = Theme.ChunkyButton(panel.transform, "OK", "OK", UI.Center, Vector2.Zero, Vector2.Zero, Theme.PlayGreen, onOk, 44);
        FitTo(ok.GetComponent<RectTransform>()!, Layout.Ok);
        // The lip runs along the bottom of the face, whatever size the picture gives the button.
        var lip = ok.transform.Find("Lip")!.GetComponent<RectTransform>()!;
        lip.anchorMin = Vector2.Zero;
        lip.anchorMax = Vector2.UnitX;
        lip.offsetMin = new Vector2(0, -6);
        lip.offsetMax = Vector2.Zero;

        panel.Activate(false);
        return panel;
    }

    /// <summary>Pins an element to a rectangle of the 1280 × 720 picture, so it stays on its place at any screen shape.</summary>
    private static void FitTo(RectTransform rt, Rect picture)
    {
        rt.anchorMin = new Vector2(picture.x / Layout.Width, 1f - (picture.y + picture.height) / Layout.Height);
        rt.anchorMax = new Vector2((picture.x + picture.width) / Layout.Width, 1f - picture.y / Layout.Height);
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
    }

    /// <summary>The scene's own look behind the pictures: a dusk sky over the dark lot.</summary>
    private static Sprite Backdrop()
    {
        const int rows = 128;
        var texture = new Texture2D(1, rows) { name = "SplashBackdrop", repeat = false };
        var top = new Color(0.08f, 0.11f, 0.23f);
        var horizon = new Color(0.42f, 0.27f, 0.38f);
        var ground = new Color(0.13f, 0.14f, 0.17f);
        for (var y = 0; y < rows; y++)
        {
            var t = y / (rows - 1f);
            texture.SetPixel(0, y, t < 0.6f ? Color.Lerp(top, horizon, t / 0.6f) : Color.Lerp(ground, Color.black, 0.25f * (t - 0.6f) / 0.4f));
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
