namespace FleetPark.Engine;

/// <summary>Whether a light casts shadows, and how their edges look.</summary>
public enum ShadowKind
{
    /// <summary>No shadows.</summary>
    None = 0,

    /// <summary>Shadows with sharp edges.</summary>
    Hard = 1,

    /// <summary>Shadows with softened edges (softer at high graphics quality).</summary>
    Soft = 2,
}

/// <summary>The kind of a <see cref="Light"/>; only directional lights light the scene.</summary>
public enum LightKind
{
    /// <summary>
    /// A cone of light from the object's position; kept for the scene's configuration, the renderer
    /// does not draw it.
    /// </summary>
    Spot = 0,

    /// <summary>
    /// Parallel light from far away (the sun), shining along the object's forward; the brightest
    /// one lights the scene.
    /// </summary>
    Directional = 1,

    /// <summary>
    /// Light in every direction from the object's position; kept for the scene's configuration, the
    /// renderer does not draw it.
    /// </summary>
    Point = 2,
}

/// <summary>
/// A light. The renderer lights the scene with the brightest enabled directional light, shining
/// along its transform's forward, plus <see cref="Atmosphere.AmbientLight"/>; it casts
/// shadows within <see cref="Atmosphere.ShadowDistance"/> of the camera.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>
    /// The kind of light; only a <see cref="LightKind.Directional"/> light (the default) lights the
    /// scene.
    /// </summary>
    public LightKind Type { get; set; } = LightKind.Directional;

    /// <summary>Colour of the light, scaled by <see cref="Intensity"/>; a warm white by default.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>
    /// Brightness, scaling <see cref="Color"/> (1 by default); at 0 the light casts no light and no
    /// shadows. Of several directional lights the brightest lights the scene.
    /// </summary>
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
