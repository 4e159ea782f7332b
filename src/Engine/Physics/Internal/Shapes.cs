using System.Runtime.CompilerServices;

namespace FleetPark.Engine;

internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
    Plane,
    Terrain,
}

/// <summary>An axis-aligned box in world space, as the broad phase and queries see a collider.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb Around(Vector3 center, Vector3 halfSize) => new(center - halfSize, center + halfSize);

    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly Aabb Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public readonly Aabb Union(in Aabb o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));

    public readonly Bounds ToBounds()
    {
        var b = new Bounds();
        b.SetMinMax(Min, Max);
        return b;
    }
}

/// <summary>
/// A collider's shape placed in the world: what the narrow phase, the ray casts and the
/// character mover work on. Boxes carry their axes; planes their normal (AxisY) and tangents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Sphere or box centre, capsule mid point, a point of a plane, a terrain's corner.</summary>
    public Vector3 Center;

    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    /// <summary>Box half size; for a plane (half width, slab depth, half length), infinite when unbounded; terrain size.</summary>
    public Vector3 Half;

    public float Radius;

    /// <summary>Capsule segment ends (centres of the end spheres).</summary>
    public Vector3 P0;
    public Vector3 P1;

    public Aabb Box;

    /// <summary>The height field of a terrain shape.</summary>
    public HeightField? Terrain;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfOf(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;
}

/// <summary>One point of a contact: where it is and how deep the shapes overlap there.</summary>
internal struct ContactData
{
    public Vector3 Point;

    /// <summary>Overlap along the normal; negative while the shapes are still apart (speculative).</summary>
    public float Depth;

    // What the solver pushed with here in the last step it saw this contact: the next step starts from it.
    public float NormalImpulse;
    public float Tangent1Impulse;
    public float Tangent2Impulse;
}

[InlineArray(Manifold.Capacity)]
internal struct ContactBuffer
{
    private ContactData _element;
}

/// <summary>
/// The contact between two shapes: one normal, pointing from the second shape towards the
/// first (the way the first must move to get free), and up to four points.
/// </summary>
internal struct Manifold
{
    public const int Capacity = 4;

    public Vector3 Normal;
    public int Count;
    public ContactBuffer Points;

    /// <summary>The normal the solver last worked with (zero until solved): its impulses are along it.</summary>
    public Vector3 SolvedNormal;

    public readonly float MaxDepth
    {
        get
        {
            var d = float.NegativeInfinity;
            for (var i = 0; i < Count; i++)
                d = MathF.Max(d, Points[i].Depth);
            return d;
        }
    }

    public void Clear()
    {
        Count = 0;
        Normal = default;
        SolvedNormal = default;
    }

    public void Add(Vector3 point, float depth)
    {
        if (Count < Capacity)
        {
            Points[Count++] = new ContactData { Point = point, Depth = depth };
            return;
        }
        // Full: keep the deeper point in place of the shallowest.
        var shallowest = 0;
        for (var i = 1; i < Capacity; i++)
        {
            if (Points[i].Depth < Points[shallowest].Depth)
                shallowest = i;
        }
        if (depth > Points[shallowest].Depth)
            Points[shallowest] = new ContactData { Point = point, Depth = depth };
    }

    public void Flip() => Normal = -Normal;
}

/// <summary>A 3×3 matrix for inertia tensors (row-major, small and allocation free).</summary>
internal struct Mat3
{
    public float M11, M12, M13, M21, M22, M23, M31, M32, M33;

    public static Mat3 Zero => default;

    public readonly Vector3 Transform(Vector3 v) => new(
        M11 * v.X + M12 * v.Y + M13 * v.Z,
        M21 * v.X + M22 * v.Y + M23 * v.Z,
        M31 * v.X + M32 * v.Y + M33 * v.Z);

    /// <summary>R · diag(d) · Rᵀ, the world form of a body-space diagonal tensor.</summary>
    public static Mat3 RotatedDiagonal(Quaternion q, Vector3 d)
    {
        var r = Matrix4x4.CreateFromQuaternion(q);
        // System.Numerics stores row vectors: the rotated X axis is row 1 (M11, M12, M13).
        float a11 = r.M11, a12 = r.M21, a13 = r.M31;
        float a21 = r.M12, a22 = r.M22, a23 = r.M32;
        float a31 = r.M13, a32 = r.M23, a33 = r.M33;
        return new Mat3
        {
            M11 = a11 * a11 * d.X + a12 * a12 * d.Y + a13 * a13 * d.Z,
            M12 = a11 * a21 * d.X + a12 * a22 * d.Y + a13 * a23 * d.Z,
            M13 = a11 * a31 * d.X + a12 * a32 * d.Y + a13 * a33 * d.Z,
            M21 = a21 * a11 * d.X + a22 * a12 * d.Y + a23 * a13 * d.Z,
            M22 = a21 * a21 * d.X + a22 * a22 * d.Y + a23 * a23 * d.Z,
            M23 = a21 * a31 * d.X + a22 * a32 * d.Y + a23 * a33 * d.Z,
            M31 = a31 * a11 * d.X + a32 * a12 * d.Y + a33 * a13 * d.Z,
            M32 = a31 * a21 * d.X + a32 * a22 * d.Y + a33 * a23 * d.Z,
            M33 = a31 * a31 * d.X + a32 * a32 * d.Y + a33 * a33 * d.Z,
        };
    }

    /// <summary>P · M · P for a diagonal 0/1 mask P: rows and columns of frozen axes become zero.</summary>
    public readonly Mat3 Masked(Vector3 mask) => new()
    {
        M11 = M11 * mask.X * mask.X,
        M12 = M12 * mask.X * mask.Y,
        M13 = M13 * mask.X * mask.Z,
        M21 = M21 * mask.Y * mask.X,
        M22 = M22 * mask.Y * mask.Y,
        M23 = M23 * mask.Y * mask.Z,
        M31 = M31 * mask.Z * mask.X,
        M32 = M32 * mask.Z * mask.Y,
        M33 = M33 * mask.Z * mask.Z,
    };
}
