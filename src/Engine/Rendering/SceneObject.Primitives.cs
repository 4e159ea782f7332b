namespace FleetPark.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Makes an object named after the shape with a mesh renderer showing it in a plain white
    /// material of its own, and the matching collider: a box for the cube, a sphere for the
    /// sphere, a capsule for the capsule and the cylinder, a thin box for the plane and the quad.
    /// </summary>
    public static SceneObject CreatePrimitive(PrimitiveType type)
    {
        var go = new SceneObject(type.ToString());
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.GetPrimitive(type);
        renderer.sharedMaterial = new Material();
        switch (type)
        {
            case PrimitiveType.Cube:
                go.AddComponent<BoxCollider>();
                break;
            case PrimitiveType.Sphere:
                go.AddComponent<SphereCollider>();
                break;
            case PrimitiveType.Capsule:
            case PrimitiveType.Cylinder:
                go.AddComponent<CapsuleCollider>();
                break;
            case PrimitiveType.Plane:
                // A sheet with its top face on the plane, thick enough for the solver.
                var plane = go.AddComponent<BoxCollider>();
                plane.size = new Vector3(10f, 0.02f, 10f);
                plane.center = new Vector3(0f, -0.01f, 0f);
                break;
            case PrimitiveType.Quad:
                var quad = go.AddComponent<BoxCollider>();
                quad.size = new Vector3(1f, 1f, 0.02f);
                quad.center = new Vector3(0f, 0f, 0.01f);
                break;
        }
        return go;
    }
}
