namespace FleetPark.Game;

/// <summary>
/// What the host has to tell the player on the way in (that the game stopped on an error last
/// time and where its report is): a card over the main menu, shown once, closed with OK, Enter
/// or Escape. Without a message nothing is built.
/// </summary>
public static class MenuStartNotice
{
    /// <summary>Its canvas's order: over the menu's ads, under the controls help.</summary>
    public const int CanvasOrder = MenuOverlays.SettingsOrder + 5;

    public static void Build(Action clickSound)
    {
        if (StartNotice.Take() is not { } message)
            return;
        var canvas = UI.CreateCanvas("StartNoticeCanvas", CanvasOrder).Transform;
        // Over the whole screen, so nothing else can be pressed until it is read.
        var dialog = UI.CreatePanel(canvas, "StartNotice", new Color(0f, 0f, 0f, 0.6f));
        var card = Theme.CardPanel(dialog.Transform, "Card", new Vector2(0, 0), new Vector2(1080, 440), Theme.Accent);
        UI.CreateText(card, "Title", message.Title, UI.Top, new Vector2(0, -62), new Vector2(980, 64), 44, color: Theme.White).FontStyle = TextWeight.Bold;
        var body = UI.CreateText(card, "Body", message.Body, UI.Center, new Vector2(0, 12), new Vector2(980, 190), 25, color: Theme.White.WithAlpha(0.9f));
        body.LineSpacing = 1.15f;
        var ok = Theme.ChunkyButton(card, "Ok", "OK", new Vector2(0, -152), new Vector2(240, 80), Theme.PlayGreen, () =>
        {
            clickSound();
            dialog.Activate(false);
        });
        ok.TakesFirstFocus = true;
        ok.IsCancelButton = true;
    }
}
