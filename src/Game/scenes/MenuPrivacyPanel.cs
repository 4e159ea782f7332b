namespace FleetPark.Game;

/// <summary>
/// The main menu's privacy panel: the privacy notice, where the player's ad consent stands, and
/// the buttons that withdraw it and give it again. While it is open the screen shows no banner
/// and no icon ad. The consent handlers are those of the first scene's consent controller,
/// which sits here switched off: only its two buttons' handlers serve on this screen.
/// </summary>
public static class MenuPrivacyPanel
{
    public static SceneObject Build(Transform canvas, Action playClick)
    {
        var panel = UI.CreatePanel(canvas, "PrivacyPanel", new Color(0f, 0f, 0f, 0.6f));
        panel.AddComponent<PrivacyPolicyAd>();
        var card = Theme.CardPanel(panel.Transform, "Card", new Vector2(0, -10), new Vector2(980, 620));
        Theme.Heading(card, "Title", "PRIVACY & ADS", UI.Top, new Vector2(0, -60), new Vector2(900, 80), 54);

        var scroll = UI.CreateScrollView(card, "Notice", UI.Top, new Vector2(0, -210), new Vector2(900, 180), new Vector2(860, 900), horizontal: false);
        scroll.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.04f);
        scroll.Viewport!.Stretch(16, 10, 16, 10);
        scroll.Limit = ScrollView.ScrollLimit.Clamped;
        scroll.ScrollSensitivity = 40f;
        var notice = UI.CreateText(scroll.Content!.Transform, "Text", SplashScene.NoticeFallback, UI.TopLeft, Vector2.Zero, Vector2.Zero, 24,
            TextAlign.UpperLeft, new Color(0.86f, 0.89f, 0.95f));
        notice.UiRect.Stretch();
        notice.LineSpacing = 1.15f;
        panel.AddComponent<Privacy_PolicyUIText>().privacyUI = [notice];

        var status = UI.CreateText(card, "Status", "", UI.Center, new Vector2(0, -140), new Vector2(900, 44), 26, color: Theme.Accent);
        panel.AddComponent<ConsentStatusLabel>().label = status;

        var consent = panel.AddComponent<AdsConsentFirstController>();
        consent.Enabled = false;
        Theme.ChunkyButton(card, "Withdraw", "WITHDRAW", new Vector2(-300, -230), new Vector2(260, 86), Theme.StopRed,
            () => { playClick(); consent.On_withdraw(); }, 34);
        Theme.ChunkyButton(card, "Agree", "I AGREE", new Vector2(0, -230), new Vector2(260, 86), Theme.PlayGreen,
            () => { playClick(); consent.On_consentokMainbutton(); }, 34);
        var close = Theme.ChunkyButton(card, "Close", "CLOSE", new Vector2(300, -230), new Vector2(260, 86), Theme.Slate,
            () => { playClick(); panel.Activate(false); }, 34);
        close.IsCancelButton = true;

        panel.Activate(false);
        return panel;
    }
}
