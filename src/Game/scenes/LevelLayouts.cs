namespace FleetPark.Game;

/// <summary>Builds the level object of a slot: the lot, its painted bays and its obstacles.</summary>
public static class LevelLayouts
{
    private static readonly Material Asphalt = new("Asphalt") { color = new Color(0.23f, 0.24f, 0.26f) };
    private static readonly Material Paint = new("Line Paint") { color = new Color(0.93f, 0.93f, 0.88f) };
    private static readonly Material Kerb = new("Kerb") { color = new Color(0.62f, 0.62f, 0.6f) };
    private static readonly Material Grass = new("Grass") { color = new Color(0.30f, 0.52f, 0.26f) };
    private static readonly Material Cone = new("Cone") { color = new Color(0.98f, 0.45f, 0.10f) };

    public static GameObject Build(int slot)
    {
        var level = new GameObject("Level " + (slot + 1));
        var grass = Block(level, "Grass", PrimitiveType.Cube, new Vector3(0, -0.06f, 0), new Vector3(160, 0.1f, 160), Grass);
        var ground = Block(level, "Plane", PrimitiveType.Cube, new Vector3(0, -0.005f, 0), new Vector3(48, 0.01f, 56), Asphalt);
        ground.AddComponent<GroundPlaneCollider>();
        _ = grass;
        foreach (var side in new[] { -1f, 1f })
        {
            Block(level, "Kerb", PrimitiveType.Cube, new Vector3(side * 24.2f, 0.12f, 0), new Vector3(0.4f, 0.25f, 56), Kerb);
            Block(level, "Kerb", PrimitiveType.Cube, new Vector3(0, 0.12f, side * 28.2f), new Vector3(48.8f, 0.25f, 0.4f), Kerb);
        }
        // A row of bays along the far side of the lot.
        var bays = 4 + slot / 3;
        var width = 3.0f;
        for (var i = 0; i <= bays; i++)
        {
            var x = (i - bays / 2f) * width;
            Block(level, "Bay Line", PrimitiveType.Cube, new Vector3(x, 0.01f, 18f), new Vector3(0.15f, 0.01f, 5.6f), Paint);
        }
        Block(level, "Bay Back", PrimitiveType.Cube, new Vector3(0, 0.01f, 20.8f), new Vector3(bays * width, 0.01f, 0.15f), Paint);
        for (var i = 0; i < 3 + slot; i++)
        {
            var x = -10f + i * 20f / (2 + slot);
            var cone = Block(level, "Cone", PrimitiveType.Cylinder, new Vector3(x, 0.35f, 4f + (i % 2) * 3f), new Vector3(0.45f, 0.35f, 0.45f), Cone);
            cone.AddComponent<CapsuleCollider>().height = 2f;
        }
        return level;
    }

    private static GameObject Block(GameObject parent, string name, PrimitiveType shape, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.GetPrimitive(shape);
        renderer.sharedMaterial = material;
        return go;
    }
}
