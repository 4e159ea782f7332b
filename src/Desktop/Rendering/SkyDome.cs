using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// The sky's shape: a unit sphere of rings, close together about the horizon where the haze
/// changes fast and wide apart overhead, so the gradient worked out per corner looks smooth.
/// </summary>
internal static unsafe class SkyDome
{
    // Elevations of the rings, in degrees.
    private static readonly float[] Elevations = [-90f, -45f, -20f, -10f, -5f, -2f, 0f, 2f, 5f, 10f, 16f, 25f, 35f, 50f, 70f, 90f];

    private const int Segments = 24;

    /// <summary>Builds the dome and uploads it; the window must be open.</summary>
    public static Rl.Mesh Upload()
    {
        var rings = Elevations.Length;
        var mesh = new Rl.Mesh(rings * (Segments + 1), (rings - 1) * Segments * 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        var v = 0;
        for (var r = 0; r < rings; r++)
        {
            var e = Elevations[r] * MathF.PI / 180f;
            for (var s = 0; s <= Segments; s++)
            {
                var a = s * 2f * MathF.PI / Segments;
                vertices[v++] = new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a));
            }
        }
        var k = 0;
        for (var r = 0; r + 1 < rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = (ushort)(r * (Segments + 1) + s);
                var b = (ushort)(a + Segments + 1);
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = (ushort)(a + 1);
                indices[k++] = (ushort)(a + 1);
                indices[k++] = b;
                indices[k++] = (ushort)(b + 1);
            }
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
