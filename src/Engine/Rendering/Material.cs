namespace FleetPark.Engine;

/// <summary>
/// How a surface looks: a colour, an optional picture with its offset and tiling, an emission
/// colour and an unlit switch. A colour with alpha below 1 draws blended, after the solid
/// surfaces. Materials are shared by reference; <see cref="Drawer.Material"/> hands out a copy
/// owned by one drawer.
/// </summary>
public sealed class Material
{
    private Color _color = Color.White;
    private Color _emission = Color.Black;
    private Texture? _mainTexture;
    private Vector2 _offset;
    private Vector2 _scale = Vector2.One;
    private bool _unlit;

    /// <summary>A white, lit, opaque material with no picture.</summary>
    public Material(string name = "Default-Material")
    {
        this.Name = name;
        Hosting.LiveResources.Note(Hosting.ResourceKind.Material, this);
    }

    /// <summary>A copy of <paramref name="source"/> (same picture, same values).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        _color = source._color;
        _emission = source._emission;
        _mainTexture = source._mainTexture;
        _offset = source._offset;
        _scale = source._scale;
        _unlit = source._unlit;
        RenderQueue = source.RenderQueue;
        Hosting.LiveResources.Note(Hosting.ResourceKind.Material, this);
    }

    /// <summary>The material's name, for log lines; a drawer's own copy adds " (Instance)".</summary>
    public string Name { get; set; }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour (multiplies the picture).</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>
    /// The picture drawn on the surface, tinted by <see cref="Color"/> and placed by
    /// <see cref="TextureOffset"/> and <see cref="TextureScale"/>; null draws the colour alone.
    /// </summary>
    public Texture? Texture
    {
        get => _mainTexture;
        set
        {
            if (_mainTexture == value)
                return;
            _mainTexture = value;
            Version++;
        }
    }

    /// <summary>Shift of the picture in texture coordinates (scrolling belts, animated signs).</summary>
    public Vector2 TextureOffset
    {
        get => _offset;
        set => Set(ref _offset, value);
    }

    /// <summary>Tiling of the picture: how many times it repeats across the surface.</summary>
    public Vector2 TextureScale
    {
        get => _scale;
        set => Set(ref _scale, value);
    }

    /// <summary>Light the surface gives off by itself; black for none.</summary>
    public Color EmissionColor
    {
        get => _emission;
        set => Set(ref _emission, value);
    }

    /// <summary>Drawn in its plain colour, untouched by light and fog's shading (markers, signs).</summary>
    public bool Unlit
    {
        get => _unlit;
        set
        {
            if (_unlit == value)
                return;
            _unlit = value;
            Version++;
        }
    }

    /// <summary>Drawing order: 2000 solid, 3000 blended; blended is picked from the colour's alpha when left at −1.</summary>
    public int RenderQueue { get; set; } = -1;

    /// <summary>Whether the surface draws blended (alpha below 1 or a blended render queue).</summary>
    public bool IsTransparent => RenderQueue >= 0 ? RenderQueue >= 2500 : _color.A < 0.999f;

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Version++;
    }

    /// <summary>"Material" and the material's name, for log lines.</summary>
    public override string ToString() => $"Material {Name}";
}
