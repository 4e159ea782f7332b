/*
 * Builds the skydiver from primitive blocks and, separately, the motion graph that moves it.
 * BuildDiver assembles the jointed figure, canopy, trails and streaks under a given root;
 * BuildWalker reuses the same figure without the flight gear that BuildDiver adds around it.
 * Controller turns pairs and sequences of poses into clips and links them as states. The two
 * halves meet only through object names: the clips address joints by paths such as "Diver/Body/Arm
 * L/Elbow", so a renamed or re-parented joint must change in the builders and in the path strings
 * together. CanopyPitch ties them too, since both the wing's placement and the hanging poses
 * cancel that same pitch.
 */
namespace FleetPark.Game;

/// <summary>
/// The skydiver as a figure of jointed parts (torso, helmeted head, rig pack, arms and legs
/// bent at elbow and knee), the poses of its animator states, the ram-air canopy with its
/// lines, the four trails at hands and feet, and the speed streaks. The figure's head points
/// along its up axis and its chest along its forward axis, so at the flight pitch of about 77°
/// it lies belly-down in the air; under the canopy the body swings upright below the wing.
/// </summary>
internal static class SkydiverFigure
{
    /// <summary>
    /// The clip paths in Joints and CanopyScale spell this name out as their first segment, so
    /// changing it here alone would leave the curves without a target.
    /// </summary>
    public const string ModelName = "Diver";

    /// <summary>
    /// These materials are static, so the diver and a walker are handed the same instances;
    /// recolouring one at run time reaches both.
    /// </summary>
    private static readonly Material Suit = new("Jumpsuit") { Color = new Color(0.10f, 0.32f, 0.78f) };
    private static readonly Material SuitTrim = new("Jumpsuit Trim") { Color = new Color(1f, 0.52f, 0.08f) };
    private static readonly Material Skin = new("Skin") { Color = new Color(0.93f, 0.72f, 0.58f) };
    private static readonly Material Helmet = new("Helmet") { Color = new Color(0.96f, 0.96f, 0.94f) };
    private static readonly Material Visor = new("Visor") { Color = new Color(0.08f, 0.10f, 0.14f), EmissionColor = new Color(0.05f, 0.08f, 0.14f) };
    private static readonly Material Pack = new("Rig Pack") { Color = new Color(0.16f, 0.16f, 0.18f) };
    private static readonly Material Boot = new("Boot") { Color = new Color(0.12f, 0.10f, 0.09f) };
    private static readonly Material Line = new("Canopy Line") { Color = new Color(0.92f, 0.92f, 0.88f) };
    private static readonly Material Streak = new("Speed Streak") { Color = new Color(1f, 1f, 1f, 0.35f), Unlit = true };
    /// <summary>
    /// Cells take these in turn by index modulo the array length, so nine cells run red, white,
    /// yellow three times over.
    /// </summary>
    private static readonly Material[] CanopyCells =
    [
        new("Canopy Red") { Color = new Color(0.88f, 0.14f, 0.12f) },
        new("Canopy White") { Color = new Color(0.96f, 0.96f, 0.94f) },
        new("Canopy Yellow") { Color = new Color(0.99f, 0.78f, 0.10f) },
    ];

    /// <summary>The body pitch under the open canopy; the canopy hangs level above it at this pitch.</summary>
    public const float CanopyPitch = 77.7f;

    /// <summary>The parts the diver's scene wiring needs.</summary>
    public sealed record Parts(SceneObject Model, SceneObject Canopy, SceneObject[] Trails, SceneObject Effects);

    /// <summary>Builds the diver's model, canopy, trails and streaks under <paramref name="root"/>.</summary>
    public static Parts BuildDiver(SceneObject root)
    {
        // The clip paths start at this child's name, so they are relative to the root that holds
        // it, not to the model itself.
        var model = Child(root, ModelName, Vector3.Zero);
        var body = Figure(model, withPack: true, out var hands, out var feet);
        _ = body;
        var trails = new SceneObject[4];
        // The order is left hand, right hand, left foot, right foot, because Figure fills index 0
        // with the left side; Parts.Trails keeps that order.
        var ends = new[] { hands[0], hands[1], feet[0], feet[1] };
        for (var i = 0; i < 4; i++)
        {
            // Each trail hangs at the origin of its hand or foot, so it follows the joints' motion
            // without any code of its own.
            var trail = Child(ends[i], "Trail " + (i + 1), Vector3.Zero);
            var renderer = trail.AddComponent<TrailDrawer>();
            renderer.LifetimeSeconds = 1.4f;
            renderer.StartWidth = 0.16f;
            renderer.EndWidth = 0f;
            renderer.MinVertexDistance = 0.6f;
            renderer.StartColor = new Color(1f, 1f, 1f, 0.75f);
            renderer.EndColor = new Color(1f, 1f, 1f, 0f);
            trails[i] = trail;
        }
        // The canopy belongs to the model and not to the body, so the clips can swing the body
        // without turning the wing. The streaks go under the root, so the model's own rotation
        // does not tilt them.
        var canopy = Canopy(model);
        var effects = Streaks(root);
        return new Parts(model, canopy, trails, effects);
    }

    /// <summary>The same person on foot, standing, with the origin at the centre of the diver's body sphere.</summary>
    public static SceneObject BuildWalker(string name, float feetBelow)
    {
        var walker = new SceneObject(name);
        // The foot joints lie 0.91 below the body's origin (0.08 + 0.4 + 0.43), so this lift puts
        // their centres 0.01 above the level feetBelow under the walker's origin. With feetBelow =
        // 1 the holder sits at -0.08 and the feet at -0.99.
        var holder = Child(walker, "Figure", new Vector3(0f, 0.92f - feetBelow, 0f));
        Figure(holder, withPack: true, out _, out _);
        return walker;
    }

    // ----- the figure -----

    private static SceneObject Figure(SceneObject parent, bool withPack, out SceneObject[] hands, out SceneObject[] feet)
    {
        // Joints are unscaled empty children and the visible shapes are scaled blocks beneath
        // them. Chaining limbs through the blocks instead would pass each block's scale on to the
        // next limb.
        var body = Child(parent, "Body", Vector3.Zero);
        Block(body, "Torso", PrimitiveShape.Cube, new Vector3(0, 0.28f, 0), new Vector3(0.44f, 0.62f, 0.26f), Suit);
        // The torso's front face is at z = 0.13; the stripe spans 0.126 to 0.136 and is slightly
        // wider than the torso, so it shows on the surface instead of being buried or flickering
        // against it.
        Block(body, "Stripe", PrimitiveShape.Cube, new Vector3(0, 0.36f, 0.131f), new Vector3(0.46f, 0.1f, 0.01f), SuitTrim);
        Block(body, "Hips", PrimitiveShape.Cube, new Vector3(0, -0.04f, 0), new Vector3(0.4f, 0.16f, 0.24f), Suit);
        if (withPack)
            Block(body, "Pack", PrimitiveShape.Cube, new Vector3(0, 0.3f, -0.2f), new Vector3(0.38f, 0.5f, 0.15f), Pack);
        Block(body, "Neck", PrimitiveShape.Cylinder, new Vector3(0, 0.63f, 0), new Vector3(0.11f, 0.05f, 0.11f), Skin);
        Block(body, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.78f, 0.01f), new Vector3(0.23f, 0.26f, 0.24f), Skin);
        Block(body, "Helmet", PrimitiveShape.Sphere, new Vector3(0, 0.81f, -0.01f), new Vector3(0.27f, 0.25f, 0.28f), Helmet);
        Block(body, "Visor", PrimitiveShape.Cube, new Vector3(0, 0.79f, 0.115f), new Vector3(0.2f, 0.08f, 0.04f), Visor);
        hands = new SceneObject[2];
        feet = new SceneObject[2];
        for (var side = 0; side < 2; side++)
        {
            // Only x changes sign between the sides. The suffixes below are part of the joint
            // paths the clips use.
            var s = side == 0 ? -1f : 1f;
            var suffix = side == 0 ? " L" : " R";
            // The pivot is at the shoulder and the limb extends down its negative Y axis, so zero
            // rotation means a hanging arm and a turn about Z swings it sideways.
            var arm = Child(body, "Arm" + suffix, new Vector3(s * 0.27f, 0.52f, 0));
            Block(arm, "Upper", PrimitiveShape.Cube, new Vector3(0, -0.15f, 0), new Vector3(0.12f, 0.32f, 0.12f), Suit);
            // The upper arm reaches from 0.01 above its pivot to 0.31 below it, just past this
            // elbow, so the overlap covers the joint when it bends. The thigh and knee overlap in
            // the same way.
            var elbow = Child(arm, "Elbow", new Vector3(0, -0.3f, 0));
            Block(elbow, "Fore", PrimitiveShape.Cube, new Vector3(0, -0.13f, 0), new Vector3(0.1f, 0.28f, 0.1f), Suit);
            Block(elbow, "Cuff", PrimitiveShape.Cube, new Vector3(0, -0.25f, 0), new Vector3(0.11f, 0.04f, 0.11f), SuitTrim);
            hands[side] = Child(elbow, "Hand", new Vector3(0, -0.31f, 0));
            Block(hands[side], "Glove", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.1f, 0.12f, 0.08f), Boot);
            var leg = Child(body, "Leg" + suffix, new Vector3(s * 0.11f, -0.08f, 0));
            Block(leg, "Thigh", PrimitiveShape.Cube, new Vector3(0, -0.2f, 0), new Vector3(0.16f, 0.42f, 0.16f), Suit);
            var knee = Child(leg, "Knee", new Vector3(0, -0.4f, 0));
            Block(knee, "Shin", PrimitiveShape.Cube, new Vector3(0, -0.2f, 0), new Vector3(0.14f, 0.4f, 0.14f), Suit);
            Block(knee, "Band", PrimitiveShape.Cube, new Vector3(0, -0.05f, 0), new Vector3(0.15f, 0.05f, 0.15f), SuitTrim);
            // The forward offset makes the boot reach from 0.08 behind the shin's axis to 0.18 in
            // front of it, which gives the foot its toe.
            feet[side] = Child(knee, "Foot", new Vector3(0, -0.43f, 0.05f));
            Block(feet[side], "Boot", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.13f, 0.09f, 0.26f), Boot);
        }
        return body;
    }

    // ----- the canopy -----

    /// <summary>Where straight up is, seen from the diver's model at the canopy pitch.</summary>
    private static Vector3 UpAtCanopyPitch => new(0f, MathF.Cos(CanopyPitch * FloatMath.DegToRad), -MathF.Sin(CanopyPitch * FloatMath.DegToRad));

    private static SceneObject Canopy(SceneObject model)
    {
        // At the canopy pitch this is 6.4 units straight overhead. In the model's own axes it is
        // about (0, 1.36, -6.25), so mostly behind the back.
        var canopy = Child(model, "Canopy", UpAtCanopyPitch * 6.4f);
        // The opposite pitch cancels the model's, so the wing is level when the model is at
        // CanopyPitch; at another pitch it tilts by the difference.
        canopy.Transform.LocalRotation = Orientation.Euler(-CanopyPitch, 0f, 0f);
        const int cells = 9;
        const float span = 9f;
        const float chord = 3.3f;
        // The wing arcs down at the tips; each cell is a box turned to the arc.
        for (var i = 0; i < cells; i++)
        {
            // Cell centres run from -4 through 0 to 4 in steps of one unit.
            var x = (i + 0.5f) / cells * span - span / 2f;
            var y = -0.055f * x * x;
            // This is the angle of the arc's derivative, -0.11x. At the left tip, x = -4, the cell
            // sits 0.88 lower and turns by atan(0.44), about 23.7°. A changed arc factor must
            // change here, in y and in the line tops below.
            var slope = MathF.Atan(-0.11f * x) * FloatMath.RadToDeg;
            // The extra 0.02 of width makes neighbouring cells overlap, which closes the seams
            // between them.
            var cell = Block(canopy, "Cell " + (i + 1), PrimitiveShape.Cube, new Vector3(x, y, 0), new Vector3(span / cells + 0.02f, 0.45f, chord),
                CanopyCells[i % CanopyCells.Length]);
            cell.Transform.LocalRotation = Orientation.Euler(0f, 0f, slope);
        }
        // Lines from the underside of the wing down to the harness at the shoulders.
        var up = UpAtCanopyPitch;
        // In the Hang pose the body's up axis coincides with this direction, so 0.6 along it lands
        // at the shoulders, by the torso's top at 0.59.
        var harnessInModel = up * 0.6f;
        var inverse = Quaternion.Inverse(canopy.Transform.LocalRotation);
        // Subtracting the position and undoing the rotation brings the point into the canopy's
        // axes, where the lines are built. The result is (0, -5.8, 0), which is 0.6 - 6.4 straight
        // below the wing. The canopy's scale plays no part because it is still one here.
        var harness = Vector3.Transform(harnessInModel - canopy.Transform.LocalPosition, inverse);
        for (var i = 0; i <= 4; i++)
        {
            // Five stations across 86% of the span: -3.87, -1.935, 0, 1.935 and 3.87. With a front
            // and a rear line at each, that makes ten lines.
            var x = (i / 4f - 0.5f) * span * 0.86f;
            foreach (var z in new[] { chord * 0.38f, -chord * 0.38f })
            {
                // The arc height at x less 0.22, almost half the cell's 0.45 thickness, so the
                // line starts just inside the underside.
                var top = new Vector3(x, -0.055f * x * x - 0.22f, z);
                // Sign gives 0 for the middle station, so its two lines meet the harness at the
                // centre while the others go to the left or right shoulder.
                var shoulder = harness + new Vector3(MathF.Sign(x) * 0.22f, 0f, 0f);
                // The box is centred between its ends and stretched along Z, because LookRotation
                // then points the Z axis down the line.
                var line = Block(canopy, "Line", PrimitiveShape.Cube, (top + shoulder) / 2f, new Vector3(0.025f, 0.025f, Vector3.Distance(top, shoulder)), Line);
                line.Transform.LocalRotation = Orientation.LookRotation(shoulder - top);
            }
        }
        return canopy;
    }

    // ----- speed streaks -----

    private static SceneObject Streaks(SceneObject root)
    {
        var effects = Child(root, "Speed Effects", Vector3.Zero);
        // The fixed seed gives each diver built the same streak layout. Each streak draws radius,
        // height and length in that order, so an added or reordered draw shifts the values of
        // those after it.
        var rng = new Random(8);
        var streaks = new Transform[16];
        for (var i = 0; i < streaks.Length; i++)
        {
            // Sixteen streaks stand 22.5° apart in a ring around the root's Y axis, with radii
            // from 1.6 up to 3.8 and centres between -7 and 7 in height.
            var angle = i / (float)streaks.Length * MathF.Tau;
            var radius = 1.6f + (float)rng.NextDouble() * 2.2f;
            var at = new Vector3(MathF.Cos(angle) * radius, -7f + (float)rng.NextDouble() * 14f, MathF.Sin(angle) * radius);
            streaks[i] = Block(effects, "Streak", PrimitiveShape.Cube, at, new Vector3(0.03f, 2.6f + (float)rng.NextDouble() * 2f, 0.03f), Streak).Transform;
        }
        var mover = effects.AddComponent<SpeedStreaks>();
        mover.streaks = streaks;
        return effects;
    }

    // ----- animation -----

    /// <summary>Joint angles of one pose (degrees, local Euler angles).</summary>
    private sealed record Pose(Vector3 Body, Vector3 ArmL, Vector3 ElbowL, Vector3 LegL, Vector3 KneeL)
    {
        /// <summary>
        /// The right side is computed from the left on each read, so a pose is symmetric by
        /// construction and a "with" that changes ArmL moves both arms.
        /// </summary>
        public Vector3 ArmR => Mirror(ArmL);
        public Vector3 ElbowR => Mirror(ElbowL);
        public Vector3 LegR => Mirror(LegL);
        public Vector3 KneeR => Mirror(KneeL);

        /// <summary>
        /// Mirroring across the body's middle plane keeps the turn about X and reverses those about
        /// Y and Z: a left arm at (0, 0, -105) gives a right arm at (0, 0, 105).
        /// </summary>
        private static Vector3 Mirror(Vector3 e) => new(e.X, -e.Y, -e.Z);

        /// <summary>
        /// Replaces only the pitch; the body's yaw and roll and the limbs stay as they were.
        /// </summary>
        public Pose WithBody(float pitch) => this with { Body = new Vector3(pitch, Body.Y, Body.Z) };
    }

    private static Vector3 E(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// With the arm hanging at zero, -90 about Z would hold the left arm level, so -105 lifts it
    /// slightly above the shoulder line.
    /// </summary>
    private static readonly Pose Spread = new(E(0, 0, 0), E(0, 0, -105), E(0, 0, -55), E(18, 0, -22), E(70, 0, 0));
    /// <summary>
    /// Arm and elbow add up to -160 here as in Spread, so the forearms keep their direction while
    /// the upper arms rise and sink by 7°.
    /// </summary>
    private static readonly Pose SpreadWide = new(E(0, 0, 0), E(0, 0, -112), E(0, 0, -48), E(22, 0, -26), E(64, 0, 0));
    private static readonly Pose Dive = new(E(-8, 0, 0), E(12, 0, -22), E(0, 0, -6), E(2, 0, -4), E(8, 0, 0));
    /// <summary>
    /// Negative X swings arms and thighs toward the chest, while the knee's positive angle folds
    /// the shin back under the thigh.
    /// </summary>
    private static readonly Pose Tuck = new(E(0, 0, 0), E(-60, 0, -30), E(-70, 0, 0), E(-80, 0, -10), E(110, 0, 0));
    /// <summary>
    /// The body's pitch cancels the model's, which leaves it upright under the wing. Arm and elbow
    /// total -186, so the forearms point almost straight up along the lines.
    /// </summary>
    private static readonly Pose Hang = new(E(-CanopyPitch, 0, 0), E(0, 0, -158), E(0, 0, -28), E(4, 0, -6), E(8, 0, 0));
    /// <summary>
    /// Positive pitch tips the head toward the chest, so +8 leans the body forward out of the
    /// upright, while the -4 in Flare leans it back.
    /// </summary>
    private static readonly Pose Steer = new(E(-CanopyPitch + 8, 0, 0), E(0, 0, -70), E(0, 0, -50), E(14, 0, -8), E(20, 0, 0));
    private static readonly Pose Flare = new(E(-CanopyPitch - 4, 0, 0), E(10, 0, -18), E(0, 0, -12), E(-38, 0, -6), E(26, 0, 0));

    /// <summary>
    /// The diver's state machine over the bools "idle", "fly", "Stunt" and "Fall_Landing":
    /// spread (idle) and dive (fly) in free fall; the stunt when the canopy opens, whose end
    /// calls <c>Stunt_Falser</c>; the canopy opening, whose end calls <c>shouldbeFUNC</c>;
    /// hanging and steering under the canopy; the landing flare.
    /// </summary>
    public static MotionGraph Controller()
    {
        var c = new MotionGraph("Skydiver");
        foreach (var name in new[] { "idle", "fly", "Stunt", "Fall_Landing" })
            c.AddParameter(name, ParameterKind.Bool);

        var idle = c.AddState("Idle", Loop("Spread", 1.6f, Spread, SpreadWide));
        var fly = c.AddState("Fly", Loop("Dive", 0.5f, Dive, Dive with { ArmL = E(14, 0, -19) }));
        var stunt = c.AddState("Stunt", Stunt());
        var opening = c.AddState("Canopy Open", Opening());
        var hang = c.AddState("Canopy", Loop("Hang", 2.4f, Hang, Hang.WithBody(-CanopyPitch + 4)));
        var steer = c.AddState("Canopy Drive", Loop("Steer", 1.2f, Steer, Steer with { ArmL = E(0, 0, -64) }));
        var landing = c.AddState("Landing", Hold("Flare", 0.5f, Hang, Flare));
        c.DefaultState = idle;

        // "fly" alone switches between spread and dive. The same bool switches between hanging and
        // steering once the canopy is open, so its effect depends on the current state.
        idle.AddTransition(fly).AddCondition(ConditionTest.If, 0, "fly");
        fly.AddTransition(idle).AddCondition(ConditionTest.IfNot, 0, "fly");
        // These two start from any state, so a landing or a stunt needs no link from each state
        // that it may interrupt.
        c.AddAnyStateTransition(landing).AddCondition(ConditionTest.If, 0, "Fall_Landing");
        c.AddAnyStateTransition(stunt).AddCondition(ConditionTest.If, 0, "Stunt");
        var toOpening = stunt.AddTransition(opening);
        // The stunt goes on to the opening only once "Stunt" is false again; the cue at the end of
        // its clip is what calls for that.
        toOpening.AddCondition(ConditionTest.IfNot, 0, "Stunt");
        toOpening.Duration = 0.05f;
        var toHang = opening.AddTransition(hang);
        // This step has no condition and follows from the clip running out. The opening's last
        // pose is the hang loop's first, so the blend between them has no jump to hide.
        toHang.HasExitTime = true;
        toHang.ExitTime = 1f;
        toHang.Duration = 0.2f;
        hang.AddTransition(steer).AddCondition(ConditionTest.If, 0, "fly");
        steer.AddTransition(hang).AddCondition(ConditionTest.IfNot, 0, "fly");
        return c;
    }

    /// <summary>A front flip with the knees tucked; the canopy is still a bundle on the back.</summary>
    private static MotionClip Stunt()
    {
        // The pitch keeps falling through -160 and -330 to -360, so the head goes over toward the
        // back in one full turn. Ending on 0 would show the same pose but spin the body back the
        // way it came.
        var clip = Keys("Stunt", (0f, Spread), (0.35f, Tuck.WithBody(-160)), (0.75f, Tuck.WithBody(-330)), (1.0f, Spread.WithBody(-360)));
        // Two equal keys hold the canopy at 0.12 throughout, the same scale at which the opening
        // clip starts.
        CanopyScale(clip, (0f, 0.12f), (1f, 0.12f));
        clip.AddEvent(new ClipCue(1.0f, nameof(CustomGravity.Stunt_Falser)));
        return clip;
    }

    /// <summary>The canopy blossoms and the body swings upright under it.</summary>
    private static MotionClip Opening()
    {
        // The body starts flat in the model's axes, passes 70% of the swing (-54.4°) at half time
        // and ends at the full -77.7°.
        var clip = Keys("Canopy Open", (0f, Spread), (0.5f, Hang.WithBody(-CanopyPitch * 0.7f)), (1.0f, Hang));
        // The scale overshoots to 1.06 at 0.8 s and settles to 1, so the wing appears to snap open
        // and then relax.
        CanopyScale(clip, (0f, 0.12f), (0.55f, 0.8f), (0.8f, 1.06f), (1.0f, 1f));
        clip.AddEvent(new ClipCue(1.0f, nameof(CustomGravity.shouldbeFUNC)));
        return clip;
    }

    /// <summary>
    /// Pose a stands at both ends and b halfway, so the clip repeats without a jump; a period of
    /// 1.6 puts keys at 0, 0.8 and 1.6.
    /// </summary>
    private static MotionClip Loop(string name, float period, Pose a, Pose b)
    {
        var clip = Keys(name, (0f, a), (period / 2f, b), (period, a));
        clip.Loop = ClipLoop.Loop;
        return clip;
    }

    /// <summary>
    /// Moves once from one pose to the other and, unlike Loop, sets no looping.
    /// </summary>
    private static MotionClip Hold(string name, float length, Pose from, Pose to) => Keys(name, (0f, from), (length, to));

    /// <summary>
    /// The order must match the cases in Angle, which looks joints up by this index. A new joint
    /// needs an entry here, a case there and a value in Pose.
    /// </summary>
    private static readonly string[] Joints =
    [
        "Diver/Body", "Diver/Body/Arm L", "Diver/Body/Arm L/Elbow", "Diver/Body/Arm R", "Diver/Body/Arm R/Elbow",
        "Diver/Body/Leg L", "Diver/Body/Leg L/Knee", "Diver/Body/Leg R", "Diver/Body/Leg R/Knee",
    ];

    /// <summary>
    /// Writes one curve per joint and axis, 27 in all, even for angles that stay put, so each clip
    /// sets the whole body.
    /// </summary>
    private static MotionClip Keys(string name, params (float Time, Pose Pose)[] keys)
    {
        var clip = new MotionClip(name);
        for (var j = 0; j < Joints.Length; j++)
        {
            for (var axis = 0; axis < 3; axis++)
            {
                var points = keys.Select(k => (k.Time, Angle(k.Pose, j, axis))).ToArray();
                // Each angle is smoothed as a plain number and not as a rotation, which is what
                // lets the stunt's pitch run past -180. The letter picked here must agree with the
                // axis order in Angle.
                clip.SetCurve(Joints[j], "LocalEulerDegrees." + "XYZ"[axis], ValueCurve.Smooth(points));
            }
        }
        return clip;
    }

    private static float Angle(Pose p, int joint, int axis)
    {
        // The last case catches any other index, so a joint added only to Joints would silently
        // move like the right knee.
        var e = joint switch
        {
            0 => p.Body,
            1 => p.ArmL,
            2 => p.ElbowL,
            3 => p.ArmR,
            4 => p.ElbowR,
            5 => p.LegL,
            6 => p.KneeL,
            7 => p.LegR,
            _ => p.KneeR,
        };
        return axis == 0 ? e.X : axis == 1 ? e.Y : e.Z;
    }

    /// <summary>
    /// The same keys go to all three axes, so the canopy keeps its proportions, and the lines,
    /// being its children, grow and shrink with it.
    /// </summary>
    private static void CanopyScale(MotionClip clip, params (float Time, float Scale)[] keys)
    {
        foreach (var axis in new[] { "X", "Y", "Z" })
            clip.SetCurve("Diver/Canopy", "LocalScale." + axis, ValueCurve.Smooth(keys));
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition) => SkydiveMakers.Child(parent, name, localPosition);

    private static SceneObject Block(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        SkydiveMakers.Block(parent, name, shape, position, scale, material);
}
