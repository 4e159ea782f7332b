namespace FleetPark.Game;

/// <summary>
/// The "Gun Selection" scene, the vehicle garage: a showroom with the five vehicles on a slowly
/// turning, spot-lit turntable in front of a lit backdrop, one shown at a time. The display spot
/// carries the garage (<see cref="HorseSelectionTR52"/>) and the trigger volume the shown
/// vehicle's collider enters. On screen: Back, the browse arrows, the nameplate with the
/// selection caption, and Next, or the lock badge with its message for a vehicle still locked.
/// </summary>
public static class GarageScene
{
    /// <summary>The middle of the display spot, where the vehicles stand.</summary>
    public static readonly Vector3 SpotCentre = Vector3.Zero;

    /// <summary>The display spot's trigger volume: wide enough for the longest vehicle at any turn.</summary>
    public static readonly Vector3 SpotSize = new(6.6f, 2.6f, 6.6f);

    public static void Build()
    {
        StudioLighting(new Color(0.30f, 0.32f, 0.40f), 1.2f, 0.6f, Orientation.Euler(62f, 150f, 0f));
        BuildCamera();
        MenuStage.Music();

        var room = new SceneObject("Showroom");
        BuildShowroom(room);
        var turntable = BuildTurntable(room);

        var spot = MenuStage.WithAudio("PlayerSelection");
        spot.Transform.Position = SpotCentre;
        var volume = spot.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, SpotSize.Y / 2f, 0f);
        volume.Size = SpotSize;
        var body = spot.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var garage = spot.AddComponent<HorseSelectionTR52>();
        garage.buttonSound = SoundBank.ButtonClick;
        garage.GOList = Vehicles.Templates.Select((template, i) => DisplayObject(template, i, turntable)).ToArray();

        var canvas = BuildUI(garage);
        new SceneObject("TarvelAds").AddComponent<TarvelAds>();
        // Our other games, in the corner the garage leaves free.
        UI.CreateObject(canvas, "MoreAppsIcon", UI.TopRight, new Vector2(-90, -80), new Vector2(120, 120)).SceneObject
            .AddComponent<MoreAppsAdIcon>().sceneIndex = BuildIndex.GunSelection;
    }

    /// <summary>
    /// A vehicle made ready for the turntable: its own colliders, controls and sounds switched
    /// off, held in place, with the one collider the lock check reads on a child named after its
    /// place in the line-up ("1" to "5"). Authored hidden; the garage shows one at a time.
    /// </summary>
    private static SceneObject DisplayObject(ObjectTemplate template, int index, Transform turntable)
    {
        var car = Entity.Spawn(template, turntable);
        car.Transform.LocalPosition = new Vector3(0f, 0.16f, 0f);
        car.Transform.LocalRotation = Quaternion.Identity;
        var hull = car.GetComponent<BoxCollider>();
        MakeShowpiece(car);

        var marker = new SceneObject((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        marker.Transform.SetParent(car.Transform, false);
        var box = marker.AddComponent<BoxCollider>();
        box.Center = hull?.Center ?? new Vector3(0f, 0.8f, 0f);
        box.Size = hull?.Size ?? new Vector3(1.8f, 1.4f, 4.2f);
        car.Activate(false);
        return car;
    }

    /// <summary>An indoor stage: the room's ambient light, shadows close in, and one warm key light.</summary>
    internal static void StudioLighting(Color ambient, float intensity, float shadowStrength, Quaternion keyDirection)
    {
        Atmosphere.Reset();
        Atmosphere.AmbientLight = ambient;
        Atmosphere.ShadowDistance = 30f;
        var key = new SceneObject("Key Light").AddComponent<Light>();
        key.Color = new Color(1f, 0.97f, 0.92f);
        key.Intensity = intensity;
        key.ShadowStrength = shadowStrength;
        key.Transform.Rotation = keyDirection;
    }

    /// <summary>A vehicle that only stands to be looked at: colliders, controls and sounds off, held in place.</summary>
    internal static void MakeShowpiece(SceneObject car)
    {
        foreach (var collider in car.GetComponentsInChildren<Collider>(includeInactive: true))
            collider.Enabled = false;
        foreach (var behaviour in car.GetComponentsInChildren<GameBehaviour>(includeInactive: true))
            behaviour.Enabled = false;
        foreach (var source in car.GetComponentsInChildren<SoundEmitter>(includeInactive: true))
        {
            source.PlayOnEnable = false;
            source.Enabled = false;
        }
        if (car.GetComponent<RigidBody>() is { } rb)
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
    }

    // Low and to the front-left, aimed under the car so it sits above the nameplate.
    private static void BuildCamera() =>
        StudioCamera(new Color(0.05f, 0.06f, 0.09f), 33f, new Vector3(-8.4f, 3.9f, 11.6f), new Vector3(0f, -0.2f, 0f));

    /// <summary>The camera of an indoor stage: a dark backdrop colour, a long lens, fixed on one point.</summary>
    internal static SceneObject StudioCamera(Color backdrop, float fieldOfView, Vector3 position, Vector3 lookAt)
    {
        var go = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.Background = CameraBackground.SolidColor;
        camera.BackgroundColor = backdrop;
        camera.FieldOfViewDegrees = fieldOfView;
        camera.Far = 120f;
        go.AddComponent<SoundListener>();
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return go;
    }

    /// <summary>The room: a dark floor with pools of light, the curved backdrop and the lighting rig.</summary>
    private static void BuildShowroom(SceneObject room)
    {
        Props.Block(room, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(8f, 1f, 8f), new Color(0.12f, 0.13f, 0.16f));
        // The spotlights' pools on the floor: a soft outer ring and a brighter core round the turntable.
        foreach (var (diameter, tint, height) in new[] { (16f, new Color(0.42f, 0.46f, 0.58f, 0.22f), 0.004f), (11f, new Color(0.62f, 0.66f, 0.78f, 0.3f), 0.006f) })
        {
            var pool = Props.Block(room, "SpotPool", PrimitiveShape.Cylinder, new Vector3(0f, height, 0f), new Vector3(diameter, 0.002f, diameter), tint);
            pool.GetComponent<MeshDrawer>()!.SharedMaterial!.Unlit = true;
        }

        // The backdrop: a half ring of tall panels behind the turntable, banded with light.
        const float radius = 14f;
        for (var i = 0; i <= 12; i++)
        {
            var yaw = -90f + i * 15f;
            var angle = yaw * FloatMath.DegToRad;
            var facing = Orientation.Euler(0f, yaw, 0f);
            var centre = new Vector3(MathF.Sin(angle) * radius, 0f, -MathF.Cos(angle) * radius);
            var inward = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * -0.18f;
            var panel = Props.Block(room, "Backdrop", PrimitiveShape.Cube, centre + new Vector3(0f, 4.5f, 0f), new Vector3(3.75f, 9f, 0.3f),
                Color.Lerp(new Color(0.12f, 0.14f, 0.21f), new Color(0.19f, 0.22f, 0.31f), 1f - MathF.Abs(i - 6) / 6f));
            panel.Transform.Rotation = facing;
            foreach (var (height, glow) in new[] { (1.1f, new Color(0.25f, 0.45f, 0.95f)), (5.6f, new Color(0.9f, 0.5f, 0.12f)) })
            {
                var band = Props.Block(room, "LightBand", PrimitiveShape.Cube, centre + inward + new Vector3(0f, height, 0f), new Vector3(3.8f, 0.09f, 0.05f),
                    Color.Lerp(glow, Color.White, 0.35f), glow);
                band.Transform.Rotation = facing;
            }
        }

        // The rig above: a truss with three spot lamps aimed at the turntable.
        Props.Block(room, "Truss", PrimitiveShape.Cube, new Vector3(0f, 7.2f, -1f), new Vector3(12f, 0.3f, 0.3f), new Color(0.22f, 0.23f, 0.26f));
        foreach (var x in new[] { -4f, 0f, 4f })
        {
            var lamp = Props.Block(room, "SpotLamp", PrimitiveShape.Cylinder, new Vector3(x, 6.7f, -1f), new Vector3(0.6f, 0.4f, 0.6f), new Color(0.16f, 0.16f, 0.18f));
            lamp.Transform.Rotation = Orientation.Euler(-x * 5f, 0f, x * 4f);
            Props.Block(room, "Lens", PrimitiveShape.Cylinder, new Vector3(x, 6.28f, -1f), new Vector3(0.46f, 0.02f, 0.46f), Color.White, new Color(1f, 0.96f, 0.85f));
        }
    }

    /// <summary>The turning display floor; the vehicles stand on it.</summary>
    private static Transform BuildTurntable(SceneObject room)
    {
        Props.Block(room, "TurntableRim", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(7.3f, 0.05f, 7.3f), Theme.Accent, new Color(0.6f, 0.34f, 0.06f));
        Props.Block(room, "TurntableBase", PrimitiveShape.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(7f, 0.07f, 7f), new Color(0.18f, 0.19f, 0.22f));
        var deck = new SceneObject("Turntable");
        deck.Transform.SetParent(room.Transform, false);
        // Starts a little turned, so the first vehicle shows its side as well as its nose.
        deck.Transform.LocalRotation = Orientation.Euler(0f, 40f, 0f);
        deck.AddComponent<Turntable>();
        Props.Block(deck, "Deck", PrimitiveShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(6.6f, 0.01f, 6.6f), new Color(0.32f, 0.33f, 0.37f));
        // Grooves across the deck show that it turns.
        for (var i = 0; i < 4; i++)
        {
            var groove = Props.Block(deck, "Groove", PrimitiveShape.Cube, new Vector3(0f, 0.165f, 0f), new Vector3(6.3f, 0.005f, 0.05f), new Color(0.24f, 0.25f, 0.28f));
            groove.Transform.LocalRotation = Orientation.Euler(0f, i * 45f, 0f);
        }
        return deck.Transform;
    }

    private static Transform BuildUI(HorseSelectionTR52 garage)
    {
        var canvas = UI.CreateCanvas("Canvas").Transform;
        MenuStage.Title(canvas, "GARAGE", "Choose the car you will drive");
        MenuStage.BackButton(canvas, garage.ButtonBack);
        Theme.ChunkyButton(canvas, "PreviousCar", "◀", UI.Left, new Vector2(110, 60), new Vector2(130, 130), Theme.Slate, garage.ShowPrevious, 56);
        Theme.ChunkyButton(canvas, "NextCar", "▶", UI.Right, new Vector2(-110, 60), new Vector2(130, 130), Theme.Slate, garage.ShowNext, 56);

        var card = Theme.CardPanel(canvas, "InfoCard", new Vector2(-250, -405), new Vector2(760, 190));
        var plate = card.SceneObject.AddComponent<GarageNameplate>();
        plate.garage = garage;
        plate.names = Vehicles.Names.Select(n => n.ToUpperInvariant()).ToArray();
        plate.details = Enumerable.Range(0, Vehicles.Names.Count).Select(Details).ToArray();
        plate.nameText = Theme.Heading(card, "VehicleName", "", UI.TopLeft, new Vector2(40, -30), new Vector2(560, 70), 54);
        plate.nameText.Alignment = TextAlign.MiddleLeft;
        plate.countText = UI.CreateText(card, "Count", "", UI.TopRight, new Vector2(-36, -34), new Vector2(140, 60), 36, TextAlign.MiddleRight, Theme.Accent);
        plate.countText.FontStyle = TextWeight.Bold;
        plate.detailsText = UI.CreateText(card, "Details", "", UI.TopLeft, new Vector2(40, -104), new Vector2(660, 40), 28, TextAlign.MiddleLeft, Theme.White.WithAlpha(0.72f));
        garage.textselect = UI.CreateText(card, "Caption", "", UI.TopLeft, new Vector2(40, -146), new Vector2(660, 36), 26, TextAlign.MiddleLeft, Theme.Accent);

        var next = Theme.ChunkyButton(canvas, "Next", "NEXT ▶", UI.Center, new Vector2(450, -405), new Vector2(380, 130), Theme.PlayGreen, garage.ButtonNexLevel, 52);
        next.TakesFirstFocus = true; // Enter on arrival takes the car shown
        garage.nextbtn = next.SceneObject;

        // The badge holds its card, so hiding the badge hides the card's edge as well.
        var badge = UI.CreateObject(canvas, "LockBadge", UI.Center, new Vector2(450, -405), new Vector2(420, 190)).Transform;
        var lockCard = Theme.CardPanel(badge, "Card", Vector2.Zero, new Vector2(420, 190), Theme.StopRed);
        MissionGridScene.Padlock(lockCard, new Vector2(-140, -10), 1f);
        Theme.Heading(lockCard, "Locked", "LOCKED", UI.Center, new Vector2(60, 40), new Vector2(260, 56), 44).Color = new Color(1f, 0.42f, 0.38f);
        garage.locktext = UI.CreateText(lockCard, "Message", "", UI.Center, new Vector2(60, -30), new Vector2(270, 80), 26, color: Theme.White);
        garage.lockbutton = badge.SceneObject;
        garage.lockbutton.Activate(false);
        return canvas;
    }

    private static string Details(int index)
    {
        var (length, width) = Vehicles.SizeOf(index);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{length:0.0} m long · {width:0.00} m wide");
    }
}
