namespace FleetPark.Engine;

/// <summary>
/// Base of the drawn UI elements (<see cref="Text"/>, <see cref="Image"/>, <see cref="Picture"/>).
/// A graphic that is enabled on an active object is drawn every frame in the UI part of the
/// rendering phase, in hierarchy order; with <see cref="CatchesPointer"/> it also catches
/// pointers, even where it is fully transparent.
/// </summary>
public abstract class Graphic : UiComponent
{
    private Color _color = Color.White;

    /// <summary>The element's colour; its alpha fades it (0 is invisible but still catches pointers).</summary>
    public virtual Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether pointers stop at this graphic (and go to the handlers on it or above it).</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>The selectable that tints this graphic by its state, if any.</summary>
    internal Selectable? TintedBy { get; set; }

    /// <summary>The colour drawn this frame: <see cref="Color"/> times the tint of its selectable's state.</summary>
    public Color TintedColor
    {
        get
        {
            var c = _color;
            if (TintedBy is { } s && IsAlive(s) && s.TargetGraphic == this)
            {
                var t = s.CurrentTint;
                c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
            }
            return c;
        }
    }
}
