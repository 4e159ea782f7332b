/*
 * Checks the geometry of engine meshes: the built-in primitives, the same round shapes with fewer
 * segments, and a mesh made by hand. The two primitive tests read the index list three entries at
 * a time and compare each triangle's cross product with its corner normals, so winding and normals
 * have to agree. Primitive meshes are cached and shared between callers, so assigning their
 * vertices must throw, while the hand-made mesh takes writes but checks its indices.
 */
using FleetPark.Engine;

namespace FleetPark.Desktop.Tests;

[Collection(InProcessEngine.Collection)]
public sealed class PrimitiveMeshTests
{
    [Theory]
    [InlineData(PrimitiveShape.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveShape.Quad, 1f, 1f, 0f)]
    public void Shapes_have_their_size_and_every_triangle_faces_out(PrimitiveShape type, float x, float y, float z)
    {
        var mesh = Mesh.GetPrimitive(type);
        Assert.Same(mesh, Mesh.GetPrimitive(type));
        // Compared without tolerance, so the flat axis has to be exactly 0: y for the Plane, z for
        // the Quad.
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(x, y, z)).Size, mesh.Bounds.Size);
        var p = mesh.VertexData;
        var n = mesh.NormalData;
        var tris = mesh.GetIndexData(0);
        // Six indices are two triangles, the least a flat rectangle needs; this also keeps the
        // loop from passing on an empty list.
        Assert.True(tris.Length >= 6);
        for (var i = 0; i < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // Clockwise seen from the front: (b − a) × (c − a) points out, along the normals.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // The summed corner normals stand for the triangle's outward side. The test is strict,
            // so a triangle without area fails too: its cross product is zero.
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
        foreach (var normal in n)
            Assert.Equal(1f, normal.Length(), 3);
        Assert.Throws<InvalidOperationException>(() => mesh.Vertices = []);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere, 12)]
    [InlineData(PrimitiveShape.Capsule, 12)]
    [InlineData(PrimitiveShape.Cylinder, 8)]
    public void A_round_shape_with_fewer_segments_fills_the_same_box_and_faces_out(PrimitiveShape type, int segments)
    {
        var fine = Mesh.GetPrimitive(type);
        var coarse = Mesh.GetPrimitive(type, segments);
        Assert.Same(coarse, Mesh.GetPrimitive(type, segments));
        Assert.NotSame(fine, coarse);
        // A tree's crown keeps its place and size: the coarse shape reaches as far as the fine one.
        Assert.Equal(fine.Bounds.Center, coarse.Bounds.Center);
        Assert.Equal(fine.Bounds.Size.X, coarse.Bounds.Size.X, 4);
        Assert.Equal(fine.Bounds.Size.Y, coarse.Bounds.Size.Y, 4);
        Assert.Equal(fine.Bounds.Size.Z, coarse.Bounds.Size.Z, 4);
        var tris = coarse.GetIndexData(0);
        // At least one triangle, and at most a third of the fine mesh's indices; both ends are
        // allowed.
        Assert.InRange(tris.Length, 3, fine.GetIndexData(0).Length / 3);
        var p = coarse.VertexData;
        var n = coarse.NormalData;
        for (var i = 0; i < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{type} ({segments}) triangle {i / 3} faces inwards");
        }
        Assert.Throws<InvalidOperationException>(() => coarse.Vertices = []);
        // A shape without segments is the built-in one.
        Assert.Same(Mesh.GetPrimitive(PrimitiveShape.Cube), Mesh.GetPrimitive(PrimitiveShape.Cube, segments));
    }

    [Fact]
    public void Game_made_meshes_check_their_indices_and_work_out_normals()
    {
        var mesh = new Mesh("Ramp") { Vertices = [new(0, 0, 0), new(0, 1, 1), new(1, 0, 0)] };
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        // Three vertices allow indices 0 to 2, so 3 is out of range; the list above fails because
        // two indices make no triangle.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        // Read after the rejected assignments, so the rise checked below has to come from the
        // accepted triangles or the new normals.
        var before = mesh.Version;
        mesh.Triangles = [0, 1, 2];
        mesh.RecalculateNormals();
        Assert.True(mesh.Version > before);
        var normal = mesh.Normals[0];
        // b − a = (0, 1, 1) and c − a = (1, 0, 0), whose cross product is (0, 1, −1) before it is
        // normalised.
        Assert.Equal(Vector3.Normalize(new Vector3(0, 1, -1)), normal);
        // The vertices span (0, 0, 0) to (1, 1, 1), and the bounds follow without a separate call
        // to work them out.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), mesh.Bounds.Center);
    }
}
