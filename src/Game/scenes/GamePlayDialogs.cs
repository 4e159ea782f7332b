/*
 * Builds the four dialogs that can cover a running level and hands their objects back to the
 * caller. Build makes one canvas and calls Dialog for each panel, which supplies the dimmed
 * backdrop, the card, the level caption and the message and leaves the panel inactive; Build then
 * adds the buttons and wires them to the controller's handlers. Showing a dialog means activating
 * its root. SetLines later replaces a message by looking it up by name, so it depends on the
 * object names that Dialog gives and on the panels having been stored in the dialogs component
 * first.
 */
namespace FleetPark.Game;

/// <summary>The success, failure, pause and commercial-break dialogs of a level.</summary>
public static class GamePlayDialogs
{
    /// <summary>
    /// The first four are the dimmed roots, not the cards, so activating one shows or hides the
    /// backdrop and the card together. Result starts empty and NewBest starts hidden; both wait for
    /// a finished level to set them.
    /// </summary>
    public sealed record Panels(SceneObject Success, SceneObject Failed, SceneObject Paused, SceneObject Commercial, SceneObject NextButton, Text Result,
        SceneObject NewBest);

    /// <summary>
    /// The lines under the win and failure titles for a level that is not about parking
    /// (the dialogs are built with the driving levels' lines); null keeps a line.
    /// </summary>
    public static void SetLines(GameDialogsTR52 dialogs, string? success, string? failure)
    {
        // The path must match the names used in Dialog. A destroyed panel, a renamed child or a
        // missing text ends in no change and no error, so a wrong name shows only as the driving
        // line staying on screen.
        if (success is not null && Entity.IsAlive(dialogs.successPanel) && dialogs.successPanel.Transform.Find("Card/Message")?.GetComponent<Text>() is { } won)
            won.Value = success;
        if (failure is not null && Entity.IsAlive(dialogs.failedPanel) && dialogs.failedPanel.Transform.Find("Card/Message")?.GetComponent<Text>() is { } lost)
            lost.Value = failure;
    }

    public static Panels Build(GameManager1 controller, GameDialogsTR52 dialogs)
    {
        // Sorted at 50, above the HUD at 10 and the fade at 40, so a dialog stays visible and
        // usable during a fade.
        var canvas = UI.CreateCanvas("DialogCanvas", 50).Transform;

        var success = Dialog(canvas, "SuccessPanel", "LEVEL COMPLETE", "All cars parked. Nicely done!", Theme.PlayGreen);
        success.Root.AddComponent<PanelAds>().BigBannerPostion = BannerPostion.TopLeft;
        // Three buttons 210 wide at -250, 0 and 250 leave gaps of 40 and fit the card's 820. The
        // failure card has two buttons, so they are wider and sit at -140 and 140 with the same
        // gap.
        Theme.ChunkyButton(success.Card, "Home", "HOME", new Vector2(-250, -120), new Vector2(210, 90), Theme.Slate, controller.OnTapMain);
        KeyHints.Add(Theme.ChunkyButton(success.Card, "Restart", "RETRY", new Vector2(0, -120), new Vector2(210, 90), Theme.CalmBlue, controller.OnTapRestart), GameActions.Restart);
        var next = Theme.ChunkyButton(success.Card, "Next", "NEXT", new Vector2(250, -120), new Vector2(210, 90), Theme.PlayGreen, controller.OnTapNext);
        next.TakesFirstFocus = true; // Enter on a win goes on to the next level
        // The win's marks under the message: stars, this time and the best.
        var result = UI.CreateText(success.Card, "Result", "", UI.Center, new Vector2(0, -40), new Vector2(780, 50), 34, color: Theme.Accent);
        result.FontStyle = TextWeight.Bold;
        var newBest = UI.CreateImage(success.Card, "NewBest", UI.TopRight, new Vector2(-40, -40), new Vector2(190, 56), Theme.PlayGreen);
        newBest.CatchesPointer = false;
        newBest.Transform.LocalRotation = Orientation.Euler(0f, 0f, -8f);
        UI.CreateText(newBest.Transform, "Text", "NEW BEST!", UI.Center, Vector2.Zero, new Vector2(180, 50), 30, color: Theme.White).FontStyle = TextWeight.Bold;
        // Hidden on its own, apart from the panel: activating the success panel does not bring the
        // badge up, so it has to be activated separately when a record is set.
        newBest.SceneObject.Activate(false);
        ParkingGradeCard.Add(success.Root);

        var failed = Dialog(canvas, "FailedPanel", "LEVEL FAILED", "Mind the bumpers and the clock.", Theme.StopRed);
        failed.Root.AddComponent<PanelAds>().BigBannerPostion = BannerPostion.TopRight;
        Theme.ChunkyButton(failed.Card, "Home", "HOME", new Vector2(-140, -120), new Vector2(240, 90), Theme.Slate, controller.OnTapMain);
        var retry = Theme.ChunkyButton(failed.Card, "Restart", "TRY AGAIN", new Vector2(140, -120), new Vector2(240, 90), Theme.PlayGreen, controller.OnTapRestart, 34);
        retry.TakesFirstFocus = true; // Enter on a failure tries again
        KeyHints.Add(retry, GameActions.Restart);

        // The pause carries no ad placement: nothing may come up over Resume.
        var paused = Dialog(canvas, "PausedPanel", "PAUSED", "Take a breather.", Theme.Accent);
        var resume = Theme.ChunkyButton(paused.Card, "Resume", "RESUME", new Vector2(250, -120), new Vector2(210, 90), Theme.PlayGreen, controller.OnTapResume);
        // Resume is both the cancel button and the first focus, so backing out and confirming lead
        // to the same result: play goes on.
        resume.IsCancelButton = true;
        resume.TakesFirstFocus = true;
        KeyHints.Add(Theme.ChunkyButton(paused.Card, "Restart", "RESTART", new Vector2(0, -120), new Vector2(210, 90), Theme.CalmBlue, controller.OnTapRestart, 34), GameActions.Restart);
        Theme.ChunkyButton(paused.Card, "Home", "HOME", new Vector2(-250, -120), new Vector2(210, 90), Theme.Slate, controller.OnTapMain);
        // A native ad under the pause card, where it covers no button.
        UI.CreateObject(paused.Root.Transform, "NativeAd", UI.Center, new Vector2(0, -290), new Vector2(720, 110)).SceneObject
            .AddComponent<TarvelNativeAd>().sceneIndex = BuildIndex.GamePlay;

        var commercial = Dialog(canvas, "CommercialPanel", "QUICK BREAK", "Back to the lot in a moment.", Theme.CalmBlue);
        commercial.Root.AddComponent<PanelAds>().BigBannerPostion = BannerPostion.TopRight;
        // The only button of this dialog, so its handler is the only way out that the card offers.
        Theme.ChunkyButton(commercial.Card, "Continue", "CONTINUE", new Vector2(0, -120), new Vector2(300, 90), Theme.PlayGreen, controller.closeCAdds);

        // Most of these arguments have the same type, so the compiler will not notice two panels
        // in the wrong order; keep them in step with the record.
        return new Panels(success.Root, failed.Root, paused.Root, commercial.Root, next.SceneObject, result, newBest.SceneObject);
    }

    /// <summary>
    /// Returns both objects because they serve different ends: the card takes the buttons and
    /// texts, the root takes the ad components and is what gets shown or hidden.
    /// </summary>
    private static (SceneObject Root, Transform Card) Dialog(Transform canvas, string name, string title, string message, Color accent)
    {
        var root = UI.CreatePanel(canvas, name, Theme.Dim);
        // The card reaches from y = -200 to 240. The pause dialog's ad strip begins at -235, so a
        // card that grows more than 35 downward would run into it.
        var card = Theme.CardPanel(root.Transform, "Card", new Vector2(0, 20), new Vector2(820, 440), accent);
        Theme.Heading(card, "Title", title, UI.Top, new Vector2(0, -75), new Vector2(760, 90), 64).Color = accent;
        var caption = UI.CreateText(card, "Level", "", UI.Top, new Vector2(0, -145), new Vector2(760, 50), 32, color: Theme.White);
        root.AddComponent<LevelCaption>().label = caption;
        UI.CreateText(card, "Message", message, UI.Center, new Vector2(0, 10), new Vector2(760, 50), 30, color: Theme.White.WithAlpha(0.8f));
        // Deactivated last here, but before Build adds its buttons, ads and badge, so those are
        // attached to a panel that is already inactive.
        root.Activate(false);
        return (root, card);
    }
}
