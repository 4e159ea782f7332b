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
        rig.Transform.SetParent(parent, false);
        rig.Transform.Position = new Vector3(physicsSpot, 0f);
        var wheel = rig.AddComponent<PrizeWheel>();
        wheel.Elements = elements.ToList();
        wheel.AudioSource = rig.AddComponent<SoundEmitter>();
        wheel.AudioSource.PlayOnEnable = false;

        var bodyObject = new SceneObject("Body");
        bodyObject.Transform.SetParent(rig.Transform, false);
        var body = bodyObject.AddComponent<RigidBody2D>();
        body.BodyType = BodyKind2D.Kinematic;
        wheel.Body = body;

        var n = elements.Count;
        var width = 360f / n;
        wheel.Coll = new PolygonCollider2D[n];
        for (var k = 0; k < n; k++)
        {
            var sector = new SceneObject("Sector" + k) { Tag = elements[k].Tag };
            sector.Transform.SetParent(bodyObject.Transform, false);
            var shape = sector.AddComponent<PolygonCollider2D>();
            shape.Points = Wedge(k * width, width);
            shape.Enabled = false;
            wheel.Coll[k] = shape;
        }

        var gate = rig.AddComponent<SectorGate>();
        gate.Colliders = wheel.Coll;
        gate.Wheel = wheel;

        var pointer = new SceneObject("Pointer");
        pointer.Transform.SetParent(rig.Transform, false);
        pointer.Transform.LocalPosition = new Vector3(0f, PointerReach, 0f);
        pointer.AddComponent<PolygonCollider2D>().Points = [new(-0.01f, 0.04f), new(0.01f, 0.04f), new(0f, 0f)];

        BuildFace(parent, name, wheel, position, diameter);
        return wheel;
    }

    /// <summary>The pointer's collider object of a wheel built here; the game's payout goes on it.</summary>
    public static SceneObject PointerOf(PrizeWheel wheel) => wheel.Transform.Find("Pointer")!.SceneObject;

    /// <summary>The turning face on screen: the painted wheel with a picture and amount per sector.</summary>
    public static UiRect BuildFace(Transform parent, string name, PrizeWheel? wheel, Vector2 position, float diameter,
        IReadOnlyList<PrizeElement>? elements = null)
    {
        elements ??= wheel!.Elements;
        var n = elements.Count;
        var width = 360f / n;
        var colors = elements.Select(e => e.Color).ToArray();

        var shadow = UI.CreateImage(parent, name + "Shadow", UI.Center, position + new Vector2(8, -12), new Vector2(diameter, diameter) * 1.02f,
            new Color(0f, 0f, 0f, 0.35f), MiniGameArt.Wheel(colors));
        shadow.CatchesPointer = false;
        var face = UI.CreateImage(parent, name + "Face", UI.Center, position, new Vector2(diameter, diameter), Color.White, MiniGameArt.Wheel(colors));
        face.CatchesPointer = false;
        if (wheel is not null)
            face.SceneObject.AddComponent<WheelFace>().Wheel = wheel;
        var r = diameter / 2f * 0.90f;
        for (var k = 0; k < n; k++)
        {
            var slot = UI.CreateObject(face.Transform, "Prize" + k, UI.Center, Vector2.Zero, new Vector2(diameter, diameter));
            slot.SceneObject.Transform.LocalRotation = Orientation.Euler(0f, 0f, k * width);
            var e = elements[k];
            var iconSize = MathF.Min(r * 0.36f, r * width * FloatMath.DegToRad * 0.55f);
            if (e.Picture != PrizePicture.None)
            {
                var icon = UI.CreateImage(slot.Transform, "Picture", UI.Center, new Vector2(0, r * 0.72f), new Vector2(iconSize, iconSize), Color.White, MiniGameArt.Icon(e.Picture));
                icon.CatchesPointer = false;
            }
            // The amount runs across the sector, sized to the room the sector has at that radius.
            var room = MathF.Min(r * 0.7f, 2f * MathF.PI * r * 0.46f / n * 0.92f);
            var fontSize = (int)Math.Clamp(room / (MathF.Max(2, e.Amount.Length) * 0.75f), 14f, 40f);
            var label = UI.CreateText(slot.Transform, "Amount", e.Amount, UI.Center, new Vector2(0, r * 0.46f), new Vector2(room, fontSize * 1.3f), fontSize,
                color: new Color(1f, 1f, 1f));
            label.FontStyle = TextWeight.Bold;
        }
        var hub = UI.CreateImage(parent, name + "Hub", UI.Center, position, new Vector2(diameter, diameter) * 0.2f, Color.White, MiniGameArt.Hub());
        hub.CatchesPointer = false;

        var flapSize = diameter * 0.16f;
        var flap = UI.CreateImage(parent, name + "Pointer", UI.Center, position + new Vector2(0, diameter / 2f - flapSize * 0.05f), new Vector2(flapSize, flapSize),
            Color.White, MiniGameArt.Pointer());
        flap.CatchesPointer = false;
        flap.UiRect.Pivot = new Vector2(0.5f, 0.68f);
        var spring = flap.SceneObject.AddComponent<ElasticPointer>();
        spring.Face = face.Transform;
        spring.Pegs = n;
        spring.AudioSource = flap.SceneObject.AddComponent<SoundEmitter>();
        spring.AudioSource.PlayOnEnable = false;
        return face.UiRect;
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
