/*
 * Assembles the player and the enemy soldier from scene objects, primitive blocks and components.
 * BuildPlayer makes the player at once under a given parent and returns its main parts in a Player
 * record, while BuildEnemy is handed to the Enemy template as its builder. Both use Rifle for the
 * weapon and TracerOn for the shot line. The soldier's Run and Idle clips find the body parts by
 * their names, so the names in BuildEnemy and the paths in MakeRun and MakeIdle have to change
 * together.
 */
using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// The people of the combat level, built from primitives: the player on foot (eyes, rifle in
/// view, gun, controls) and the enemy soldier template (a figure with run and idle clips, a rifle
/// that fires back, health that topples it when it runs out).
/// </summary>
public static class CombatFigures
{
    public const string EnemyTag = "Enemy";
    /// <summary>
    /// Measured from the feet, and kept below the 1.8 height of the player's capsule.
    /// </summary>
    public const float EyeHeight = 1.62f;

    /// <summary>
    /// One instance of each material serves all soldiers, so changing a colour at run time is not a
    /// way to mark a single one.
    /// </summary>
    private static readonly Material Khaki = new("Enemy Khaki") { color = new Color(0.36f, 0.33f, 0.22f) };
    private static readonly Material Vest = new("Enemy Vest") { color = new Color(0.55f, 0.12f, 0.10f) };
    private static readonly Material Mask = new("Enemy Mask") { color = new Color(0.08f, 0.08f, 0.09f) };
    private static readonly Material Skin = new("Skin") { color = new Color(0.72f, 0.55f, 0.42f) };
    private static readonly Material Boots = new("Boots") { color = new Color(0.14f, 0.11f, 0.09f) };
    private static readonly Material Gunmetal = new("Gunmetal") { color = new Color(0.16f, 0.17f, 0.19f) };
    private static readonly Material Stock = new("Rifle Stock") { color = new Color(0.36f, 0.24f, 0.14f) };
    private static readonly Material Glove = new("Glove") { color = new Color(0.20f, 0.22f, 0.18f) };
    /// <summary>
    /// Unlit, so the flash looks equally bright in shade and in sunlight.
    /// </summary>
    private static readonly Material Flash = new("Muzzle Flash") { color = new Color(1f, 0.85f, 0.45f), emissionColor = new Color(1f, 0.75f, 0.3f), unlit = true };
    private static readonly Material Puff = new("Impact Puff") { color = new Color(0.85f, 0.78f, 0.62f, 0.75f), unlit = true };

    /// <summary>The enemy soldier, tagged <see cref="EnemyTag"/>.</summary>
    public static readonly ObjectTemplate Enemy = new("Enemy Soldier", BuildEnemy);

    /// <summary>
    /// Hands the caller the parts it needs without searching for them. Walker, Gun, Controls and
    /// Health sit on Root itself; Eye sits two levels down, under the head.
    /// </summary>
    public sealed record Player(SceneObject Root, FirstPersonController Walker, GunHandler Gun, FPSInputControllerMobile Controls, Camera Eye, Health Health);

    /// <summary>The player on foot at <paramref name="at"/>, facing <paramref name="heading"/>.</summary>
    public static Player BuildPlayer(Transform parent, Vector3 at, float heading)
    {
        var root = new SceneObject("FPS Player") { tag = "Player" };
        root.transform.SetParent(parent, false);
        root.transform.localPosition = at;
        root.transform.localRotation = Rotation.Euler(0f, heading, 0f);
        var mover = root.AddComponent<CharacterController>();
        mover.radius = 0.38f;
        mover.height = 1.8f;
        // Half of the height, so the capsule's bottom is at the root's origin and placing the root
        // places the feet.
        mover.center = new Vector3(0f, 0.9f, 0f);
        // Lets the player walk up the 0.3 steps of the arena's platform without jumping.
        mover.stepOffset = 0.4f;
        mover.slopeLimit = 50f;
        root.AddComponent<PlayerManager>();
        var health = root.AddComponent<Health>();
        health.maxHitPoints = health.hitPoints = 100f;
        root.AddComponent<PlayerDeath>();
        var voice = root.AddComponent<AudioSource>();
        voice.playOnEnable = false;

        // The head is a separate object so that the view can tilt up and down while the root and
        // its capsule stay upright. The camera hangs from it and the weapon from the camera, so
        // both follow the look.
        var head = new SceneObject("Head");
        head.transform.SetParent(root.transform, false);
        head.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var eyeObject = new SceneObject("FPS Camera");
        eyeObject.transform.SetParent(head.transform, false);
        var eye = eyeObject.AddComponent<Camera>();
        eye.depth = 5f;
        eye.fieldOfView = 60f;
        // Must stay small, as the weapon is drawn by this same camera: the rear of its stock is
        // only about 0.37 in front of the eye, and a larger near plane would cut into it.
        eye.nearClipPlane = 0.05f;
        eye.farClipPlane = 500f;
        eye.clearFlags = CameraClearFlags.Skybox;

        var weapon = Rifle(eyeObject, "Weapon View", new Vector3(0.17f, -0.17f, 0.52f), 0.42f, glove: true);
        var muzzle = new SceneObject("Muzzle");
        muzzle.transform.SetParent(weapon.transform, false);
        // In the rifle's own units, 0.62 is the tip of the barrel. The 0.42 scale of the weapon
        // makes that about 0.26 in front of its origin, and the flash below shrinks by the same
        // factor.
        muzzle.transform.localPosition = new Vector3(0f, 0.02f, 0.62f);
        var flash = LevelLayouts.Block(muzzle, "Muzzle Flash", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.1f), Flash);

        // The controls come first, so the look and walk they feed in move the player in the same frame.
        var controls = root.AddComponent<FPSInputControllerMobile>();
        var walker = root.AddComponent<FirstPersonController>();
        walker.view = head.transform;
        // Passes the same heading that the root was turned to above, so the walker's look starts
        // out in agreement with the root. The view is assigned first so that it is there when the
        // call runs.
        walker.Face(heading);
        var gun = root.AddComponent<GunHandler>();
        gun.aimCamera = eye;
        gun.owner = root;
        // Taken from the controls type and not from the instance built above, so this ammo does
        // not belong to one particular player object.
        gun.ammo = FPSInputControllerMobile.Ammo;
        gun.muzzle = muzzle.transform;
        gun.muzzleFlash = flash;
        gun.weaponModel = weapon.transform;
        // The tracer and the impact puff go under the parent and not the player, so a mark left in
        // the world does not move along with the next step or turn. The next line reads
        // parent.sceneObject, so parent must not be null.
        gun.tracer = Tracer(parent, "Player Tracer", new Color(1f, 0.9f, 0.55f, 0.9f));
        gun.impact = LevelLayouts.Block(parent.sceneObject, "Impact", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), Puff);
        gun.voice = voice;
        gun.shotSound = ShooterSounds.Shot;
        gun.emptySound = ShooterSounds.Empty;
        var overlay = root.AddComponent<GunOverlay>();
        overlay.gun = gun;
        overlay.weaponView = weapon;
        root.AddComponent<ShooterDesktopInput>();
        return new Player(root, walker, gun, controls, eye, health);
    }

    /// <summary>
    /// Runs as the template's builder, so whatever a soldier needs has to hang under the returned
    /// root; nothing may depend on a parent or a position.
    /// </summary>
    private static SceneObject BuildEnemy()
    {
        var root = new SceneObject("Enemy Soldier") { tag = EnemyTag };
        var mover = root.AddComponent<CharacterController>();
        mover.radius = 0.35f;
        mover.height = 1.8f;
        mover.center = new Vector3(0f, 0.9f, 0f);
        var health = root.AddComponent<Health>();
        health.maxHitPoints = health.hitPoints = 100f;
        root.AddComponent<BulletHitHandler>();
        root.AddComponent<EnemyDead>();
        root.AddComponent<FallOnDeath>();

        // The clips bob and tilt this child, which leaves the root and its capsule still while the
        // figure moves.
        var body = new SceneObject("Body");
        body.transform.SetParent(root.transform, false);
        foreach (var (side, x) in new[] { ("L", -0.13f), ("R", 0.13f) })
        {
            // The joint is placed at the hip and the thigh hangs 0.9 down from it, so turning the
            // joint swings the whole leg from its top. The sole ends at about ground level. The
            // names LegL and LegR are what the clips look for.
            var hip = Joint(body, "Leg" + side, new Vector3(x, 0.92f, 0f));
            LevelLayouts.Block(hip, "Thigh", PrimitiveType.Cube, new Vector3(0f, -0.45f, 0f), new Vector3(0.2f, 0.9f, 0.22f), Khaki);
            LevelLayouts.Block(hip, "Boot", PrimitiveType.Cube, new Vector3(0f, -0.86f, 0.06f), new Vector3(0.22f, 0.14f, 0.34f), Boots);
        }
        LevelLayouts.Block(body, "Torso", PrimitiveType.Cube, new Vector3(0f, 1.22f, 0f), new Vector3(0.5f, 0.62f, 0.28f), Khaki);
        LevelLayouts.Block(body, "Vest", PrimitiveType.Cube, new Vector3(0f, 1.25f, 0f), new Vector3(0.54f, 0.44f, 0.32f), Vest);
        LevelLayouts.Block(body, "Neck", PrimitiveType.Cube, new Vector3(0f, 1.56f, 0f), new Vector3(0.14f, 0.08f, 0.14f), Skin);
        LevelLayouts.Block(body, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.71f, 0f), new Vector3(0.26f, 0.28f, 0.26f), Mask);
        // The front of this strip is at 0.135 and the head's radius is 0.13, so it just shows
        // through the mask; moved back a little, it would vanish inside the head.
        LevelLayouts.Block(body, "Eyes", PrimitiveType.Cube, new Vector3(0f, 1.73f, 0.115f), new Vector3(0.18f, 0.05f, 0.04f), Skin);
        foreach (var (side, x) in new[] { ("L", -0.32f), ("R", 0.32f) })
        {
            var shoulder = Joint(body, "Arm" + side, new Vector3(x, 1.48f, 0f));
            LevelLayouts.Block(shoulder, "Arm", PrimitiveType.Cube, new Vector3(0f, -0.3f, 0.06f), new Vector3(0.14f, 0.6f, 0.16f), Khaki);
        }
        // Attached to the body and not to an arm, so the rifle bobs with the run but does not
        // swing with the hands.
        var rifle = Rifle(body, "Rifle", new Vector3(0.12f, 1.18f, 0.34f), 1.1f, glove: false);
        rifle.transform.localRotation = Rotation.Euler(8f, -10f, 0f);
        var muzzle = new SceneObject("Muzzle");
        muzzle.transform.SetParent(rifle.transform, false);
        // Just past the barrel tip at 0.62, so shots start clear of the rifle.
        muzzle.transform.localPosition = new Vector3(0f, 0.02f, 0.64f);

        var clips = root.AddComponent<Animation>();
        clips.AddClip(RunClip, "Run");
        clips.AddClip(IdleClip, "Idle");
        // As a type argument the name means the Enemy component, not the template field of this
        // class. It is added after the clips, so they are already there when it is attached.
        root.AddComponent<Enemy>();

        var attack = root.AddComponent<EnemyAttack>();
        attack.muzzle = muzzle.transform;
        // Kept under the soldier's own root, unlike the player's tracer, so each soldier brings a
        // line of its own and it goes away with the soldier.
        var tracerObject = new SceneObject("Tracer");
        tracerObject.transform.SetParent(root.transform, false);
        attack.tracer = TracerOn(tracerObject, new Color(1f, 0.45f, 0.25f, 0.9f));
        var voice = root.AddComponent<AudioSource>();
        voice.playOnEnable = false;
        // Fully positional, so the player can hear where the fire comes from.
        voice.spatialBlend = 1f;
        attack.voice = voice;
        return root;
    }

    /// <summary>
    /// Static fields are set in the order they are written, so both clips are still null when the
    /// Enemy template above is created. That works as long as BuildEnemy runs only after the class
    /// is initialised; a builder called from a field initialiser above this line would add null
    /// clips.
    /// </summary>
    private static readonly AnimationClip RunClip = MakeRun();
    private static readonly AnimationClip IdleClip = MakeIdle();

    private static AnimationClip MakeRun()
    {
        var clip = new AnimationClip("Run") { wrapMode = WrapMode.Loop };
        // Time of one stride; a full cycle of both legs takes 0.66 seconds. Each curve ends on the
        // value it starts with, so the loop has no jump.
        const float half = 0.33f;
        // Paths start below the root, where the Animation component sits. The legs use mirrored
        // values, so one is at 35 degrees while the other is at -35.
        clip.SetCurve("Body/LegL", "localEulerAngles.x", AnimationCurve.Smooth((0f, 35f), (half, -35f), (2 * half, 35f)));
        clip.SetCurve("Body/LegR", "localEulerAngles.x", AnimationCurve.Smooth((0f, -35f), (half, 35f), (2 * half, -35f)));
        clip.SetCurve("Body/ArmL", "localEulerAngles.x", AnimationCurve.Smooth((0f, -30f), (half, 25f), (2 * half, -30f)));
        // The right arm stays raised and moves only 10 degrees, as if holding the rifle, while the
        // left swings through 55.
        clip.SetCurve("Body/ArmR", "localEulerAngles.x", AnimationCurve.Smooth((0f, -55f), (half, -45f), (2 * half, -55f)));
        // Two rises per cycle, one for each stride. The peaks at 0.165 and 0.495 fall where the
        // legs pass each other, and the low points where they are furthest apart.
        clip.SetCurve("Body", "localPosition.y", AnimationCurve.Smooth((0f, 0f), (half / 2, 0.06f), (half, 0f), (1.5f * half, 0.06f), (2 * half, 0f)));
        // A constant lean still needs its keys, as Idle drives the same property to 0.
        clip.SetCurve("Body", "localEulerAngles.x", AnimationCurve.Smooth((0f, 8f), (2 * half, 8f)));
        return clip;
    }

    private static AnimationClip MakeIdle()
    {
        var clip = new AnimationClip("Idle") { wrapMode = WrapMode.Loop };
        // The flat curves are not idle work: they bring the legs back to straight after Run has
        // left them bent. A property that Run animates should have a curve here too, or it may
        // keep its last running value.
        clip.SetCurve("Body/LegL", "localEulerAngles.x", AnimationCurve.Smooth((0f, 0f), (2f, 0f)));
        clip.SetCurve("Body/LegR", "localEulerAngles.x", AnimationCurve.Smooth((0f, 0f), (2f, 0f)));
        clip.SetCurve("Body/ArmL", "localEulerAngles.x", AnimationCurve.Smooth((0f, -60f), (1f, -63f), (2f, -60f)));
        clip.SetCurve("Body/ArmR", "localEulerAngles.x", AnimationCurve.Smooth((0f, -62f), (1f, -65f), (2f, -62f)));
        // Breathing.
        clip.SetCurve("Body", "localPosition.y", AnimationCurve.Smooth((0f, 0f), (1f, -0.015f), (2f, 0f)));
        clip.SetCurve("Body", "localEulerAngles.x", AnimationCurve.Smooth((0f, 0f), (2f, 0f)));
        return clip;
    }

    /// <summary>
    /// Makes an empty, unscaled pivot: blocks placed under it keep their plain sizes and turn about
    /// its origin.
    /// </summary>
    private static SceneObject Joint(SceneObject parent, string name, Vector3 at)
    {
        var joint = new SceneObject(name);
        joint.transform.SetParent(parent.transform, false);
        joint.transform.localPosition = at;
        return joint;
    }

    /// <summary>A rifle pointing along +z: receiver, barrel, magazine, stock, sight (and the gloved hands of the player's).</summary>
    private static SceneObject Rifle(SceneObject parent, string name, Vector3 at, float size, bool glove)
    {
        var rifle = Joint(parent, name, at);
        // Scales all parts together, so the sizes below are those of a rifle at scale 1. Anything
        // attached later, such as a muzzle, is scaled as well.
        rifle.transform.localScale = new Vector3(size, size, size);
        LevelLayouts.Block(rifle, "Receiver", PrimitiveType.Cube, new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.09f, 0.42f), Gunmetal);
        // The tip is at 0.42 + 0.2 = 0.62. The muzzle positions in BuildPlayer and BuildEnemy are
        // written out to suit this, so a longer barrel means changing them too.
        LevelLayouts.Block(rifle, "Barrel", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0.42f), new Vector3(0.03f, 0.03f, 0.4f), Gunmetal);
        LevelLayouts.Block(rifle, "Handguard", PrimitiveType.Cube, new Vector3(0f, 0.005f, 0.32f), new Vector3(0.06f, 0.06f, 0.22f), Stock);
        LevelLayouts.Block(rifle, "Magazine", PrimitiveType.Cube, new Vector3(0f, -0.1f, 0.1f), new Vector3(0.045f, 0.14f, 0.07f), Gunmetal).transform.localRotation = Rotation.Euler(12f, 0f, 0f);
        LevelLayouts.Block(rifle, "Stock", PrimitiveType.Cube, new Vector3(0f, -0.03f, -0.25f), new Vector3(0.06f, 0.1f, 0.22f), Stock);
        LevelLayouts.Block(rifle, "Sight", PrimitiveType.Cube, new Vector3(0f, 0.075f, 0.02f), new Vector3(0.035f, 0.05f, 0.12f), Gunmetal);
        if (glove)
        {
            LevelLayouts.Block(rifle, "Hand", PrimitiveType.Cube, new Vector3(0f, -0.05f, -0.04f), new Vector3(0.09f, 0.08f, 0.1f), Glove);
            LevelLayouts.Block(rifle, "Hand Front", PrimitiveType.Cube, new Vector3(-0.03f, -0.04f, 0.3f), new Vector3(0.09f, 0.07f, 0.1f), Glove);
        }
        return rifle;
    }

    /// <summary>
    /// Makes a separate object for the line and then sets it up as TracerOn does for the soldier's,
    /// so both kinds differ only in colour and owner.
    /// </summary>
    private static LineRenderer Tracer(Transform parent, string name, Color color)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        return TracerOn(go, color);
    }

    private static LineRenderer TracerOn(SceneObject go, Color color)
    {
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        // The two points are world positions, so the line does not swing round when its owner
        // turns.
        line.useWorldSpace = true;
        line.startWidth = 0.035f;
        line.endWidth = 0.015f;
        line.startColor = color;
        // Thinner and mostly transparent at the far end, so the line seems to fade along the shot.
        line.endColor = color.WithAlpha(0.2f);
        // Starts hidden; until a shot sets its two points there is nothing sensible to draw.
        line.enabled = false;
        return line;
    }
}
