/*
 * Turns a plan and a look into one tree of scene objects under a "Level n" root. Build makes the
 * root and hands it to one step after another, each hanging its own objects below it, and ends
 * with the fleet, which also receives the top viewpoint. Plan positions are two-dimensional: X is
 * the x axis and Y the z axis, while height is chosen here. Headings are degrees about the
 * vertical, with 0 along +z and 90 along +x. Composite props such as trees and lamp posts get a
 * parent object first, so their parts are placed relative to it.
 */
namespace FleetPark.Game;

/// <summary>
/// Builds the level object of a driving slot from its plan (<see cref="LevelPlan"/>): the ground named
/// "Plane", the lot or course with its scenery, the painted bays with their detection, the
/// obstacles, the course triggers and the "Fleet" with the level's own cars.
/// </summary>
public static partial class LevelLayouts
{
    public const string FleetName = "Fleet";

    /// <summary>Marker colour of a free bay.</summary>
    public static readonly Material WhiteMarker = new("Marker White") { Color = new Color(0.95f, 0.95f, 0.92f), EmissionColor = new Color(0.18f, 0.18f, 0.17f) };

    /// <summary>Marker colour of a bay with a car counted in it.</summary>
    public static readonly Material GreenMarker = new("Marker Green") { Color = new Color(0.20f, 0.95f, 0.35f), EmissionColor = new Color(0.10f, 0.65f, 0.18f) };

    private static readonly Material Paint = new("Line Paint") { Color = new Color(0.95f, 0.95f, 0.90f) };
    private static readonly Material YellowPaint = new("Yellow Paint") { Color = new Color(0.98f, 0.80f, 0.16f) };
    private static readonly Material ReservedPaint = new("Reserved Paint") { Color = new Color(0.18f, 0.42f, 0.85f) };
    private static readonly Material Kerb = new("Kerb") { Color = new Color(0.70f, 0.70f, 0.68f) };
    private static readonly Material KerbRed = new("Kerb Red") { Color = new Color(0.78f, 0.18f, 0.16f) };
    private static readonly Material Concrete = new("Concrete") { Color = new Color(0.72f, 0.72f, 0.70f) };
    private static readonly Material Metal = new("Metal") { Color = new Color(0.36f, 0.38f, 0.42f) };
    private static readonly Material Bark = new("Bark") { Color = new Color(0.40f, 0.28f, 0.18f) };
    private static readonly Material Leaves = new("Leaves") { Color = new Color(0.22f, 0.50f, 0.22f) };
    private static readonly Material LeavesLight = new("Leaves Light") { Color = new Color(0.36f, 0.62f, 0.26f) };
    private static readonly Material Lamp = new("Lamp") { Color = new Color(1f, 0.95f, 0.8f), EmissionColor = new Color(0.95f, 0.85f, 0.55f) };
    private static readonly Material LampOff = new("Lamp Off") { Color = new Color(0.85f, 0.85f, 0.8f) };
    /// <summary>
    /// Unlit and mostly transparent (alpha 0.2), so the disc tints the tarmac below it instead of
    /// hiding it.
    /// </summary>
    private static readonly Material LightPool = new("Light Pool") { Color = new Color(1f, 0.86f, 0.56f, 0.2f), EmissionColor = new Color(0.4f, 0.32f, 0.18f), Unlit = true };
    private static readonly Material LitWindow = new("Lit Window") { Color = new Color(1f, 0.86f, 0.52f), EmissionColor = new Color(0.85f, 0.70f, 0.40f) };
    /// <summary>
    /// Stands in for whichever facade colour was drawn when a building is dark.
    /// </summary>
    private static readonly Material NightFacade = new("Night Facade") { Color = new Color(0.16f, 0.18f, 0.24f) };
    private static readonly Material ConeOrange = new("Cone") { Color = new Color(0.98f, 0.45f, 0.10f) };
    private static readonly Material ConeWhite = new("Cone Band") { Color = new Color(0.96f, 0.96f, 0.96f) };
    private static readonly Material BarrierRed = new("Barrier Red") { Color = new Color(0.85f, 0.16f, 0.14f) };
    private static readonly Material BarrierWhite = new("Barrier White") { Color = new Color(0.95f, 0.95f, 0.95f) };
    private static readonly Material Hedge = new("Hedge") { Color = new Color(0.20f, 0.44f, 0.20f) };
    private static readonly Material Window = new("Window") { Color = new Color(0.55f, 0.70f, 0.85f), EmissionColor = new Color(0.10f, 0.14f, 0.20f) };
    /// <summary>
    /// Building picks from these by random index, so adding, removing or reordering entries changes
    /// the colours that a given seed produces.
    /// </summary>
    private static readonly Material[] Facades =
    [
        new("Facade Sand") { Color = new Color(0.86f, 0.78f, 0.62f) },
        new("Facade Brick") { Color = new Color(0.66f, 0.36f, 0.28f) },
        new("Facade Grey") { Color = new Color(0.62f, 0.65f, 0.70f) },
        new("Facade Cream") { Color = new Color(0.92f, 0.89f, 0.80f) },
    ];

    /// <summary>
    /// Takes the look from the current level index and the stored weather, not from the slot. Level
    /// index 23, for instance, gives mission 23 / 10 = 2, the desert, whatever slot is passed.
    /// </summary>
    public static SceneObject Build(int slot, LevelPlan plan) => Build(slot, plan, LevelLook.Current);

    /// <summary>
    /// The look is passed in, so a level can be built for any surroundings and weather without
    /// touching the saved settings. The slot only names the root.
    /// </summary>
    public static SceneObject Build(int slot, LevelPlan plan, LevelLook look)
    {
        // Slots count from 0 and names from 1: slot 0 becomes "Level 1".
        var level = new SceneObject("Level " + (slot + 1));
        Weather(level, look);
        Ground(level, plan, look);
        Fence(level, plan, look);
        Scenery(level, plan, look);
        // The bay's index in the plan goes along with it, so the order of plan.Bays matters.
        for (var i = 0; i < plan.Bays.Length; i++)
            Bay(level, i, plan.Bays[i]);
        foreach (var obstacle in plan.Obstacles)
            Obstacle(level, obstacle);
        // Plain parking levels have no course, and the step is skipped for them.
        if (plan.Course is { } course)
            Course(level, course);
        // An empty object that only holds a viewpoint. It is parented and positioned before it is
        // turned, because the direction to the target depends on where it stands.
        var view = new SceneObject("Top View");
        view.Transform.SetParent(level.Transform, false);
        view.Transform.LocalPosition = plan.TopView.Position;
        view.Transform.LookAt(plan.TopView.LookAt);
        Fleet(level, plan).topView = view.Transform;
        return level;
    }

    // ----- ground and scenery -----

    private static void Ground(SceneObject level, LevelPlan plan, LevelLook look)
    {
        // The ground carries every car: one flat plane, named "Plane" so that the collision
        // counter never counts it; the lot's fence keeps the cars on the tarmac.
        var ground = new SceneObject("Plane");
        ground.Transform.SetParent(level.Transform, false);
        ground.AddComponent<GroundPlaneCollider>();
        // This material and the tarmac are made anew for each build because their colours come
        // from the look; the static materials above are the same for every level. The noise
        // texture is grey, so the colour set here gives the final tint.
        var verge = new Material("Verge")
        {
            Color = look.Verge,
            Texture = look.Surroundings == LevelSurroundings.Harbour ? Textures.Asphalt : Textures.Grass,
            TextureScale = new Vector2(40f, 40f)
        };
        // The verge's top lies at -0.01 (centre -0.06 plus half of 0.1) and the asphalt's at 0.
        // The small step keeps the two surfaces from flickering through each other where they
        // overlap.
        Block(ground, "Verge", PrimitiveShape.Cube, new Vector3(0, -0.06f, 0), new Vector3(320, 0.1f, 320), verge);
        var (w, d) = (plan.LotSize.X, plan.LotSize.Y);
        var tarmac = new Material("Asphalt") { Color = look.Tarmac, Texture = Textures.Asphalt, TextureScale = new Vector2(12f, 12f) };
        Block(ground, "Asphalt", PrimitiveShape.Cube, new Vector3(plan.LotCenter.X, -0.005f, plan.LotCenter.Y), new Vector3(w, 0.01f, d), tarmac);
        // At most one of the two holds, since Dusty requires that the look is not Wet.
        if (look.Wet || look.Dusty)
            Patches(ground, plan, look);
        // A kerb around the lot, red and white at the corners.
        var c = new Vector3(plan.LotCenter.X, 0.08f, plan.LotCenter.Y);
        // The two kerbs along x are 0.8 longer than the lot, so they also fill the corners, and
        // the two along z need only the lot's depth. Their inner edges lie exactly on the lot's
        // border.
        Block(ground, "Kerb", PrimitiveShape.Cube, c + new Vector3(0, 0, d / 2 + 0.2f), new Vector3(w + 0.8f, 0.16f, 0.4f), Kerb);
        Block(ground, "Kerb", PrimitiveShape.Cube, c + new Vector3(0, 0, -d / 2 - 0.2f), new Vector3(w + 0.8f, 0.16f, 0.4f), Kerb);
        Block(ground, "Kerb", PrimitiveShape.Cube, c + new Vector3(w / 2 + 0.2f, 0, 0), new Vector3(0.4f, 0.16f, d), Kerb);
        Block(ground, "Kerb", PrimitiveShape.Cube, c + new Vector3(-w / 2 - 0.2f, 0, 0), new Vector3(0.4f, 0.16f, d), Kerb);
        // The red blocks overlap the grey kerb and are wider (0.9 against 0.4). They reach a
        // height of 0.175 against 0.16, so the red is what shows on top.
        foreach (var (sx, sz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            Block(ground, "Kerb Corner", PrimitiveShape.Cube, c + new Vector3(sx * (w / 2 + 0.2f), 0.01f, sz * (d / 2 + 0.2f)), new Vector3(0.9f, 0.17f, 0.9f), KerbRed);
        // The sum of both ends is halved as a whole vector, height included: the strip's centre is
        // at 0.01, not 0.02, and its top at 0.015, just above the asphalt.
        foreach (var line in plan.Lines)
            Block(ground, "Lane Line", PrimitiveShape.Cube, new Vector3(line.From.X + line.To.X, 0.02f, line.From.Y + line.To.Y) / 2,
                LineScale(line.From, line.To), line.Yellow ? YellowPaint : Paint).Transform.LocalRotation = Orientation.Euler(0, Heading(line.From, line.To), 0);
        foreach (var arrow in plan.Arrows)
            Arrow(ground, arrow.Position, arrow.Heading);
    }

    /// <summary>
    /// The strip's length runs along its local z axis, which Heading then turns towards the end
    /// point. Equal end points give a strip of zero length.
    /// </summary>
    private static Vector3 LineScale(Vector2 from, Vector2 to) => new(0.16f, 0.01f, Vector2.Distance(from, to));

    /// <summary>
    /// The x difference comes first in Atan2, so the angle is measured from +z towards +x: from (0,
    /// 0) to (3, 0) gives 90 degrees.
    /// </summary>
    private static float Heading(Vector2 from, Vector2 to) => MathF.Atan2(to.X - from.X, to.Y - from.Y) * FloatMath.RadToDeg;

    /// <summary>A painted arrow on the asphalt: a shaft and a head of two strokes.</summary>
    private static void Arrow(SceneObject parent, Vector2 at, float heading)
    {
        var arrow = new SceneObject("Arrow");
        arrow.Transform.SetParent(parent.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(at.X, 0.02f, at.Y);
        arrow.Transform.LocalRotation = Orientation.Euler(0, heading, 0);
        Block(arrow, "Shaft", PrimitiveShape.Cube, new Vector3(0, 0, -0.5f), new Vector3(0.35f, 0.01f, 2.2f), Paint);
        // The head strokes turn by opposite angles so that their front ends meet. The left one
        // reaches x = -0.35 + 0.6 * sin 35°, about 0, at z = 0.75 + 0.6 * cos 35°, about 1.24; the
        // right one mirrors it. Changing length, angle or offset alone opens or crosses the tip.
        Block(arrow, "Head L", PrimitiveShape.Cube, new Vector3(-0.35f, 0, 0.75f), new Vector3(0.3f, 0.01f, 1.2f), Paint).Transform.LocalRotation = Orientation.Euler(0, 35, 0);
        Block(arrow, "Head R", PrimitiveShape.Cube, new Vector3(0.35f, 0, 0.75f), new Vector3(0.3f, 0.01f, 1.2f), Paint).Transform.LocalRotation = Orientation.Euler(0, -35, 0);
    }

    /// <summary>
    /// Offsets and scales are all multiplied by size, so the tree keeps its proportions and its
    /// foot stays at the given point.
    /// </summary>
    private static void Tree(SceneObject parent, Vector3 at, float size, Material leaves)
    {
        var tree = new SceneObject("Tree");
        tree.Transform.SetParent(parent.Transform, false);
        tree.Transform.LocalPosition = at;
        // A cylinder is two units high at scale 1, so a y scale equal to the centre's height puts
        // its base on the ground. The trunk ends at 2.2 * size, inside the crown, which starts at
        // 1.8 * size.
        Block(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 1.1f * size, 0), new Vector3(0.35f, 1.1f, 0.35f) * size, Bark);
        Block(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 3.0f * size, 0), new Vector3(2.6f, 2.4f, 2.6f) * size, leaves);
        Block(tree, "Crown Top", PrimitiveShape.Sphere, new Vector3(0.3f, 4.0f * size, -0.2f), new Vector3(1.7f, 1.6f, 1.7f) * size, leaves);
    }

    private static void LampPost(SceneObject parent, Vector3 at, bool lit)
    {
        var post = new SceneObject("Lamp Post");
        post.Transform.SetParent(parent.Transform, false);
        post.Transform.LocalPosition = at;
        Block(post, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(0.16f, 2.5f, 0.16f), Metal);
        Block(post, "Arm", PrimitiveShape.Cube, new Vector3(0, 4.95f, 0), new Vector3(1.2f, 0.1f, 0.12f), Metal);
        // The lamp hangs under one end of the arm. Lit or not, only its material differs; no light
        // source is added here.
        Block(post, "Lamp", PrimitiveShape.Cube, new Vector3(0.5f, 4.85f, 0), new Vector3(0.45f, 0.12f, 0.3f), lit ? Lamp : LampOff);
        if (lit)
        {
            // The pool of light the lamp throws on the ground.
            Block(post, "Light Pool", PrimitiveShape.Cylinder, new Vector3(0.6f, 0.03f, 0), new Vector3(5.5f, 0.005f, 5.5f), LightPool);
        }
    }

    /// <summary>
    /// The caller's generator is advanced here, so the order of calls decides how each building
    /// turns out. Width, floors and facade are always drawn, even for a dark building that ignores
    /// the facade.
    /// </summary>
    private static void Building(SceneObject parent, Vector3 at, float heading, Random rng, bool lit, bool dark)
    {
        var building = new SceneObject("Building");
        building.Transform.SetParent(parent.Transform, false);
        building.Transform.LocalPosition = at;
        building.Transform.LocalRotation = Orientation.Euler(0, heading, 0);
        var width = 10f + (float)rng.NextDouble() * 8f;
        // Next(5) yields 0 to 4, so there are 2 to 6 floors and the height runs from 6.4 to 19.2.
        var floors = 2 + rng.Next(5);
        var height = floors * 3.2f;
        var facade = Facades[rng.Next(Facades.Length)];
        Block(building, "Block", PrimitiveShape.Cube, new Vector3(0, height / 2, 0), new Vector3(width, height, 9f), dark ? NightFacade : facade);
        Block(building, "Roof", PrimitiveShape.Cube, new Vector3(0, height + 0.2f, 0), new Vector3(width + 0.4f, 0.4f, 9.4f), Metal);
        for (var f = 0; f < floors; f++)
        {
            // Windows start 1.6 in from the left edge and step by 2.4 while they stay more than 1
            // from the right. A width of 10 gives four per floor, at -3.4, -1.0, 1.4 and 3.8. They
            // sit only on the local -z face, at -4.5, so the heading decides which way they look.
            for (var x = -width / 2 + 1.6f; x < width / 2 - 1f; x += 2.4f)
                Block(building, "Window", PrimitiveShape.Cube, new Vector3(x, 1.7f + f * 3.2f, -4.52f), new Vector3(1.3f, 1.5f, 0.06f),
                    lit && rng.Next(3) != 0 ? LitWindow : Window);
        }
    }

    // ----- shared makers -----

    internal static SceneObject Block(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        Props.Block(parent, name, shape, position, scale, material);

    /// <summary>
    /// Makes an empty object at a plan position, with the plan's Y becoming z and the height given
    /// separately. Shapes and colliders are added by the caller.
    /// </summary>
    private static SceneObject Place(SceneObject parent, string name, Vector2 at, float heading, float y = 0f)
    {
        var go = new SceneObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(at.X, y, at.Y);
        go.Transform.LocalRotation = Orientation.Euler(0, heading, 0);
        return go;
    }

    /// <summary>
    /// Adds only a collision box, nothing visible. Size and centre are in the object's own space,
    /// so the box follows its heading; without a centre it surrounds the object's origin.
    /// </summary>
    private static BoxCollider Solid(SceneObject go, Vector3 size, Vector3 center = default)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>
    /// Same box as Solid, but flagged as a trigger, so it detects what enters it instead of
    /// blocking it.
    /// </summary>
    private static BoxCollider Trigger(SceneObject go, Vector3 size, Vector3 center = default)
    {
        var box = Solid(go, size, center);
        box.IsTrigger = true;
        return box;
    }
}
