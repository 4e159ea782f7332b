namespace FleetPark.Game;

/// <summary>The skydiver's four trails (hands and feet), switched on with the jump and off when the canopy opens.</summary>
internal static class DiverTrails
{
    public static void Set(bool on, SceneObject a, SceneObject b, SceneObject c, SceneObject d)
    {
        Set(on, a);
        Set(on, b);
        Set(on, c);
        Set(on, d);
    }

    private static void Set(bool on, SceneObject particle)
    {
        if (particle.GetComponent<TrailDrawer>() is { } trail)
            trail.Enabled = on;
    }
}
