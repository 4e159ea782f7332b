using FleetPark.Kits.Selector;

namespace FleetPark.Game;

/// <summary>
/// The "Showroom" scene: the five vehicles offered one at a time, hovering over a lit, turning
/// deck in a studio, and the selection screen to browse them, buy them with showroom coins and
/// pick one. The coins are a fresh allowance on every visit (<see cref="Allowance"/>): enough
/// for a couple of purchases, not for everything, and given back by Reset purchases.
/// </summary>
public static class ShowroomScene
{
    /// <summary>The coins every visit starts with.</summary>
    public const int Allowance = 1500;

    /// <summary>The price of each vehicle, in browsing order; the first one is free.</summary>
    public static readonly int[] Prices = [0, 400, 800, 1200, 2000];

    /// <summary>Where the vehicles' visual centre is held: above the deck, so that every car hovers clear of it.</summary>
    public static readonly Vector3 DisplayPoint = new(0f, 1.3f, 0f);

    /// <summary>The turntable's setting: 20 degrees a second, the deck's pace below it.</summary>
    public const float TurnSpeed = 2f;

    public static void Build()
    {
        GarageScene.StudioLighting(new Color(0.34f, 0.36f, 0.44f), 1.25f, 0.5f, Orientation.Euler(58f, 140f, 0f));
        BuildCamera();
        MenuStage.Music();
        BuildStudio();

        var spot = new SceneObject("Display Point");
        spot.Transform.Position = DisplayPoint;
        spot.Transform.Rotation = Orientation.Euler(0f, 35f, 0f);

        var catalogue = new SceneObject("Items");
        var items = Enumerable.Range(0, Vehicles.Templates.Count).Select(i => CatalogueEntry(catalogue, i)).ToArray();

        var showroom = new SceneObject("Showroom").AddComponent<GameManager111>();
        showroom.PosInMainScreen = spot;
        showroom.Coins = Allowance;
        showroom.TurnTable = true;
        showroom.Speed = TurnSpeed;
        // As authored: the free car stands on display; the showroom swaps in a fresh copy at the start.
        Entity.Spawn(items[0].Source!, showroom.Transform);

        var screen = MenuStage.WithAudio("Selector").AddComponent<SelectorScreen>();
        screen.Items = items;
        screen.Shop = showroom;
        screen.ClickSound = SoundBank.ButtonClick;
        screen.DeniedSound = SoundBank.CollisionThud;
        ShowroomScreen.Build(screen, showroom);
        new SceneObject("TarvelAds").AddComponent<TarvelAds>();
    }

    /// <summary>One vehicle as the selector lists it, and the template its display copies come from.</summary>
    private static SelectorItem CatalogueEntry(SceneObject catalogue, int index)
    {
        var name = Vehicles.Names[index];
        var picture = ShowroomArt.Picture(index);
        ObjectTemplate template = null!;
        template = new ObjectTemplate("Showroom " + name, () =>
        {
            var car = Entity.Spawn(Vehicles.Templates[index]);
            GarageScene.MakeShowpiece(car);
            Describe(car.AddComponent<SelectorItem>(), name, picture, index, template);
            // The body stands for the car: its centre is the car's middle, wheels and cabin aside.
            car.GetComponent<SelectorItem>()!.DrawnBy = car.Transform.Find("Body")?.GetComponent<MeshDrawer>();
            return car;
        });
        var entry = new SceneObject(name);
        entry.Transform.SetParent(catalogue.Transform, false);
        return Describe(entry.AddComponent<SelectorItem>(), name, picture, index, template);
    }

    private static SelectorItem Describe(SelectorItem item, string name, Sprite picture, int index, ObjectTemplate template)
    {
        item.DisplayName = name;
        item.Picture = picture;
        item.Price = Prices[index];
        item.Source = template;
        return item;
    }

    private static void BuildCamera()
    {
        var go = GarageScene.StudioCamera(new Color(0.06f, 0.07f, 0.10f), 34f, new Vector3(-7.6f, 3.6f, 10.4f), new Vector3(0f, 0.9f, 0f));
        go.AddComponent<ScreenFadeControl>().fadeMaterial = new Material("Showroom Fade") { Color = new Color(0f, 0f, 0f, 1f) };
        go.AddComponent<ScreenFadeIn>();
    }

    /// <summary>The studio: a polished floor, a ring of lit wall panels, a lamp rig, and the turning deck under the display point.</summary>
    private static void BuildStudio()
    {
        var room = new SceneObject("Studio");
        Props.Block(room, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(9f, 1f, 9f), new Color(0.16f, 0.17f, 0.21f));
        const float radius = 15f;
        for (var i = 0; i <= 10; i++)
        {
            var yaw = -75f + i * 15f;
            var angle = yaw * FloatMath.DegToRad;
            var facing = Orientation.Euler(0f, yaw, 0f);
            var centre = new Vector3(MathF.Sin(angle) * radius, 0f, -MathF.Cos(angle) * radius);
            var inward = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * -0.18f;
            Props.Block(room, "Wall", PrimitiveShape.Cube, centre + new Vector3(0f, 4.5f, 0f), new Vector3(4f, 9f, 0.3f),
                Color.Lerp(new Color(0.20f, 0.21f, 0.27f), new Color(0.30f, 0.31f, 0.38f), 1f - MathF.Abs(i - 5) / 5f)).Transform.Rotation = facing;
            // A tall light strip between the panels.
            Props.Block(room, "Strip", PrimitiveShape.Cube, centre + inward + new Vector3(0f, 4.5f, 0f), new Vector3(0.08f, 7.5f, 0.05f),
                new Color(0.95f, 0.96f, 1f), new Color(0.75f, 0.80f, 0.95f)).Transform.Rotation = facing;
        }

        // The deck turns at the display's pace so the car and its floor move as one.
        Props.Block(room, "DeckRim", PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(6.4f, 0.06f, 6.4f), Theme.Accent, new Color(0.65f, 0.36f, 0.06f));
        var deck = Props.Block(room, "Deck", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(6f, 0.1f, 6f), new Color(0.26f, 0.27f, 0.31f));
        deck.AddComponent<planetrotate>().speed = (int)(TurnSpeed * 10f);
        for (var i = 0; i < 3; i++)
        {
            var groove = Props.Block(deck, "Groove", PrimitiveShape.Cube, new Vector3(0f, 1.02f, 0f), new Vector3(0.95f, 0.05f, 0.008f), new Color(0.18f, 0.19f, 0.22f));
            groove.Transform.LocalRotation = Orientation.Euler(0f, i * 60f, 0f);
        }
        // The glow the cars hover on, and a faint beam of light up to them.
        var glow = Props.Block(room, "Glow", PrimitiveShape.Cylinder, new Vector3(0f, 0.21f, 0f), new Vector3(4.6f, 0.005f, 4.6f), new Color(0.55f, 0.75f, 1f, 0.5f));
        glow.GetComponent<MeshDrawer>()!.SharedMaterial!.Unlit = true;
        var beam = Props.Block(room, "Beam", PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(4.4f, 0.9f, 4.4f), new Color(0.60f, 0.78f, 1f, 0.07f));
        beam.GetComponent<MeshDrawer>()!.SharedMaterial!.Unlit = true;

        Props.Block(room, "Truss", PrimitiveShape.Cube, new Vector3(0f, 7.4f, -1f), new Vector3(13f, 0.3f, 0.3f), new Color(0.22f, 0.23f, 0.26f));
        foreach (var x in new[] { -4.5f, 0f, 4.5f })
        {
            Props.Block(room, "Lamp", PrimitiveShape.Cylinder, new Vector3(x, 6.9f, -1f), new Vector3(0.6f, 0.4f, 0.6f), new Color(0.16f, 0.16f, 0.18f));
            Props.Block(room, "Lens", PrimitiveShape.Cylinder, new Vector3(x, 6.48f, -1f), new Vector3(0.46f, 0.02f, 0.46f), Color.White, new Color(1f, 0.96f, 0.85f));
        }
    }
}
