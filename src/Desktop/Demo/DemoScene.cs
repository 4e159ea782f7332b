/*
 * Builds the demo scene in code: the static Atmosphere first, then sun, camera, ground, cars,
 * props and interface. Build runs the helpers in one pass; they add their own objects, and Car and
 * Part also return theirs so that the caller can go on with them. What happens afterwards comes
 * from attached components: DemoLap steers the lapping car and ClickCounter answers the button.
 * Some objects are found again by child name ("Trail", "Text"), so renaming one means changing its
 * lookup too.
 */
using FleetPark.Engine;

namespace FleetPark.Desktop.Demo;

/// <summary>
/// A stand-in scene for the desktop host until the game's own scenes are plugged in: a car
/// park in the afternoon sun with a few cars, crates and a car driving laps with a tyre trail,
/// and a panel whose button counts clicks.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Key of the scene in the build list; a start scene given by name is matched against it
    /// through IndexOf.
    /// </summary>
    public const string Name = "Demo";

    /// <summary>
    /// Hands Build over as a delegate instead of calling it, so the scene is made when the list
    /// runs it.
    /// </summary>
    public static BuildList CreateBuildList() => new BuildList().Add(Name, Build);

    public static void Build()
    {
        // Atmosphere is static, so values from an earlier scene would carry over. Reset must come
        // before the assignments below, or it would wipe them.
        Atmosphere.Reset();
        Atmosphere.Fog = true;
        Atmosphere.FogMode = FogFalloff.ExponentialSquared;
        // By the usual squared-exponential formula, exp(-(density * distance)^2), about 88% of a
        // colour is left at 20 units and 31% at 60. Nothing shows through long before the camera's
        // far limit of 400, so no hard cut is seen there.
        Atmosphere.FogDensity = 0.018f;
        Atmosphere.FogColor = new Color(0.74f, 0.81f, 0.88f);
        Atmosphere.SkyColorTop = new Color(0.23f, 0.45f, 0.80f);
        Atmosphere.SkyColorBottom = new Color(0.80f, 0.86f, 0.92f);
        Atmosphere.AmbientLight = new Color(0.46f, 0.49f, 0.55f);

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Orientation.Euler(42f, 125f, 0f);

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfViewDegrees = 55f;
        camera.Far = 400f;
        cam.AddComponent<SoundListener>();
        cam.Transform.Position = new Vector3(-9f, 8.5f, -15f);
        // Needs the position set first, since the view direction runs from there to the target.
        cam.Transform.LookAt(new Vector3(1f, 0.5f, 3f));

        BuildGround();
        BuildSlots();
        Car("Parked Red", new Vector3(-4.5f, 0f, 4.2f), 0f, new Color(0.78f, 0.12f, 0.10f));
        Car("Parked Blue", new Vector3(4.5f, 0f, 4.4f), 4f, new Color(0.15f, 0.32f, 0.72f));
        // This position holds only until the first update, when DemoLap puts the car on its
        // circle. The yaw of 90 already fits: at angle 0 the lap's heading is (1, 0, 0).
        var driver = Car("Lapping Car", new Vector3(0f, 0f, -4f), 90f, new Color(0.95f, 0.72f, 0.10f));
        var lap = driver.AddComponent<DemoLap>();
        // The circle reaches z = 0.5 at its far side (-5 + 5.5), and the slot lines begin at z =
        // 2, so the car passes in front of them. One lap takes 2π / 0.5, about 12.6 seconds.
        lap.Centre = new Vector3(0f, 0f, -5f);
        lap.Radius = 5.5f;
        lap.Speed = 0.5f;
        // Car gives each car a "Trail" child, but only this one gets a drawer. The lookup is by
        // name and has no fallback.
        var trail = driver.Transform.Find("Trail")!.SceneObject.AddComponent<TrailDrawer>();
        // The car covers 5.5 * 0.5 = 2.75 units a second, so the visible trail is about 6.9 units
        // long.
        trail.LifetimeSeconds = 2.5f;
        trail.StartWidth = 0.32f;
        trail.EndWidth = 0.08f;
        trail.StartColor = new Color(0.12f, 0.12f, 0.13f, 0.7f);
        trail.EndColor = new Color(0.12f, 0.12f, 0.13f, 0f);
        trail.MinVertexDistance = 0.15f;
        trail.SharedMaterial = new Material("Tyre Mark");

        Crates(new Vector3(9f, 0f, -2f));
        Cones();
        Trees();
        BuildUi();
    }

    private static void BuildGround()
    {
        var ground = SceneObject.CreatePrimitive(PrimitiveShape.Plane);
        ground.Name = "Ground";
        ground.Transform.LocalScale = new Vector3(24f, 1f, 24f);
        // Edits the primitive's material in place, as the kerb and verge below do; this relies on
        // each primitive having a material of its own, or the last colour set would win for all
        // three.
        var asphalt = ground.GetComponent<MeshDrawer>()!.SharedMaterial!;
        asphalt.Name = "Asphalt";
        asphalt.Texture = DemoTextures.Asphalt();
        asphalt.TextureScale = new Vector2(40f, 40f);
        asphalt.Color = new Color(0.46f, 0.47f, 0.50f);

        var kerb = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        kerb.Name = "Kerb";
        kerb.Transform.Position = new Vector3(0f, 0.12f, 9.5f);
        kerb.Transform.LocalScale = new Vector3(30f, 0.24f, 0.6f);
        kerb.GetComponent<MeshDrawer>()!.SharedMaterial!.Color = new Color(0.72f, 0.72f, 0.70f);

        var grass = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        grass.Name = "Verge";
        grass.Transform.Position = new Vector3(0f, 0.05f, 14f);
        // The depth of 8.4 around z = 14 spans 9.8 to 18.2, so the verge starts exactly where the
        // kerb ends (9.5 + 0.3). The trees stand inside this strip; move them along with it.
        grass.Transform.LocalScale = new Vector3(60f, 0.1f, 8.4f);
        grass.GetComponent<MeshDrawer>()!.SharedMaterial!.Color = new Color(0.30f, 0.52f, 0.22f);
    }

    private static void BuildSlots()
    {
        // One material for all the lines: a change to it recolours the whole set.
        var paint = new Material("Slot Paint") { Color = new Color(0.94f, 0.94f, 0.90f) };
        for (var i = 0; i < 6; i++)
        {
            var line = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
            line.Name = "Slot Line " + i;
            // Lines run from x = -7.5 to 7.5 in steps of 3. At this height, with a thickness of
            // 0.02, the underside is 0.001 above the ground, so the two surfaces never coincide
            // and flicker.
            line.Transform.Position = new Vector3(-7.5f + i * 3f, 0.011f, 4.5f);
            line.Transform.LocalScale = new Vector3(0.14f, 0.02f, 5f);
            line.GetComponent<MeshDrawer>()!.SharedMaterial = paint;
        }
        // The free slot in the middle waits for a car: its corner markers are yellow; the
        // filled slot beside it shows green ones.
        Markers("Free Slot", new Vector3(0f, 0f, 4.5f), new Color(1f, 0.80f, 0.10f));
        Markers("Filled Slot", new Vector3(4.5f, 0f, 4.5f), new Color(0.15f, 0.85f, 0.30f));
    }

    private static void Markers(string name, Vector3 centre, Color color)
    {
        var root = new SceneObject(name);
        root.Transform.Position = centre;
        var glow = new Material(name + " Marker") { Color = color, EmissionColor = new Color(color.R * 0.35f, color.G * 0.35f, color.B * 0.35f) };
        var i = 0;
        foreach (var x in (float[])[-1.25f, 1.25f])
        {
            foreach (var z in (float[])[-2.3f, 2.3f])
            {
                var m = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
                m.Name = "Corner " + i++;
                m.Transform.SetParent(root.Transform, false);
                m.Transform.LocalPosition = new Vector3(x, 0.08f, z);
                m.Transform.LocalScale = new Vector3(0.35f, 0.16f, 0.35f);
                m.GetComponent<MeshDrawer>()!.SharedMaterial = glow;
            }
        }
    }

    /// <summary>A toy car: a body, a cabin with dark windows and four wheels.</summary>
    private static SceneObject Car(string name, Vector3 position, float yaw, Color paint)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Orientation.Euler(0f, yaw, 0f);
        var body = new Material(name + " Paint") { Color = paint };
        var glass = new Material("Glass") { Color = new Color(0.12f, 0.16f, 0.22f) };
        var rubber = new Material("Tyre") { Color = new Color(0.08f, 0.08f, 0.09f) };
        // The stacked parts overlap slightly in height so that no gap shows: the body ends at
        // 0.85, the cabin spans 0.825 to 1.375 and the roof starts at 1.36.
        Part(root, "Body", PrimitiveShape.Cube, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.6f, 4f), body);
        Part(root, "Cabin", PrimitiveShape.Cube, new Vector3(0f, 1.1f, -0.3f), new Vector3(1.6f, 0.55f, 2.1f), glass);
        Part(root, "Roof", PrimitiveShape.Cube, new Vector3(0f, 1.4f, -0.3f), new Vector3(1.62f, 0.08f, 2f), body);
        var w = 0;
        foreach (var x in (float[])[-0.9f, 0.9f])
        {
            foreach (var z in (float[])[-1.3f, 1.35f])
            {
                var wheel = Part(root, "Wheel " + w++, PrimitiveShape.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.14f, 0.72f), rubber);
                // Turns the cylinder's axis from upright to across the car. The wheel's centre
                // height of 0.36 is half its 0.72 diameter, so it touches the ground.
                wheel.Transform.LocalRotation = Orientation.Euler(0f, 0f, 90f);
            }
        }
        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(root.Transform, false);
        // Forward is +z, so this point is near the rear, just above the ground where a tyre mark
        // belongs.
        trail.Transform.LocalPosition = new Vector3(0f, 0.02f, -1.6f);
        return root;
    }

    /// <summary>
    /// Makes a primitive child of the parent, placed and sized in the parent's own space. Car and
    /// tree roots are left unscaled, so sizes are world sizes; a scaled parent would stretch its
    /// parts. The material is shared, not copied here, so parts given the same one change colour
    /// together.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material)
    {
        var part = SceneObject.CreatePrimitive(shape);
        part.Name = name;
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.GetComponent<MeshDrawer>()!.SharedMaterial = material;
        return part;
    }

    private static void Crates(Vector3 at)
    {
        var wood = new Material("Crate") { Color = new Color(0.72f, 0.52f, 0.30f), Texture = DemoTextures.Planks() };
        // Offsets from the pile's corner. The third crate, at height 1.5, rests on the first two,
        // so moving either of those can leave it hanging.
        Vector3[] spots = [new(0f, 0.5f, 0f), new(1.1f, 0.5f, 0.2f), new(0.5f, 1.5f, 0.1f), new(0.2f, 0.5f, 1.2f)];
        for (var i = 0; i < spots.Length; i++)
        {
            var crate = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
            crate.Name = "Crate " + i;
            crate.Transform.Position = at + spots[i];
            crate.Transform.Rotation = Orientation.Euler(0f, i * 17f, 0f);
            crate.GetComponent<MeshDrawer>()!.SharedMaterial = wood;
        }
    }

    private static void Cones()
    {
        var orange = new Material("Cone") { Color = new Color(0.98f, 0.42f, 0.08f) };
        for (var i = 0; i < 5; i++)
        {
            var cone = SceneObject.CreatePrimitive(PrimitiveShape.Cylinder);
            cone.Name = "Bollard " + i;
            cone.Transform.Position = new Vector3(-10f + i * 1.4f, 0.35f, -3f - i * 0.6f);
            cone.Transform.LocalScale = new Vector3(0.3f, 0.35f, 0.3f);
            cone.GetComponent<MeshDrawer>()!.SharedMaterial = orange;
            var cap = SceneObject.CreatePrimitive(PrimitiveShape.Sphere);
            cap.Name = "Cap";
            cap.Transform.SetParent(cone.Transform, false);
            cap.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            // The cap inherits the bollard's uneven scale, and these numbers undo it: 1.05 * 0.3
            // and 0.9 * 0.35 both give 0.315, a round ball. Change the bollard's scale and this
            // must follow.
            cap.Transform.LocalScale = new Vector3(1.05f, 0.9f, 1.05f);
            cap.GetComponent<MeshDrawer>()!.SharedMaterial = new Material("Cap") { Color = new Color(0.95f, 0.95f, 0.95f) };
        }
    }

    /// <summary>
    /// Varies the row without random numbers, so it is the same on each run: depth repeats every 3
    /// trees (13, 15.2, 17.4) and crown size every 4 (2.2 to 3.25), a combined pattern of 12.
    /// </summary>
    private static void Trees()
    {
        var bark = new Material("Bark") { Color = new Color(0.40f, 0.27f, 0.16f) };
        var leaves = new Material("Leaves") { Color = new Color(0.24f, 0.50f, 0.20f) };
        for (var i = 0; i < 14; i++)
        {
            var x = -26f + i * 4.1f;
            var z = 13f + (i % 3) * 2.2f;
            var tree = new SceneObject("Tree " + i);
            tree.Transform.Position = new Vector3(x, 0f, z);
            var trunk = Part(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.35f, 1f, 0.35f), bark);
            _ = trunk;
            var size = 2.2f + (i % 4) * 0.35f;
            // The crown's centre rises with its size, from 3.28 for the smallest to 3.7 for the
            // largest, so a big crown does not swallow the trunk.
            Part(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 2.4f + size * 0.4f, 0f), new Vector3(size, size * 1.1f, size), leaves);
        }
    }

    private static void BuildUi()
    {
        var canvas = UI.CreateCanvas("Canvas");
        // Both anchors are the top left corner, so the two offsets are opposite corners measured
        // from it: 520 wide, 400 high and 40 in from each edge. Negative y goes down.
        var panel = UI.CreatePanel(canvas.Transform, "Panel", UI.TopLeft, UI.TopLeft, new Vector2(40f, -440f), new Vector2(560f, -40f),
            new Color(0.08f, 0.10f, 0.14f, 0.72f));
        // Made once and shared by the panel, the button and the fleet rows; the sliced layout lets
        // one picture fit their different sizes.
        var rounded = DemoTextures.RoundedSprite();
        var panelImage = panel.GetComponent<Image>()!;
        panelImage.Sprite = rounded;
        panelImage.Layout = Image.ImageLayout.Sliced;
        UI.CreateText(panel.Transform, "Title", "Fleet Park", UI.Top, new Vector2(0f, -60f), new Vector2(480f, 80f),
            fontSize: 60, color: Color.White).FontStyle = TextWeight.Bold;
        var label = UI.CreateText(panel.Transform, "Clicks", "Clicks: 0", UI.Top, new Vector2(0f, -150f), new Vector2(480f, 60f),
            fontSize: 40, color: new Color(0.85f, 0.9f, 1f));
        var button = UI.CreateButton(panel.Transform, "Play", "Play", UI.Bottom, new Vector2(0f, 50f), new Vector2(320f, 110f),
            color: new Color(0.18f, 0.72f, 0.34f), fontSize: 48);
        button.Image!.Sprite = rounded;
        button.Image.Layout = Image.ImageLayout.Sliced;
        var buttonText = button.Transform.Find("Text")!.GetComponent<Text>()!;
        buttonText.Color = Color.White;
        buttonText.FontStyle = TextWeight.Bold;
        // Count writes to Label without a null check, so Label must be set before a click can
        // arrive; Sound may be missing. The emitter is kept from playing on its own and sounds
        // only when Count asks.
        var counter = panel.AddComponent<ClickCounter>();
        counter.Label = label;
        button.Clicked += counter.Count;
        var sound = panel.AddComponent<SoundEmitter>();
        sound.PlayOnEnable = false;
        counter.Sound = sound;

        var ring = UI.CreateImage(canvas.Transform, "Timer", UI.TopRight, new Vector2(-110f, -110f), new Vector2(140f, 140f),
            new Color(1f, 0.8f, 0.15f, 0.95f), DemoTextures.RingSprite());
        ring.Layout = Image.ImageLayout.Filled;
        ring.Fill = Image.FillShape.Radial360;
        ring.FillOrigin = (int)Image.Origin360.Top;
        // A fixed picture: no component here drives the ring or its "42".
        ring.FillAmount = 0.7f;
        UI.CreateText(ring.Transform, "Seconds", "42", UI.Center, Vector2.Zero, new Vector2(120f, 80f), fontSize: 48, color: Color.White)
            .FontStyle = TextWeight.Bold;
        // The fleet: a scroll view whose list is cut at its viewport, and a volume slider.
        var fleet = UI.CreateScrollView(canvas.Transform, "Fleet", UI.TopRight, new Vector2(-40f, -270f), new Vector2(360f, 300f),
            new Vector2(360f, 8 * 70f + 10f), horizontal: false);
        fleet.UiRect.Pivot = UI.TopRight;
        fleet.GetComponent<Image>()!.Color = new Color(0.08f, 0.10f, 0.14f, 0.6f);
        var content = fleet.Content!;
        // The count must match the 8 in the content height above. Each row takes 70 (60 plus a gap
        // of 10) after a margin of 10, so the eighth ends at 560 of 570. A ninth would run past
        // the content.
        string[] cars = ["Red hatchback", "Blue estate", "Yellow taxi", "Green van", "White pickup", "Black saloon", "Orange buggy", "Silver coupe"];
        for (var i = 0; i < cars.Length; i++)
        {
            // Index 2 is the yellow taxi, highlighted here and given dark text below; reordering
            // the names moves the highlight to another car.
            var row = UI.CreateImage(content.Transform, "Car " + i, UI.Top, new Vector2(0f, -10f - i * 70f), new Vector2(330f, 60f),
                i == 2 ? new Color(1f, 0.8f, 0.15f, 0.9f) : new Color(1f, 1f, 1f, 0.14f), rounded);
            row.UiRect.Pivot = UI.Top;
            row.Layout = Image.ImageLayout.Sliced;
            UI.CreateText(row.Transform, "Name", cars[i], UI.Left, new Vector2(24f, 0f), new Vector2(290f, 50f), fontSize: 30,
                alignment: TextAlign.MiddleLeft, color: i == 2 ? new Color(0.15f, 0.12f, 0.05f) : Color.White).UiRect.Pivot = UI.Left;
        }
        fleet.VerticalNormalizedPosition = 1f;
        var volume = UI.CreateSlider(canvas.Transform, "Volume", UI.TopRight, new Vector2(-220f, -650f), new Vector2(360f, 36f), 0f, 1f, 0.65f);
        // With the pivot in the middle, the right edge is at -220 + 180 = -40, in line with the
        // fleet list.
        volume.UiRect.Pivot = new Vector2(0.5f, 0.5f);
        UI.CreateText(volume.Transform, "Label", "Volume", UI.Top, new Vector2(0f, 34f), new Vector2(360f, 40f), fontSize: 28, color: Color.White);

        UI.CreateText(canvas.Transform, "Hint", "Park the yellow car in the free slot", UI.Bottom, new Vector2(0f, 60f), new Vector2(1400f, 70f),
            fontSize: 40, color: new Color(1f, 1f, 1f, 0.92f));
    }
}
