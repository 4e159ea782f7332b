namespace FleetPark.Game;

/// <summary>The two makers the skydive's builders share: an empty child at a point, and a block of a primitive shape.</summary>
internal static class SkydiveMakers
{
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var go = new SceneObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static SceneObject Block(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        Props.Block(parent, name, shape, position, scale, material);
}
