/*
 * Builds a repeatable scene for measuring the renderer, with sky and shadows as switches.
 * CreateBuildList registers Build under the name "Bench", and Build sets up light, camera, boxes
 * and labels when that scene loads. Box and Label compute everything from the index alone, without
 * randomness, so each run gets the same layout.
 */
using FleetPark.Engine;

namespace FleetPark.RendererBench;

/// <summary>The measured scene: 1,000 lit boxes in a grid and a UI of 50 labels.</summary>
internal static class BenchScene
{
    public const int Boxes = 1000;
    public const int Labels = 50;
    public const int Columns = 40;

    public static BuildList CreateBuildList(bool sky, bool shadows) => new BuildList().Add("Bench", () => Build(sky, shadows));

    /// <summary>Where box <paramref name="i"/> stands, how it is turned and sized, and its colour.</summary>
    public static (Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color) Box(int i)
    {
        // Boxes fill rows of 40, so 1,000 of them make 25 rows. Box 41 is column 1 of row 1: x =
        // (1 - 20) * 1.6 = -30.4, y = 0.5 + 2 * 0.25 = 1, z = 1.6.
        var col = i % Columns;
        var row = i / Columns;
        var position = new Vector3((col - Columns / 2f) * 1.6f, 0.5f + (i % 3) * 0.25f, row * 1.6f);
        // The product is taken before the remainder: box 7 turns 91 % 90 = 1 degree.
        var rotation = Rotation.Euler(0f, i * 13f % 90f, 0f);
        var scale = new Vector3(1f, 1f + (i % 5) * 0.2f, 1f);
        // The highest values are 0.9, 0.78 and 0.7, so no channel passes 1.
        var color = new Color(0.3f + (i % 7) * 0.1f, 0.3f + (i % 5) * 0.12f, 0.4f + (i % 3) * 0.15f);
        return (position, rotation, scale, color);
    }

    public static string LabelText(int i) => "Slot " + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " ready";

    /// <summary>Label <paramref name="i"/>'s top-left corner in pixels of a 1280 × 720 window, and its size.</summary>
    public static (Vector2 TopLeft, float Size) Label(int i) => (new Vector2(20f + (i % 5) * 250f, 20f + (i / 5) * 68f), 24f);

    public static readonly Vector3 CameraPosition = new(0f, 26f, -22f);

    public static readonly Vector3 CameraTarget = new(0f, 0f, 18f);

    private static void Build(bool sky, bool shadows)
    {
        // Must come before the fog is switched on, so that the scene starts from known settings.
        RenderSettings.Reset();
        RenderSettings.fog = true;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        sun.shadows = shadows ? LightShadows.Soft : LightShadows.None;
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = CameraPosition;
        cam.transform.LookAt(CameraTarget);
        cam.farClipPlane = 500f;
        cam.clearFlags = sky ? CameraClearFlags.Skybox : CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.5f, 0.6f, 0.7f);
        for (var i = 0; i < Boxes; i++)
        {
            var (p, r, s, c) = Box(i);
            var box = SceneObject.CreatePrimitive(PrimitiveType.Cube);
            box.transform.SetPositionAndRotation(p, r);
            box.transform.localScale = s;
            box.GetComponent<MeshRenderer>()!.sharedMaterial!.color = c;
        }
        var canvas = UI.CreateCanvas();
        // A constant pixel size keeps the labels where the plain loop draws its texts.
        canvas.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        for (var i = 0; i < Labels; i++)
        {
            var (topLeft, size) = Label(i);
            // The UI's y axis points up from the top-left anchor, hence the minus: label 7, at
            // (520, 88) in window pixels, is placed at (520, -88).
            var text = UI.CreateText(canvas.transform, "Label " + i, LabelText(i), UI.TopLeft, new Vector2(topLeft.X, -topLeft.Y), new Vector2(240f, 40f),
                (int)size, TextAnchor.UpperLeft, Color.white);
            // With the pivot in the same corner as the anchor, the position above places the
            // label's corner, not its middle.
            text.rectTransform.pivot = UI.TopLeft;
        }
    }
}
