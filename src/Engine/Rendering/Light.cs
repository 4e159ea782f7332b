namespace FleetPark.Engine;

/// <summary>Whether a light casts shadows, and how their edges look.</summary>
public enum ShadowKind
{
    None = 0,
    Hard = 1,
    Soft = 2,
}

public enum LightKind
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}

/// <summary>
/// A light. The renderer lights the scene with the brightest enabled directional light, shining
/// along its transform's forward, plus <see cref="Atmosphere.AmbientLight"/>; it casts
/// shadows within <see cref="Atmosphere.ShadowDistance"/> of the camera.
/// </summary>
public sealed class Light : Behaviour
{
    public LightKind Type { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    /// <summary>
    /// Shadows cast by the sun light: soft by default, so objects stand on the ground; set
    /// <see cref="ShadowKind.None"/> to save the extra pass.
    /// </summary>
    public ShadowKind Shadows { get; set; } = ShadowKind.Soft;

    /// <summary>How dark shadows are, 0 (none) to 1 (no sunlight at all).</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void EngineEnable() => RenderRegistry.Add(this);

    internal override void EngineDisable() => RenderRegistry.Remove(this);
}
