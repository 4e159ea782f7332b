/*
 * Builds both figures in code from primitive blocks, shared static materials and hand-keyed
 * curves. BuildPlayer assembles one object tree per call and returns handles that
 * CombatLevel.Build goes on to wire to the HUD. BuildEnemy is not called directly: it is passed to
 * the Enemy template, which CombatLevel.Build gives to its spawners. Both builders share Rifle and
 * TracerOn, so a change to either shows on player and soldier alike. The run and idle clips reach
 * the soldier's limbs by path, so the object names in BuildEnemy and the paths in MakeRun and
 * MakeIdle have to change together.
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
    /// <summary>
    /// CombatLevel.Objectives passes the same text as a literal, so a change to this value does not
    /// carry over to the kill objective by itself.
    /// </summary>
    public const string EnemyTag = "Enemy";
    /// <summary>
    /// Height above the feet, not above the middle of the body: the player's mover is 1.8 high and
    /// centred at 0.9, which puts the root's origin at its lower end. The eyes therefore sit 0.18
    /// below the top.
    /// </summary>
    public const float EyeHeight = 1.62f;

    /// <summary>
    /// The materials are held once and reused by every block that names them. A new colour for one
    /// figure only needs a material of its own, since Gunmetal and Stock serve both rifles and Skin
    /// serves both neck and eyes.
    /// </summary>
    private static readonly Material Khaki = new("Enemy Khaki") { Color = new Color(0.36f, 0.33f, 0.22f) };
    private static readonly Material Vest = new("Enemy Vest") { Color = new Color(0.55f, 0.12f, 0.10f) };
    private static readonly Material Mask = new("Enemy Mask") { Color = new Color(0.08f, 0.08f, 0.09f) };
    private static readonly Material Skin = new("Skin") { Color = new Color(0.72f, 0.55f, 0.42f) };
    private static readonly Material Boots = new("Boots") { Color = new Color(0.14f, 0.11f, 0.09f) };
    private static readonly Material Gunmetal = new("Gunmetal") { Color = new Color(0.16f, 0.17f, 0.19f) };
    private static readonly Material Stock = new("Rifle Stock") { Color = new Color(0.36f, 0.24f, 0.14f) };
    private static readonly Material Glove = new("Glove") { Color = new Color(0.20f, 0.22f, 0.18f) };
    /// <summary>
    /// Unlit, as is the puff below, so the level's light and shadow do not darken them.
    /// </summary>
    private static readonly Material Flash = new("Muzzle Flash") { Color = new Color(1f, 0.85f, 0.45f), EmissionColor = new Color(1f, 0.75f, 0.3f), Unlit = true };
    private static readonly Material Puff = new("Impact Puff") { Color = new Color(0.85f, 0.78f, 0.62f, 0.75f), Unlit = true };

    /// <summary>The enemy soldier, tagged <see cref="EnemyTag"/>.</summary>
    public static readonly ObjectTemplate Enemy = new("Enemy Soldier", BuildEnemy);

    /// <summary>
    /// What a caller needs after the tree is built, without searching it for components.
    /// CombatLevel.Build uses Root to add further components, Controls to attach the HUD and touch
    /// areas, and Gun for the weapon loadout.
    /// </summary>
    public sealed record Player(SceneObject Root, FirstPersonController Walker, GunHandler Gun, FPSInputControllerMobile Controls, Camera Eye, Health Health);

    /// <summary>The player on foot at <paramref name="at"/>, facing <paramref name="heading"/>.</summary>
    public static Player BuildPlayer(Transform parent, Vector3 at, float heading)
    {
        var root = new SceneObject("FPS Player") { Tag = "Player" };
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
        // The centre is half the height, so the volume runs from 0 to 1.8 above the root and the
        // root's position is where the feet are. Change Height and Center together, or the figure
        // sinks or floats.
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.38f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        mover.StepOffset = 0.4f;
        mover.SlopeLimit = 50f;
        root.AddComponent<PlayerManager>();
        var health = root.AddComponent<Health>();
        health.MaxHitPoints = health.HitPoints = 100f;
        root.AddComponent<PlayerDeath>();
        var voice = root.AddComponent<SoundEmitter>();
        voice.PlayOnEnable = false;

        // The head is a joint of its own between root and camera. The walker gets it as its View,
        // and since the camera and the rifle hang below it, both follow whatever turns the head.
        var head = new SceneObject("Head");
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var eyeObject = new SceneObject("FPS Camera");
        eyeObject.Transform.SetParent(head.Transform, false);
        var eye = eyeObject.AddComponent<Camera>();
        eye.Depth = 5f;
        eye.FieldOfViewDegrees = 60f;
        // The near plane has to stay in front of the rifle in view. Its stock ends 0.36 behind the
        // rifle's origin, which is 0.15 at scale 0.42, so the closest part is about 0.37 from the
        // eye.
        eye.Near = 0.05f;
        eye.Far = 500f;
        eye.Background = CameraBackground.Skybox;

        var weapon = Rifle(eyeObject, "Weapon View", new Vector3(0.17f, -0.17f, 0.52f), 0.42f, glove: true);
        // Placed at the barrel's front end: the barrel is centred at z 0.42 and is 0.4 long, so it
        // ends at 0.62. As a child of the rifle it is scaled with it, which puts it about 0.26
        // ahead of the rifle's origin.
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(weapon.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.62f);
        var flash = LevelLayouts.Block(muzzle, "Muzzle Flash", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.1f), Flash);

        // The controls come first, so the look and walk they feed in move the player in the same frame.
        var controls = root.AddComponent<FPSInputControllerMobile>();
        // The heading goes both to the root's rotation above and to the walker here, and the two
        // have to agree. View is assigned before Face is called.
        var walker = root.AddComponent<FirstPersonController>();
        walker.View = head.Transform;
        walker.Face(heading);
        var gun = root.AddComponent<GunHandler>();
        gun.AimCamera = eye;
        gun.Owner = root;
        // Ammo is read from the class, not from the controls object made above, so it is not tied
        // to this one player.
        gun.Ammo = FPSInputControllerMobile.Ammo;
        gun.Muzzle = muzzle.Transform;
        gun.MuzzleFlash = flash;
        gun.WeaponModel = weapon.Transform;
        // The tracer and the impact puff hang under the level's transform instead of the player's,
        // so they do not move or turn with the player after a shot.
        gun.Tracer = Tracer(parent, "Player Tracer", new Color(1f, 0.9f, 0.55f, 0.9f));
        gun.Impact = LevelLayouts.Block(parent.SceneObject, "Impact", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), Puff);
        gun.Voice = voice;
        gun.ShotSound = ShooterSounds.Shot;
        gun.EmptySound = ShooterSounds.Empty;
        var overlay = root.AddComponent<GunOverlay>();
        overlay.Gun = gun;
        overlay.WeaponView = weapon;
        root.AddComponent<ShooterDesktopInput>();
        root.AddComponent<SideModeKeys>();
        return new Player(root, walker, gun, controls, eye, health);
    }

    /// <summary>
    /// Makes the whole soldier as one tree, with the muzzle, tracer and voice handed to EnemyAttack
    /// as direct references. It reads the static materials and clips, so it must not run before
    /// this class's static fields are all set.
    /// </summary>
    private static SceneObject BuildEnemy()
    {
        var root = new SceneObject("Enemy Soldier") { Tag = EnemyTag };
        var mover = root.AddComponent<CharacterMover>();
        // Slightly slimmer than the player's 0.38. Step offset and slope limit are not set here
        // and keep the mover's defaults.
        mover.Radius = 0.35f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var health = root.AddComponent<Health>();
        health.MaxHitPoints = health.HitPoints = 100f;
        root.AddComponent<BulletHitHandler>();
        root.AddComponent<EnemyDead>();
        root.AddComponent<FallOnDeath>();

        // All visible parts hang under Body, one level below the root. The clips bob and lean
        // Body, while the root, which carries the mover and the health, is left for movement
        // alone.
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        // The side letter completes the joint's name, giving LegL and LegR, the names the clip
        // paths look for.
        foreach (var (side, x) in new[] { ("L", -0.13f), ("R", 0.13f) })
        {
            // The joint sits at hip height and the blocks hang below it, so turning the joint
            // swings the leg from the hip. The thigh reaches from 0.92 down to 0.02, and the boot
            // covers its lower end.
            var hip = Joint(body, "Leg" + side, new Vector3(x, 0.92f, 0f));
            LevelLayouts.Block(hip, "Thigh", PrimitiveShape.Cube, new Vector3(0f, -0.45f, 0f), new Vector3(0.2f, 0.9f, 0.22f), Khaki);
            LevelLayouts.Block(hip, "Boot", PrimitiveShape.Cube, new Vector3(0f, -0.86f, 0.06f), new Vector3(0.22f, 0.14f, 0.34f), Boots);
        }
        LevelLayouts.Block(body, "Torso", PrimitiveShape.Cube, new Vector3(0f, 1.22f, 0f), new Vector3(0.5f, 0.62f, 0.28f), Khaki);
        // The vest is 0.04 wider and deeper than the torso, so it stands out 0.02 on each side. At
        // equal sizes the two surfaces would coincide and flicker.
        LevelLayouts.Block(body, "Vest", PrimitiveShape.Cube, new Vector3(0f, 1.25f, 0f), new Vector3(0.54f, 0.44f, 0.32f), Vest);
        LevelLayouts.Block(body, "Neck", PrimitiveShape.Cube, new Vector3(0f, 1.56f, 0f), new Vector3(0.14f, 0.08f, 0.14f), Skin);
        LevelLayouts.Block(body, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.71f, 0f), new Vector3(0.26f, 0.28f, 0.26f), Mask);
        LevelLayouts.Block(body, "Eyes", PrimitiveShape.Cube, new Vector3(0f, 1.73f, 0.115f), new Vector3(0.18f, 0.05f, 0.04f), Skin);
        // Built like the legs: the joint is at the shoulder, and the block reaches 0.6 down from
        // it, so the clips turn the arm about its upper end.
        foreach (var (side, x) in new[] { ("L", -0.32f), ("R", 0.32f) })
        {
            var shoulder = Joint(body, "Arm" + side, new Vector3(x, 1.48f, 0f));
            LevelLayouts.Block(shoulder, "Arm", PrimitiveShape.Cube, new Vector3(0f, -0.3f, 0.06f), new Vector3(0.14f, 0.6f, 0.16f), Khaki);
        }
        // The rifle belongs to Body and not to an arm, so it bobs and leans with the soldier but
        // does not swing with the arms. The arm angles in the clips are what bring the arms to it.
        var rifle = Rifle(body, "Rifle", new Vector3(0.12f, 1.18f, 0.34f), 1.1f, glove: false);
        rifle.Transform.LocalRotation = Orientation.Euler(8f, -10f, 0f);
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(rifle.Transform, false);
        // Here the point lies 0.02 beyond the barrel's end at 0.62, before the rifle's scale of
        // 1.1.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.64f);

        // The clips are registered by name, so code that plays them has to use exactly "Run" and
        // "Idle".
        var clips = root.AddComponent<ClipPlayer>();
        clips.AddClip(RunClip, "Run");
        clips.AddClip(IdleClip, "Idle");
        root.AddComponent<Enemy>();

        var attack = root.AddComponent<EnemyAttack>();
        attack.muzzle = muzzle.Transform;
        // Unlike the player's, this tracer sits under the soldier's own root, so it is part of the
        // tree the template builds and goes with it.
        var tracerObject = new SceneObject("Tracer");
        tracerObject.Transform.SetParent(root.Transform, false);
        attack.tracer = TracerOn(tracerObject, new Color(1f, 0.45f, 0.25f, 0.9f));
        var voice = root.AddComponent<SoundEmitter>();
        voice.PlayOnEnable = false;
        voice.SpatialBlend = 1f;
        attack.voice = voice;
        return root;
    }

    /// <summary>
    /// Static fields are set in the order they are written, so both clips are still null while the
    /// Enemy template above is being constructed. That works as long as the template calls
    /// BuildEnemy later and not in its constructor.
    /// </summary>
    private static readonly MotionClip RunClip = MakeRun();
    private static readonly MotionClip IdleClip = MakeIdle();

    /// <summary>
    /// One stride lasts 0.66, two halves of 0.33. The legs are keyed in opposition, 35 against -35,
    /// and swap at the half. Each curve ends on its starting value, so the loop closes without a
    /// jump.
    /// </summary>
    private static MotionClip MakeRun()
    {
        var clip = new MotionClip("Run") { Loop = ClipLoop.Loop };
        const float half = 0.33f;
        clip.SetCurve("Body/LegL", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, 35f), (half, -35f), (2 * half, 35f)));
        clip.SetCurve("Body/LegR", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, -35f), (half, 35f), (2 * half, -35f)));
        clip.SetCurve("Body/ArmL", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, -30f), (half, 25f), (2 * half, -30f)));
        // The right arm moves through only 10 degrees while the left moves through 55, which keeps
        // it near the rifle.
        clip.SetCurve("Body/ArmR", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, -55f), (half, -45f), (2 * half, -55f)));
        // The body rises twice per stride, once for each step: it peaks at 0.165 and 0.495 and is
        // back at 0 at 0, 0.33 and 0.66.
        clip.SetCurve("Body", "LocalPosition.Y", ValueCurve.Smooth((0f, 0f), (half / 2, 0.06f), (half, 0f), (1.5f * half, 0.06f), (2 * half, 0f)));
        clip.SetCurve("Body", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, 8f), (2 * half, 8f)));
        return clip;
    }

    /// <summary>
    /// Keys the same six properties as the run clip, even those that stay at zero. Without the flat
    /// leg and lean curves, nothing in this clip would bring the legs and the 8 degree lean back
    /// after a run.
    /// </summary>
    private static MotionClip MakeIdle()
    {
        var clip = new MotionClip("Idle") { Loop = ClipLoop.Loop };
        clip.SetCurve("Body/LegL", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, 0f), (2f, 0f)));
        clip.SetCurve("Body/LegR", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, 0f), (2f, 0f)));
        clip.SetCurve("Body/ArmL", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, -60f), (1f, -63f), (2f, -60f)));
        clip.SetCurve("Body/ArmR", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, -62f), (1f, -65f), (2f, -62f)));
        // Breathing.
        clip.SetCurve("Body", "LocalPosition.Y", ValueCurve.Smooth((0f, 0f), (1f, -0.015f), (2f, 0f)));
        clip.SetCurve("Body", "LocalEulerDegrees.X", ValueCurve.Smooth((0f, 0f), (2f, 0f)));
        return clip;
    }

    /// <summary>
    /// An empty object used as a pivot: blocks added below it are placed relative to it and turn
    /// about its origin.
    /// </summary>
    private static SceneObject Joint(SceneObject parent, string name, Vector3 at)
    {
        var joint = new SceneObject(name);
        joint.Transform.SetParent(parent.Transform, false);
        joint.Transform.LocalPosition = at;
        return joint;
    }

    /// <summary>A rifle pointing along +z: receiver, barrel, magazine, stock, sight (and the gloved hands of the player's).</summary>
    private static SceneObject Rifle(SceneObject parent, string name, Vector3 at, float size, bool glove)
    {
        // All parts are laid out at full size around this joint and scaled together, so one layout
        // serves the player's 0.42 and the soldier's 1.1.
        var rifle = Joint(parent, name, at);
        rifle.Transform.LocalScale = new Vector3(size, size, size);
        LevelLayouts.Block(rifle, "Receiver", PrimitiveShape.Cube, new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.09f, 0.42f), Gunmetal);
        LevelLayouts.Block(rifle, "Barrel", PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0.42f), new Vector3(0.03f, 0.03f, 0.4f), Gunmetal);
        LevelLayouts.Block(rifle, "Handguard", PrimitiveShape.Cube, new Vector3(0f, 0.005f, 0.32f), new Vector3(0.06f, 0.06f, 0.22f), Stock);
        LevelLayouts.Block(rifle, "Magazine", PrimitiveShape.Cube, new Vector3(0f, -0.1f, 0.1f), new Vector3(0.045f, 0.14f, 0.07f), Gunmetal).Transform.LocalRotation = Orientation.Euler(12f, 0f, 0f);
        LevelLayouts.Block(rifle, "Stock", PrimitiveShape.Cube, new Vector3(0f, -0.03f, -0.25f), new Vector3(0.06f, 0.1f, 0.22f), Stock);
        LevelLayouts.Block(rifle, "Sight", PrimitiveShape.Cube, new Vector3(0f, 0.075f, 0.02f), new Vector3(0.035f, 0.05f, 0.12f), Gunmetal);
        if (glove)
        {
            LevelLayouts.Block(rifle, "Hand", PrimitiveShape.Cube, new Vector3(0f, -0.05f, -0.04f), new Vector3(0.09f, 0.08f, 0.1f), Glove);
            LevelLayouts.Block(rifle, "Hand Front", PrimitiveShape.Cube, new Vector3(-0.03f, -0.04f, 0.3f), new Vector3(0.09f, 0.07f, 0.1f), Glove);
        }
        return rifle;
    }

    /// <summary>
    /// For a tracer that needs an object of its own under a given parent; the soldier's already has
    /// one and goes to TracerOn directly.
    /// </summary>
    private static LineDrawer Tracer(Transform parent, string name, Color color)
    {
        var go = new SceneObject(name);
        go.Transform.SetParent(parent, false);
        return TracerOn(go, color);
    }

    /// <summary>
    /// A line of two points in world space, so the parent's movement does not shift it. It narrows
    /// and fades towards the far end, and starts disabled so that no line shows before a shot.
    /// </summary>
    private static LineDrawer TracerOn(SceneObject go, Color color)
    {
        var line = go.AddComponent<LineDrawer>();
        line.PositionCount = 2;
        line.UseWorldSpace = true;
        line.StartWidth = 0.035f;
        line.EndWidth = 0.015f;
        line.StartColor = color;
        line.EndColor = color.WithAlpha(0.2f);
        line.Enabled = false;
        return line;
    }
}
