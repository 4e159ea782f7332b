/*
 * Builds the parts of a driving course from primitive blocks: checkpoint arches, the finish line,
 * a swinging gate, a lift barrier, a stretch of fire and the cheer dropped on the car. Course
 * walks the plan and hands each crossing to its own builder, which hangs geometry and a trigger
 * under one placed object, so offsets are in the crossing's own frame, with the car arriving from
 * negative Z. What a trigger starts during play, an animator or the flames, is built switched off.
 * Clips reach moving parts by child name, so an object's name and its curve path must stay equal.
 */
namespace FleetPark.Game;

public static partial class LevelLayouts
{
    /// <summary>
    /// These materials are built once for all levels, because their colours, unlike the fence
    /// paint, do not depend on a level's look.
    /// </summary>
    private static readonly Material ArchGreen = new("Arch Green") { Color = new Color(0.16f, 0.62f, 0.30f), EmissionColor = new Color(0.03f, 0.16f, 0.06f) };
    private static readonly Material ArchBlue = new("Arch Blue") { Color = new Color(0.18f, 0.40f, 0.82f), EmissionColor = new Color(0.03f, 0.08f, 0.2f) };
    private static readonly Material Chequer = new("Chequer") { Color = new Color(0.08f, 0.08f, 0.09f) };
    private static readonly Material GatePaint = new("Gate Paint") { Color = new Color(0.95f, 0.72f, 0.12f) };
    private static readonly Material Flame = new("Flame") { Color = new Color(1f, 0.55f, 0.1f), EmissionColor = new Color(1f, 0.45f, 0.05f) };
    private static readonly Material FlameCore = new("Flame Core") { Color = new Color(1f, 0.9f, 0.4f), EmissionColor = new Color(1f, 0.85f, 0.35f) };
    /// <summary>
    /// The burst picks a colour by index modulo the array length, so colours can be added or
    /// removed here without touching the builder, as long as one remains.
    /// </summary>
    private static readonly Material[] Balloons =
    [
        new("Balloon Red") { Color = new Color(0.95f, 0.2f, 0.2f), EmissionColor = new Color(0.3f, 0.02f, 0.02f) },
        new("Balloon Yellow") { Color = new Color(1f, 0.85f, 0.2f), EmissionColor = new Color(0.3f, 0.25f, 0.02f) },
        new("Balloon Blue") { Color = new Color(0.2f, 0.5f, 1f), EmissionColor = new Color(0.03f, 0.1f, 0.3f) },
        new("Balloon Green") { Color = new Color(0.3f, 0.9f, 0.35f), EmissionColor = new Color(0.04f, 0.25f, 0.05f) },
    ];

    /// <summary>How long the gate takes to swing open, seconds.</summary>
    public const float GateOpenSeconds = 1.4f;

    /// <summary>How far in front of the gate the car opens it, metres.</summary>
    public const float GateTriggerDistance = 14f;

    /// <summary>How long the lift barrier takes to rise, seconds.</summary>
    public const float LiftSeconds = 1.2f;

    /// <summary>The pad in front of the lift barrier that raises it, metres before the barrier.</summary>
    public const float LiftPadDistance = 9f;

    /// <summary>The cheer a course's spawner drops on the car; it shrinks away and is gone 6 s later.</summary>
    public static readonly ObjectTemplate CheerBurst = new("Cheer Burst", BuildCheerBurst);

    /// <summary>
    /// Only the success line is unconditional. An empty checkpoint array builds no arches, and a
    /// null gate, lift, attack zone or spawner is skipped by its pattern test.
    /// </summary>
    private static void Course(SceneObject level, CoursePlan course)
    {
        // The alarm loops, so its emitter is created disabled: enabled here, it could sound from
        // the start of the level instead of waiting for a failure.
        var alarm = new SceneObject("Fail Sound") { Tag = "failsound" };
        alarm.Transform.SetParent(level.Transform, false);
        var source = alarm.AddComponent<SoundEmitter>();
        source.Clip = SoundBank.FailureAlarm;
        source.Loop = true;
        source.Enabled = false;

        for (var i = 0; i < course.Checkpoints.Length; i++)
            Checkpoint(level, i, course.Checkpoints[i]);
        SuccessLine(level, course.SuccessLine);
        if (course.Gate is { } gate)
            Gate(level, gate);
        if (course.Lift is { } lift)
            Lift(level, lift);
        if (course.AttackZone is { } zone)
            AttackZone(level, zone, course.AttackLength);
        if (course.Spawner is { } spawner)
            Spawner(level, spawner);
    }

    /// <summary>An arch over the road; the checkpoint trigger reports the car passing under it.</summary>
    private static void Checkpoint(SceneObject level, int index, CrossingPlan at)
    {
        // The index shows only in the object's name, counted from one; the trigger component is
        // given no number, so it cannot tell by itself which checkpoint it belongs to.
        var checkpoint = Place(level, "Checkpoint " + (index + 1), at.At, at.Heading);
        Arch(checkpoint, at.Width, ArchBlue);
        var zone = new SceneObject("Trigger");
        zone.Transform.SetParent(checkpoint.Transform, false);
        zone.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        // The box is 3 m tall and its centre 1.5 m up, so it starts at the arch's base. It stays
        // 0.3 m inside each road edge: an 8 m road gets a 7.4 m trigger.
        Trigger(zone, new Vector3(at.Width - 0.6f, 3f, 1f));
        zone.AddComponent<successout>();
    }

    /// <summary>The chequered line where the danger ends: the car's damage watcher reports reaching it.</summary>
    private static void SuccessLine(SceneObject level, CrossingPlan at)
    {
        var line = Place(level, "Success Line", at.At, at.Heading);
        Arch(line, at.Width, ArchGreen);
        // The cast drops a part square, so the pattern never overruns the right edge but may stop
        // short of it. A 7 m line gives 8.75, hence 8 squares covering 6.4 m from the left, with
        // 0.6 m left bare.
        var squares = (int)(at.Width / 0.8f);
        for (var s = 0; s < squares; s++)
        {
            // The two rows are centred 0.4 m either side of the line, making a stripe 1.6 m deep.
            // The parity of column plus row swaps the paint between neighbours in both directions.
            for (var row = 0; row < 2; row++)
            {
                if ((s + row) % 2 == 0)
                    Block(line, "Chequer", PrimitiveShape.Cube, new Vector3(-at.Width / 2 + 0.4f + s * 0.8f, 0.02f, row * 0.8f - 0.4f), new Vector3(0.8f, 0.01f, 0.8f), Chequer);
                else
                    Block(line, "Chequer", PrimitiveShape.Cube, new Vector3(-at.Width / 2 + 0.4f + s * 0.8f, 0.02f, row * 0.8f - 0.4f), new Vector3(0.8f, 0.01f, 0.8f), Paint);
            }
        }
        // No component is added to this trigger: the tag alone marks it as the finish, so it must
        // match what the car's damage watcher looks for.
        var zone = new SceneObject("Finish") { Tag = "success" };
        zone.Transform.SetParent(line.Transform, false);
        zone.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        Trigger(zone, new Vector3(at.Width - 0.6f, 3f, 1f));
    }

    private static void Arch(SceneObject parent, float width, Material banner)
    {
        // The posts' inner faces stand 0.35 m outside the road edge, and their outer faces are
        // flush with the banner's ends. The trim's underside, at 3.98 m, is the lowest point over
        // the road.
        foreach (var side in new[] { -1f, 1f })
            Block(parent, "Post", PrimitiveShape.Cube, new Vector3(side * (width / 2 + 0.55f), 2.4f, 0), new Vector3(0.4f, 4.8f, 0.4f), Metal);
        Block(parent, "Banner", PrimitiveShape.Cube, new Vector3(0, 4.5f, 0), new Vector3(width + 1.5f, 0.9f, 0.25f), banner);
        Block(parent, "Banner Trim", PrimitiveShape.Cube, new Vector3(0, 4.02f, 0), new Vector3(width + 1.5f, 0.08f, 0.27f), Paint);
    }

    /// <summary>A two-leaf gate across the road; the trigger in front of it starts its animator, which swings both leaves open.</summary>
    private static void Gate(SceneObject level, CrossingPlan at)
    {
        var gate = Place(level, "Gate", at.At, at.Heading);
        // Each leaf stops 5 cm short of the middle, so the closed leaves leave a 10 cm gap and do
        // not touch. On an 8 m road a leaf is 3.95 m long.
        var leaf = at.Width / 2 - 0.05f;
        var clip = new MotionClip("Gate Open");
        // The leaves mirror each other, so their angles need opposite signs to swing to the same
        // side of the gate. At 95 degrees they end slightly past square to the road.
        foreach (var (side, name, open) in new[] { (-1f, "Left Hinge", -95f), (1f, "Right Hinge", 95f) })
        {
            Block(gate, "Gate Post", PrimitiveShape.Cube, new Vector3(side * (at.Width / 2 + 0.15f), 1.1f, 0), new Vector3(0.3f, 2.2f, 0.3f), Metal);
            var hinge = new SceneObject(name);
            hinge.Transform.SetParent(gate.Transform, false);
            // The hinge is an empty object at the road's edge, and the leaf hangs half its length
            // inward. Turning the hinge therefore swings the leaf about its edge; turning the leaf
            // itself would spin it about its middle.
            hinge.Transform.LocalPosition = new Vector3(side * at.Width / 2, 0, 0);
            var panel = Block(hinge, "Leaf", PrimitiveShape.Cube, new Vector3(-side * leaf / 2, 0.8f, 0), new Vector3(leaf, 1.3f, 0.12f), GatePaint);
            // The collider sits on the leaf, under the hinge, so it blocks the road while shut and
            // turns out of the way with the panel.
            panel.AddComponent<BoxCollider>();
            for (var bar = 0; bar < 3; bar++)
                Block(hinge, "Stripe", PrimitiveShape.Cube, new Vector3(-side * leaf * (0.2f + bar * 0.3f), 0.8f, 0), new Vector3(0.35f, 1.32f, 0.14f), BarrierRed);
            // The curve's path is the hinge's name relative to the gate, where the animator sits.
            // Renaming the hinge in only one place would leave that leaf shut.
            clip.SetCurve(name, "LocalEulerDegrees.Y", ValueCurve.EaseInOut(0f, 0f, GateOpenSeconds, open));
        }
        var controller = new MotionGraph("Gate");
        controller.AddState("Open", clip);
        var animator = gate.AddComponent<StateAnimator>();
        animator.Graph = controller;
        // With a single state in the graph, enabling the animator is all it takes to open the
        // gate, so it must stay disabled until the trigger fires.
        animator.Enabled = false;

        var zone = new SceneObject("Gate Trigger");
        zone.Transform.SetParent(gate.Transform, false);
        // The trigger is 4 m deep, so it reaches from 16 m to 12 m before the gate. The distance
        // gives the leaves their 1.4 s to open before the car arrives.
        zone.Transform.LocalPosition = new Vector3(0, 1.5f, -GateTriggerDistance);
        Trigger(zone, new Vector3(at.Width - 0.6f, 3f, 4f));
        zone.AddComponent<gateopen>().gate = gate;
    }

    /// <summary>A lift barrier: driving onto the pad in front of it raises the boom out of the way.</summary>
    private static void Lift(SceneObject level, CrossingPlan at)
    {
        var lift = Place(level, "Lift", at.At, at.Heading);
        var postX = at.Width / 2 - 0.4f;
        Block(lift, "Lift Post", PrimitiveShape.Cube, new Vector3(postX, 0.6f, 0), new Vector3(0.5f, 1.2f, 0.5f), GatePaint);
        var boom = new SceneObject("Boom");
        boom.Transform.SetParent(lift.Transform, false);
        boom.Transform.LocalPosition = new Vector3(postX, 1.05f, 0);
        // The arm runs from the post towards negative X and ends 0.2 m inside the far edge. On an
        // 8 m road the post is at 3.6, the arm is 7.4 m long and its tip is at -3.8.
        var length = at.Width - 0.6f;
        var arm = Block(boom, "Arm", PrimitiveShape.Cube, new Vector3(-length / 2, 0, 0), new Vector3(length, 0.16f, 0.16f), BarrierWhite);
        arm.AddComponent<BoxCollider>();
        // Stepping by two leaves a white length of arm between red ones. A 7.4 m arm holds six
        // whole 1.2 m lengths, so red goes on numbers 0, 2 and 4.
        for (var s = 0; s < (int)(length / 1.2f); s += 2)
            Block(boom, "Stripe", PrimitiveShape.Cube, new Vector3(-0.6f - s * 1.2f, 0, 0), new Vector3(1.2f, 0.17f, 0.17f), BarrierRed);
        var clip = new MotionClip("Lift Up");
        // The arm points to negative X from its pivot, so a negative turn about Z lifts the tip.
        // It stops 8 degrees short of upright.
        clip.SetCurve("Boom", "LocalEulerDegrees.Z", ValueCurve.EaseInOut(0f, 0f, LiftSeconds, -82f));
        // The cue names a method, and nameof keeps that name right through a rename. It sits at
        // the curve's last key, so it comes when the boom is fully up.
        clip.AddEvent(new ClipCue(LiftSeconds, nameof(upcar.Off)));
        var controller = new MotionGraph("Lift");
        controller.AddState("Up", clip);
        var animator = lift.AddComponent<StateAnimator>();
        animator.Graph = controller;
        animator.Enabled = false;
        // The lift's own switch, so that the clip's last event can stop it.
        lift.AddComponent<upcar>().plane = lift;

        var pad = new SceneObject("Lift Pad");
        pad.Transform.SetParent(lift.Transform, false);
        pad.Transform.LocalPosition = new Vector3(0, 0.5f, -LiftPadDistance);
        Block(pad, "Pad Paint", PrimitiveShape.Cube, new Vector3(0, -0.49f, 0), new Vector3(at.Width - 1.2f, 0.01f, 3f), YellowPaint);
        Trigger(pad, new Vector3(at.Width - 0.6f, 1f, 3f));
        // The pad and the lift each carry this component, both aimed at the lift: the pad's
        // answers the car, the lift's answers the clip's cue.
        pad.AddComponent<upcar>().plane = lift;
    }

    /// <summary>A stretch of road with fire jets on both sides, burning while the car is in it.</summary>
    private static void AttackZone(SceneObject level, CrossingPlan at, float length)
    {
        var zone = Place(level, "Attack Zone", at.At, at.Heading);
        var fire = new SceneObject("Fire");
        fire.Transform.SetParent(zone.Transform, false);
        // The plan's point is the start of the stretch, and the jets run forward from it. A length
        // of 10 m puts pairs at 1, 3.5, 6 and 8.5 m; a length of 1 m or less gives none.
        for (var z = 1f; z < length; z += 2.5f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (at.Width / 2 - 0.6f);
                Block(zone, "Burner", PrimitiveShape.Cylinder, new Vector3(x, 0.15f, z), new Vector3(0.5f, 0.15f, 0.5f), Metal);
                Block(fire, "Flame", PrimitiveShape.Sphere, new Vector3(x, 0.9f, z), new Vector3(0.7f, 1.3f, 0.7f), Flame);
                Block(fire, "Flame Core", PrimitiveShape.Sphere, new Vector3(x, 0.7f, z), new Vector3(0.35f, 0.8f, 0.35f), FlameCore);
            }
        }
        // Only the flames are under this object, so the burners stay in view while the fire is
        // off, and one switch lights all the jets together.
        fire.Activate(false);
        var trigger = new SceneObject("Attack Trigger");
        trigger.Transform.SetParent(zone.Transform, false);
        // A box grows from its centre, so the trigger is moved half the length forward to cover
        // the stretch from start to end.
        trigger.Transform.LocalPosition = new Vector3(0, 1.5f, length / 2);
        Trigger(trigger, new Vector3(at.Width - 0.6f, 3f, length));
        trigger.AddComponent<triggerattack>().fireset = fire;
    }

    /// <summary>The trigger that drops a cheer on the car the first time it drives out of it.</summary>
    private static void Spawner(SceneObject level, CrossingPlan at)
    {
        var spawner = Place(level, "Spawner", at.At, at.Heading, 1.5f);
        Trigger(spawner, new Vector3(at.Width - 0.6f, 3f, 1.5f));
        spawner.AddComponent<Spawncontrol>().SpawnObj = CheerBurst;
    }

    private static SceneObject BuildCheerBurst()
    {
        var burst = new SceneObject("Cheer Burst");
        // The fixed seed makes each burst built here identical. The draws are taken in order,
        // radius then height, so an added draw would move the balloons after it.
        var rng = new Random(5);
        for (var k = 0; k < 14; k++)
        {
            // Fourteen even steps make a ring round the car, 1.2 to 2.6 m out and 2.6 to 4.4 m up.
            var angle = k / 14f * MathF.Tau;
            var r = 1.2f + (float)rng.NextDouble() * 1.4f;
            Block(burst, "Balloon", PrimitiveShape.Sphere, new Vector3(MathF.Sin(angle) * r, 2.6f + (float)rng.NextDouble() * 1.8f, MathF.Cos(angle) * r),
                new Vector3(0.45f, 0.55f, 0.45f), Balloons[k % Balloons.Length]);
        }
        var died = new MotionClip("died");
        // The empty path aims the curves at the burst itself. Scaling the parent also draws the
        // balloons in towards its origin, so in 1.8 s they sink and close in as they shrink.
        foreach (var axis in new[] { "X", "Y", "Z" })
            died.SetCurve("", "LocalScale." + axis, ValueCurve.Linear(0f, 1f, 1.8f, 0f));
        var animation = burst.AddComponent<ClipPlayer>();
        animation.AddClip(died, "died");
        animation.Clip = died;
        burst.AddComponent<DestroyObject>();
        return burst;
    }
}
