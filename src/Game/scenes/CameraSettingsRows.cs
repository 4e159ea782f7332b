/*
 * Lays out the camera page as a column of widgets on the settings card and wires them to a
 * CameraSettingsPage. Build walks down the card with one running y, and ChoiceRow and SliderRow
 * put each object they make into a shared row list while handing back the parts the page needs.
 * That list is the one stored in the screen's pages, so it is what ties the widgets to the tab.
 * Ranges must be set before listeners are attached, and hiding comes last, once the list is
 * complete.
 */
namespace FleetPark.Game;

/// <summary>The rows of the settings screen's camera page, behind its CAMERA tab beside the controls' pages.</summary>
public static class CameraSettingsRows
{
    public const string TabTitle = "CAMERA";

    private static readonly Color Soft = Theme.White.WithAlpha(0.75f);

    /// <summary>Builds the page's rows on the settings card (hidden until its tab is pressed) and hands them to the screen.</summary>
    public static CameraSettingsPage Build(Transform card, SettingsScreen screen)
    {
        var page = screen.SceneObject.AddComponent<CameraSettingsPage>();
        page.screen = screen;
        // The screen's entry and this local are the same list, so rows added further down show up
        // in the screen's pages too.
        var rows = screen.pages[CameraSettingsPage.Page] = [];

        // Seven rows run down from here: the preset at 190, sliders at 128, 66, 4 and -58, the
        // note at -108 and the ghost at -178.
        var y = 190f;
        page.presetLabel = ChoiceRow(card, rows, "ChasePreset", "Chase view", y, page.NextPreset);
        y -= 62f;
        (page.distance, page.distanceValue) = SliderRow(card, rows, "ChaseDistance", "Distance", y);
        y -= 62f;
        (page.height, page.heightValue) = SliderRow(card, rows, "ChaseHeight", "Height", y);
        y -= 62f;
        (page.fieldOfView, page.fieldOfViewValue) = SliderRow(card, rows, "ChaseFieldOfView", "Field of view", y);
        y -= 62f;
        (page.smoothing, page.smoothingValue) = SliderRow(card, rows, "ChaseSmoothing", "Smoothing", y);
        y -= 50f;
        rows.Add(UI.CreateText(card, "ChaseNote", "Moving a slider makes the view your own (CUSTOM).", UI.Center, new Vector2(450, y),
            new Vector2(700, 36), 22, color: Soft).SceneObject);
        y -= 70f;
        page.ghostLabel = ChoiceRow(card, rows, "Ghost", "Ghost of the best run", y, page.ToggleGhost);

        // Ranges first: a listener would take the clamping of a fresh slider for the player's move.
        page.SetRanges();
        // The new value is dropped: all four sliders report to the same method.
        foreach (var slider in new[] { page.distance, page.height, page.fieldOfView, page.smoothing })
            slider.ValueChanged += _ => page.SliderMoved();
        // A widget missing from the list would stay visible whichever tab is open.
        foreach (var row in rows)
            row.Activate(false);
        return page;
    }

    private static Text ChoiceRow(Transform card, List<SceneObject> rows, string name, string label, float y, Action onClick)
    {
        rows.Add(Label(card, name, label, y));
        var button = Theme.ChunkyButton(card, name, "-", new Vector2(520, y), new Vector2(346, 48), Theme.CalmBlue, onClick, 26);
        rows.Add(button.SceneObject);
        // This is the button's own caption, so the page can rewrite the choice shown on it.
        return button.GetComponentInChildren<Text>()!;
    }

    private static (Slider Slider, Text Value) SliderRow(Transform card, List<SceneObject> rows, string name, string label, float y)
    {
        rows.Add(Label(card, name, label, y));
        var slider = UI.CreateSlider(card, name, UI.Center, new Vector2(500, y), new Vector2(300, 30), handleSize: 30f);
        slider.SceneObject.Transform.Find("Background")!.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.5f);
        slider.FillRect!.GetComponent<Image>()!.Color = Theme.Accent;
        // The knob is optional, while the background and fill must exist or the build throws.
        if (slider.HandleRect?.GetComponent<Image>() is { } knob)
            knob.Color = Theme.White;
        rows.Add(slider.SceneObject);
        var value = UI.CreateText(card, name + "Value", "", UI.Center, new Vector2(745, y), new Vector2(150, 46), 28, TextAlign.MiddleLeft, Theme.White);
        rows.Add(value.SceneObject);
        return (slider, value);
    }

    private static SceneObject Label(Transform card, string name, string label, float y) =>
        UI.CreateText(card, name + "Label", label, UI.Center, new Vector2(160, y), new Vector2(340, 46), 28, TextAlign.MiddleLeft, Theme.White).SceneObject;
}
