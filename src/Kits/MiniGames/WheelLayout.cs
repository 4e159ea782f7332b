namespace FleetPark.Kits.MiniGames;

/// <summary>
/// Lays a prize wheel out from its elements, as the kit's editor would: the turning body with
/// one tagged polygon collider per sector (off until the first spin), the pointer's collider
/// just inside the rim at the top, and on screen the painted face with each sector's picture and
/// amount, the hub and the springy pointer.
/// </summary>
public static class WheelLayout
{
    /// <summary>How far inside the rim the pointer's collider reaches, as a fraction of the radius.</summary>
    public const float PointerReach = 0.92f;

    /// <summary>
    /// Builds a wheel named <paramref name="name"/> under <paramref name="parent"/>. Its physics
    /// stand at <paramref name="physicsSpot"/> in the world (a spot of its own, so two wheels
    /// never touch); its face is <paramref name="diameter"/> canvas units across at
    /// <paramref name="position"/> from the parent's centre.
    /// </summary>
    public static PrizeWheel Build(Transform parent, string name, IReadOnlyList<PrizeElement> elements, Vector2 physicsSpot,
        Vector2 position, float diameter)
    {
        var rig = new SceneObject(name);
        rig.transform.SetParent(parent, false);
        rig.transform.position = new Vector3(physicsSpot, 0f);
        var wheel = rig.AddComponent<PrizeWheel>();
        wheel.elements = elements.ToList();
        wheel.audioSource = rig.AddComponent<AudioSource>();
        wheel.audioSource.playOnEnable = false;

        var bodyObject = new SceneObject("Body");
        bodyObject.transform.SetParent(rig.transform, false);
        var body = bodyObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        wheel.body = body;

        var n = elements.Count;
        var width = 360f / n;
        wheel.coll = new PolygonCollider2D[n];
        for (var k = 0; k < n; k++)
        {
            var sector = new SceneObject("Sector" + k) { tag = elements[k].tag };
            sector.transform.SetParent(bodyObject.transform, false);
            var shape = sector.AddComponent<PolygonCollider2D>();
            shape.points = Wedge(k * width, width);
            shape.enabled = false;
            wheel.coll[k] = shape;
        }

        var gate = rig.AddComponent<SectorGate>();
        gate.colliders = wheel.coll;
        gate.wheel = wheel;

        var pointer = new SceneObject("Pointer");
        pointer.transform.SetParent(rig.transform, false);
        pointer.transform.localPosition = new Vector3(0f, PointerReach, 0f);
        pointer.AddComponent<PolygonCollider2D>().points = [new(-0.01f, 0.04f), new(0.01f, 0.04f), new(0f, 0f)];

        BuildFace(parent, name, wheel, position, diameter);
        return wheel;
    }

    /// <summary>The pointer's collider object of a wheel built here; the game's payout goes on it.</summary>
    public static SceneObject PointerOf(PrizeWheel wheel) => wheel.transform.Find("Pointer")!.sceneObject;

    /// <summary>The turning face on screen: the painted wheel with a picture and amount per sector.</summary>
    public static RectTransform BuildFace(Transform parent, string name, PrizeWheel? wheel, Vector2 position, float diameter,
        IReadOnlyList<PrizeElement>? elements = null)
    {
        elements ??= wheel!.elements;
        var n = elements.Count;
        var width = 360f / n;
        var colors = elements.Select(e => e.color).ToArray();

        var shadow = UI.CreateImage(parent, name + "Shadow", UI.Center, position + new Vector2(8, -12), new Vector2(diameter, diameter) * 1.02f,
            new Color(0f, 0f, 0f, 0.35f), MiniGameArt.Wheel(colors));
        shadow.raycastTarget = false;
        var face = UI.CreateImage(parent, name + "Face", UI.Center, position, new Vector2(diameter, diameter), Color.white, MiniGameArt.Wheel(colors));
        face.raycastTarget = false;
        if (wheel is not null)
            face.sceneObject.AddComponent<WheelFace>().wheel = wheel;
        var r = diameter / 2f * 0.90f;
        for (var k = 0; k < n; k++)
        {
            var slot = UI.CreateObject(face.transform, "Prize" + k, UI.Center, Vector2.Zero, new Vector2(diameter, diameter));
            slot.sceneObject.transform.localRotation = Rotation.Euler(0f, 0f, k * width);
            var e = elements[k];
            var iconSize = MathF.Min(r * 0.36f, r * width * FloatMath.DegToRad * 0.55f);
            if (e.picture != PrizePicture.None)
            {
                var icon = UI.CreateImage(slot.transform, "Picture", UI.Center, new Vector2(0, r * 0.72f), new Vector2(iconSize, iconSize), Color.white, MiniGameArt.Icon(e.picture));
                icon.raycastTarget = false;
            }
            // The amount runs across the sector, sized to the room the sector has at that radius.
            var room = MathF.Min(r * 0.7f, 2f * MathF.PI * r * 0.46f / n * 0.92f);
            var fontSize = (int)Math.Clamp(room / (MathF.Max(2, e.amount.Length) * 0.75f), 14f, 40f);
            var label = UI.CreateText(slot.transform, "Amount", e.amount, UI.Center, new Vector2(0, r * 0.46f), new Vector2(room, fontSize * 1.3f), fontSize,
                color: new Color(1f, 1f, 1f));
            label.fontStyle = FontStyle.Bold;
        }
        var hub = UI.CreateImage(parent, name + "Hub", UI.Center, position, new Vector2(diameter, diameter) * 0.2f, Color.white, MiniGameArt.Hub());
        hub.raycastTarget = false;

        var flapSize = diameter * 0.16f;
        var flap = UI.CreateImage(parent, name + "Pointer", UI.Center, position + new Vector2(0, diameter / 2f - flapSize * 0.05f), new Vector2(flapSize, flapSize),
            Color.white, MiniGameArt.Pointer());
        flap.raycastTarget = false;
        flap.rectTransform.pivot = new Vector2(0.5f, 0.68f);
        var spring = flap.sceneObject.AddComponent<ElasticPointer>();
        spring.face = face.transform;
        spring.pegs = n;
        spring.audioSource = flap.sceneObject.AddComponent<AudioSource>();
        spring.audioSource.playOnEnable = false;
        return face.rectTransform;
    }

    /// <summary>A sector centred on <paramref name="centre"/> degrees counter-clockwise from the top, radius 1.</summary>
    private static Vector2[] Wedge(float centre, float width)
    {
        const int arcPoints = 6;
        var points = new Vector2[arcPoints + 1];
        points[0] = Vector2.Zero;
        for (var i = 0; i < arcPoints; i++)
        {
            var a = (centre - width / 2f + width * i / (arcPoints - 1)) * FloatMath.DegToRad;
            points[i + 1] = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        }
        return points;
    }
}
