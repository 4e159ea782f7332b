using System.Globalization;

namespace FleetPark.Game;

/// <summary>How well a car stands in its bay, worst first (the value is the grade's points).</summary>
public enum ParkGrade
{
    Rough = 0,
    Fair = 1,
    Good = 2,
    Perfect = 3,
}

/// <summary>
/// Where a parked car stands in its bay: <see cref="Offset"/> metres off the bay's centre line to
/// either side, <see cref="Angle"/> degrees off the bay's axis (nose in or nose out, whichever is
/// nearer), and <see cref="Clearance"/> metres from its body to the nearest other car or line of
/// its bay (0 when touching; infinity with nothing around).
/// </summary>
public readonly record struct ParkPrecision(float Offset, float Angle, float Clearance)
{
    public ParkGrade Grade => ParkingPrecision.GradeOf(this);
}

/// <summary>A car of the fleet as it was graded: its place in the switching order (from 1), its name and how it stands.</summary>
public sealed record GradedCar(int Number, string Name, ParkPrecision Precision);

/// <summary>A rectangle on the ground (x, z), corners in order round it.</summary>
public readonly record struct GroundQuad(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    public Vector2 this[int i] => (i & 3) switch
    {
        0 => A,
        1 => B,
        2 => C,
        _ => D,
    };
}

/// <summary>
/// The grade of a parked car, from the bay it stands in and what stands around it. Each of the
/// three measures earns the best grade whose bound it keeps, and the car gets the worst of the
/// three:
///
/// | grade   | off the centre line | off the bay's axis | clearance          |
/// |---------|---------------------|--------------------|--------------------|
/// | PERFECT | up to 0.10 m        | up to 2°           | 0.30 m or more     |
/// | GOOD    | up to 0.20 m        | up to 4°           | 0.15 m or more     |
/// | FAIR    | up to 0.35 m        | up to 8°           | not touching       |
/// | ROUGH   | more                | more               | touching (&lt; 1 cm) |
///
/// A bay counts a car that stands up to about 0.4 m off its centre line, so FAIR is still a car
/// the game took; a body nearer than a centimetre to a line or a car touches it.
/// </summary>
public static class ParkingPrecision
{
    /// <summary>Nearer than this, a body touches what is beside it: its clearance is 0.</summary>
    public const float Touching = 0.01f;

    private static readonly (ParkGrade Grade, float Offset, float Angle, float Clearance)[] Bounds =
    [
        (ParkGrade.Perfect, 0.10f, 2f, 0.30f),
        (ParkGrade.Good, 0.20f, 4f, 0.15f),
        (ParkGrade.Fair, 0.35f, 8f, Touching),
    ];

    public static ParkGrade GradeOf(ParkPrecision p)
    {
        foreach (var (grade, offset, angle, clearance) in Bounds)
        {
            if (p.Offset <= offset && p.Angle <= angle && p.Clearance >= clearance)
                return grade;
        }
        return ParkGrade.Rough;
    }

    /// <summary>The grade as the success dialog writes it.</summary>
    public static string Word(ParkGrade grade) => grade switch
    {
        ParkGrade.Perfect => "PERFECT",
        ParkGrade.Good => "GOOD",
        ParkGrade.Fair => "FAIR",
        _ => "ROUGH",
    };

    /// <summary>
    /// The stars of a win once its parking is graded: the stars of the time and the bumps, one
    /// fewer (never below one) when the fleet's average grade is below GOOD (PERFECT 3, GOOD 2,
    /// FAIR 1, ROUGH 0 points a car). A win without graded cars (a course that ends on its
    /// line) keeps its stars.
    /// </summary>
    public static int StarsWithGrades(int stars, IReadOnlyList<ParkGrade> grades)
    {
        if (grades.Count == 0)
            return stars;
        var points = 0;
        foreach (var grade in grades)
            points += (int)grade;
        return points < (int)ParkGrade.Good * grades.Count ? Math.Max(stars - 1, 1) : stars;
    }

    /// <summary>Whether the fleet's average grade costs a star.</summary>
    public static bool CostsAStar(IReadOnlyList<ParkGrade> grades) => StarsWithGrades(3, grades) < 3;

    /// <summary>
    /// Measures a car's <paramref name="body"/> box in the bay <paramref name="bay"/> (whose +z
    /// is the way a car parked nose-in faces), against the ground rectangles of what stands
    /// around it.
    /// </summary>
    public static ParkPrecision Measure(BoxCollider body, Transform bay, IEnumerable<GroundQuad> around)
    {
        var centre = bay.ToLocalPoint(body.Transform.ToWorldPoint(body.Center));
        var offset = MathF.Abs(centre.X);
        var carAxis = Flat(body.Transform.Forward);
        var bayAxis = Flat(bay.Forward);
        var cross = carAxis.X * bayAxis.Y - carAxis.Y * bayAxis.X;
        var angle = MathF.Atan2(MathF.Abs(cross), Vector2.Dot(carAxis, bayAxis)) * FloatMath.RadToDeg;
        angle = MathF.Min(angle, 180f - angle);
        var footprint = Footprint(body);
        var clearance = float.PositiveInfinity;
        foreach (var quad in around)
            clearance = MathF.Min(clearance, Distance(footprint, quad));
        if (clearance < Touching)
            clearance = 0f;
        return new ParkPrecision(offset, angle, clearance);
    }

    /// <summary>The ground rectangle under a box collider.</summary>
    public static GroundQuad Footprint(BoxCollider box)
    {
        var t = box.Transform;
        var c = box.Center;
        var h = box.Size / 2f;
        return new GroundQuad(
            Flat(t.ToWorldPoint(c + new Vector3(-h.X, 0, -h.Z))),
            Flat(t.ToWorldPoint(c + new Vector3(h.X, 0, -h.Z))),
            Flat(t.ToWorldPoint(c + new Vector3(h.X, 0, h.Z))),
            Flat(t.ToWorldPoint(c + new Vector3(-h.X, 0, h.Z))));
    }

    /// <summary>The ground rectangle of a painted block: a unit cube scaled to its size.</summary>
    public static GroundQuad Footprint(Transform block) => new(
        Flat(block.ToWorldPoint(new Vector3(-0.5f, 0, -0.5f))),
        Flat(block.ToWorldPoint(new Vector3(0.5f, 0, -0.5f))),
        Flat(block.ToWorldPoint(new Vector3(0.5f, 0, 0.5f))),
        Flat(block.ToWorldPoint(new Vector3(-0.5f, 0, 0.5f))));

    /// <summary>The gap between two rectangles on the ground, 0 where they overlap.</summary>
    public static float Distance(GroundQuad p, GroundQuad q)
    {
        if (Overlap(p, q))
            return 0f;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                nearest = MathF.Min(nearest, ToSegment(p[i], q[j], q[j + 1]));
                nearest = MathF.Min(nearest, ToSegment(q[i], p[j], p[j + 1]));
            }
        }
        return nearest;
    }

    /// <summary>A measure as the dialog writes it: "0.12 m", "3.5°", "—" for no clearance to speak of.</summary>
    public static string Metres(float metres) =>
        float.IsPositiveInfinity(metres) ? "\u2014" : metres.ToString("0.00", CultureInfo.InvariantCulture) + " m";

    public static string Degrees(float degrees) => degrees.ToString("0.0", CultureInfo.InvariantCulture) + "\u00b0";

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // Two convex shapes overlap unless one of their edges' normals separates them.
    private static bool Overlap(GroundQuad p, GroundQuad q) => !Separates(p, p, q) && !Separates(q, p, q);

    private static bool Separates(GroundQuad edges, GroundQuad p, GroundQuad q)
    {
        for (var i = 0; i < 4; i++)
        {
            var edge = edges[i + 1] - edges[i];
            var normal = new Vector2(-edge.Y, edge.X);
            var (pMin, pMax) = Project(p, normal);
            var (qMin, qMax) = Project(q, normal);
            if (pMax < qMin || qMax < pMin)
                return true;
        }
        return false;
    }

    private static (float Min, float Max) Project(GroundQuad quad, Vector2 axis)
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        for (var i = 0; i < 4; i++)
        {
            var d = Vector2.Dot(quad[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    private static float ToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? FloatMath.Saturate(Vector2.Dot(point - a, ab) / lengthSquared) : 0f;
        return Vector2.Distance(point, a + ab * t);
    }
}
