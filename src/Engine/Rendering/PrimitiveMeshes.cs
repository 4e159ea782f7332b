/*
 * Computes positions, normals, texture coordinates and triangle indices for six shapes centred on
 * the origin. Build starts an empty Builder, lets one shape method fill it, then has Finish pass
 * the collected data to a new mesh, so no state is shared between calls. A shape method has to add
 * vertices before it names them in Quad or Triangle, because Triangle reads the stored positions
 * and normals to choose the winding. Sphere and capsule share one generator; cube, plane and quad
 * ignore the segment count.
 */
namespace FleetPark.Engine;

/// <summary>Builds the geometry of the built-in shapes, in the sizes the scene builders expect.</summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 32;

    /// <summary>
    /// The shape with <paramref name="segments"/> round its rounded sides and half as many rings
    /// from pole to pole (the built-in ones have <see cref="Segments"/>).
    /// </summary>
    internal static Mesh Build(PrimitiveShape type, int segments = Segments)
    {
        // A segment count divisible by four keeps the ring count even, so that ring rings / 2 lies
        // on the equator where LatLong splits the halves: 32 segments give 16 rings, split at ring
        // 8.
        var b = new Builder { Segments = segments, Rings = segments / 2 };
        switch (type)
        {
            case PrimitiveShape.Cube:
                Cube(b);
                break;
            case PrimitiveShape.Sphere:
                Sphere(b);
                break;
            case PrimitiveShape.Cylinder:
                Cylinder(b);
                break;
            case PrimitiveShape.Capsule:
                Capsule(b);
                break;
            case PrimitiveShape.Plane:
                Plane(b);
                break;
            case PrimitiveShape.Quad:
                Quad(b);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type));
        }
        var mesh = new Mesh(type.ToString());
        b.Finish(mesh);
        return mesh;
    }

    private static void Cube(Builder b)
    {
        Face(b, new Vector3(1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0));
        Face(b, new Vector3(-1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0));
        Face(b, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1));
        Face(b, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1));
        Face(b, new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(0, 1, 0));
        Face(b, new Vector3(0, 0, -1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0));

        // Adds four vertices per face instead of sharing the cube's eight corners, since each
        // vertex holds a single normal and the faces must stay flat. The vectors u and v span the
        // face and n points out of it.
        static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * 0.5f;
            var i = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.Quad(i, i + 1, i + 2, i + 3);
        }
    }

    private static void Sphere(Builder b) => LatLong(b, 0.5f, 0f, 0f);

    private static void Capsule(Builder b) => LatLong(b, 0.5f, 0.5f, 0.5f);

    /// <summary>
    /// A sphere of <paramref name="radius"/>, its upper half raised by <paramref name="lift"/>
    /// and its lower half lowered by <paramref name="drop"/> (a capsule when both are non-zero).
    /// </summary>
    private static void LatLong(Builder b, float radius, float lift, float drop)
    {
        // Rows: the upper half down to the equator, then the equator again and the lower half.
        // Between the two equator rows lies a capsule's straight part (nothing for a sphere).
        var first = b.Count;
        // Scales V to run from 0 at the lowest point to 1 at the highest. For the capsule the
        // height is 2, so its two equator rows, at y 0.5 and −0.5, get V 0.75 and 0.25.
        var height = radius * 2f + lift + drop;
        int segments = b.Segments, rings = b.Rings;
        var half = rings / 2;
        var rows = 0;
        for (var row = 0; row <= rings + 1; row++)
        {
            // Repeats the equator's ring number: with 16 rings, rows 8 and 9 both give ring 8, and
            // the last row, 17, gives ring 16.
            var ring = row <= half ? row : row - 1;
            var phi = MathF.PI * ring / rings;
            var y = MathF.Cos(phi);
            var r = MathF.Sin(phi);
            var offset = row <= half ? lift : -drop;
            // Runs one step past the last segment, so the seam has two vertices in the same place,
            // one with U 0 and one with U 1; with a shared vertex the last strip would run the
            // picture backwards.
            for (var seg = 0; seg <= segments; seg++)
            {
                var theta = 2f * MathF.PI * seg / segments;
                var n = new Vector3(r * MathF.Sin(theta), y, r * MathF.Cos(theta));
                var p = n * radius + new Vector3(0, offset, 0);
                b.Vertex(p, n, new Vector2((float)seg / segments, (p.Y + radius + drop) / height));
            }
            rows++;
        }
        for (var row = 0; row + 1 < rows; row++)
        {
            for (var seg = 0; seg < segments; seg++)
            {
                var a = first + row * (segments + 1) + seg;
                // The vertex directly below a, one row of segments + 1 vertices further on.
                var c = a + segments + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
        }
    }

    private static void Cylinder(Builder b)
    {
        const float R = 0.5f;
        var segments = b.Segments;
        var side = b.Count;
        for (var k = 0; k < 2; k++)
        {
            var y = k == 0 ? 1f : -1f;
            for (var seg = 0; seg <= segments; seg++)
            {
                var theta = 2f * MathF.PI * seg / segments;
                var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
                b.Vertex(n * R + new Vector3(0, y, 0), n, new Vector2((float)seg / segments, k == 0 ? 1f : 0f));
            }
        }
        for (var seg = 0; seg < segments; seg++)
            b.Quad(side + seg, side + seg + 1, side + segments + 2 + seg, side + segments + 1 + seg);
        // The caps get rim vertices of their own because their normals point along Y, while those
        // of the side point outwards.
        for (var k = 0; k < 2; k++)
        {
            var y = k == 0 ? 1f : -1f;
            var n = new Vector3(0, y, 0);
            var centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            for (var seg = 0; seg <= segments; seg++)
            {
                var theta = 2f * MathF.PI * seg / segments;
                var s = MathF.Sin(theta);
                var c = MathF.Cos(theta);
                b.Vertex(new Vector3(s * R, y, c * R), n, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f));
            }
            for (var seg = 0; seg < segments; seg++)
                b.Triangle(centre, centre + 1 + seg, centre + 2 + seg);
        }
    }

    private static void Plane(Builder b)
    {
        const int Cells = 10;
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                var u = (float)x / Cells;
                var v = (float)z / Cells;
                b.Vertex(new Vector3(5f - 10f * u, 0, 5f - 10f * v), Orientation.Up, new Vector2(u, v));
            }
        }
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                // Counts from vertex 0, so the builder must be empty here. Rows hold 11 vertices;
                // the last cell has a = 108 and its far corner at 120, the last vertex.
                var a = z * (Cells + 1) + x;
                b.Quad(a, a + 1, a + Cells + 2, a + Cells + 1);
            }
        }
    }

    private static void Quad(Builder b)
    {
        var n = new Vector3(0, 0, -1);
        b.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        b.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        b.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.Quad(0, 1, 2, 3);
    }

    /// <summary>Collects vertices and triangles; every triangle is turned to face along its normals.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _p = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _tris = new();

        public int Segments { get; init; }

        public int Rings { get; init; }

        public int Count => _p.Count;

        /// <summary>
        /// Keeps the three lists the same length, so one index finds a vertex's position, normal
        /// and texture coordinate.
        /// </summary>
        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _p.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _p.Count - 1;
        }

        /// <summary>
        /// Takes the corners in order round the edge, as both triangles share the diagonal from a
        /// to c.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>
        /// Callers may list corners in either direction. The quad shape's first triangle 0, 1, 2
        /// has a cross product of (0, 0, 1) against normals summing to (0, 0, −3); the dot product
        /// is −3, so it is stored as 0, 2, 1.
        /// </summary>
        public void Triangle(int a, int b, int c)
        {
            var pa = _p[a];
            var face = Vector3.Cross(_p[b] - pa, _p[c] - pa);
            // Also drops the band between a sphere's two equator rows, which lie in the same
            // place.
            if (face.LengthSquared() < 1e-14f)
                return; // collapsed at a pole
            // Clockwise seen from the front: (b − a) × (c − a) must point along the normals.
            if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0f)
                (b, c) = (c, b);
            _tris.Add(a);
            _tris.Add(b);
            _tris.Add(c);
        }

        public void Finish(Mesh mesh) => mesh.SetAll(_p.ToArray(), _n.ToArray(), _uv.ToArray(), _tris.ToArray());
    }
}
