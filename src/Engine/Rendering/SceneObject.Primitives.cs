namespace FleetPark.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Makes an object named after the shape with a mesh drawer showing it in a plain white
    /// material of its own, and the matching collider: a box for the cube, a sphere for the
    /// sphere, a capsule for the capsule and the cylinder, a thin box for the plane and the quad.
    /// </summary>
    public static SceneObject CreatePrimitive(PrimitiveShape type)
    {
        var go = new SceneObject(type.ToString());
        var renderer = go.AddComponent<MeshDrawer>();
        renderer.Mesh = Mesh.GetPrimitive(type);
        renderer.SharedMaterial = new Material();
        switch (type)
        {
            case PrimitiveShape.Cube:
                go.AddComponent<BoxCollider>();
                break;
            case PrimitiveShape.Sphere:
                go.AddComponent<SphereCollider>();
                break;
            case PrimitiveShape.Capsule:
            case PrimitiveShape.Cylinder:
                go.AddComponent<CapsuleCollider>();
                break;
            case PrimitiveShape.Plane:
                // A sheet with its top face on the plane, thick enough for the solver.
                var plane = go.AddComponent<BoxCollider>();
                plane.Size = new Vector3(10f, 0.02f, 10f);
                plane.Center = new Vector3(0f, -0.01f, 0f);
                break;
            case PrimitiveShape.Quad:
                var quad = go.AddComponent<BoxCollider>();
                quad.Size = new Vector3(1f, 1f, 0.02f);
                quad.Center = new Vector3(0f, 0f, 0.01f);
                break;
        }
        return go;
    }
}
