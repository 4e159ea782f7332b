namespace FleetPark.Game;

/// <summary>The heads-up display of a level: clock, collision counter, targets, pause and play, banners.</summary>
public static class GamePlayHud
{
    public sealed record Parts(
        Text Clock,
        Text TimeUpText,
        Text Statement,
        Text Targets,
        Text HintText,
        Image Fade,
        GameObject PlayButton,
        GameObject PauseButton,
        GameObject AttemptBanner,
        GameObject GameControls,
        GameObject IntroBanner);

    public static Parts Build(GameManager1 controller)
    {
        var canvas = UI.CreateCanvas("Canvas", 10).transform;
        var controls = UI.CreateObject(canvas, "GameControls").gameObject;

        var clockCard = UI.CreateImage(controls.transform, "ClockCard", UI.TopLeft, new Vector2(180, -60), new Vector2(300, 84), Theme.Card);
        clockCard.raycastTarget = false;
        var clock = UI.CreateText(clockCard.transform, "Clock", "00:00:00", UI.Center, new Vector2(0, 0), new Vector2(280, 70), 50, color: Theme.White);
        clock.fontStyle = FontStyle.Bold;

        var collisions = UI.CreateText(controls.transform, "CollisionText", "", UI.TopLeft, new Vector2(250, -130), new Vector2(440, 44), 30,
            TextAnchor.MiddleLeft, Theme.White);
        var bump = collisions.gameObject.AddComponent<AudioSource>();
        bump.clip = SoundBank.CollisionThud;
        bump.playOnAwake = false;

        var targetsCard = UI.CreateImage(controls.transform, "TargetsCard", UI.Top, new Vector2(0, -50), new Vector2(300, 64), Theme.Card);
        targetsCard.raycastTarget = false;
        UI.CreateText(targetsCard.transform, "Label", "TARGETS", UI.Left, new Vector2(20, 0), new Vector2(140, 50), 26, TextAnchor.MiddleLeft, Theme.Accent);
        var targets = UI.CreateText(targetsCard.transform, "Count", "0 / 0", UI.Right, new Vector2(-20, 0), new Vector2(120, 50), 32,
            TextAnchor.MiddleRight, Theme.White);
        // Only levels with targets to take out show the counter.
        controls.AddComponent<TargetsBadge>().card = targetsCard.gameObject;

        var pause = Theme.ChunkyButton(canvas, "PauseButton", "II", UI.TopRight, new Vector2(-80, -70), new Vector2(100, 100), Theme.Slate,
            controller.OnTapPause, 44);
        pause.isCancelButton = true;
        pause.gameObject.SetActive(false);

        var play = Theme.ChunkyButton(canvas, "PlayButton", "PLAY", UI.Center, new Vector2(0, -180), new Vector2(360, 110), Theme.PlayGreen,
            () => { controller.StartGame(); controller.PlayButton.SetActive(false); }, 52);
        play.gameObject.SetActive(false);

        var attempt = UI.CreateImage(canvas, "AttemptBanner", UI.Bottom, new Vector2(0, 80), new Vector2(520, 60), Theme.Card);
        attempt.raycastTarget = false;
        UI.CreateText(attempt.transform, "Text", "Park every car before the clock runs out", UI.Center, Vector2.Zero, new Vector2(500, 50), 26, color: Theme.White);
        attempt.gameObject.SetActive(false);

        var intro = UI.CreateObject(canvas, "IntroBanner", UI.Center, new Vector2(0, 150), new Vector2(1100, 300)).gameObject;
        var introCard = Theme.CardPanel(intro.transform, "Card", Vector2.Zero, new Vector2(1100, 300));
        var title = Theme.Heading(introCard, "Title", "", UI.Top, new Vector2(0, -70), new Vector2(1000, 80), 60);
        intro.AddComponent<LevelCaption>().label = title;
        var statement = UI.CreateText(introCard, "Statement", "", UI.Center, new Vector2(0, -40), new Vector2(1000, 160), 30, color: Theme.White);
        intro.SetActive(false);

        var hint = UI.CreateImage(canvas, "HintBanner", UI.Bottom, new Vector2(0, 200), new Vector2(900, 80), Theme.Card);
        hint.raycastTarget = false;
        var hintText = UI.CreateText(hint.transform, "Text", "", UI.Center, Vector2.Zero, new Vector2(860, 70), 32, color: Theme.Accent);
        hint.gameObject.SetActive(false);

        var timeUp = UI.CreateImage(canvas, "TimeUpBanner", UI.Center, new Vector2(0, 260), new Vector2(820, 110), new Color(0.55f, 0.08f, 0.08f, 0.9f));
        timeUp.raycastTarget = false;
        var timeUpText = UI.CreateText(timeUp.transform, "Text", "", UI.Center, Vector2.Zero, new Vector2(800, 100), 50, color: Theme.White);
        timeUpText.fontStyle = FontStyle.Bold;
        timeUp.gameObject.SetActive(false);

        // The fade between objectives covers everything of the HUD but stays below the dialogs.
        var fadeCanvas = UI.CreateCanvas("FadeCanvas", 40).transform;
        var fade = UI.CreatePanel(fadeCanvas, "Fade", new Color(0.02f, 0.03f, 0.06f, 0f)).GetComponent<Image>()!;
        fade.raycastTarget = false;
        fade.gameObject.SetActive(false);

        return new Parts(clock, timeUpText, statement, targets, hintText, fade, play.gameObject, pause.gameObject,
            attempt.gameObject, controls, intro);
    }

    /// <summary>
    /// The canvas of the driving controls ("DriveCanvas"): steering on the left, pedals on the
    /// right, hidden until play starts. The vehicle controller reads the buttons while they are held.
    /// </summary>
    public static GameObject BuildDriveCanvas() => FleetPark.Kits.Vehicles.DrivingControls.BuildCanvas();
}
