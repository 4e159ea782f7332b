namespace FleetPark.Engine;

/// <summary>
/// Base of the drawn UI elements (<see cref="Text"/>, <see cref="Image"/>, <see cref="RawImage"/>).
/// A graphic that is enabled on an active object is drawn every frame in the UI part of the
/// rendering phase, in hierarchy order; with <see cref="raycastTarget"/> it also catches
/// pointers, even where it is fully transparent.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color _color = Color.white;

    /// <summary>The element's colour; its alpha fades it (0 is invisible but still catches pointers).</summary>
    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether pointers stop at this graphic (and go to the handlers on it or above it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The selectable that tints this graphic by its state, if any.</summary>
    internal Selectable? TintedBy { get; set; }

    /// <summary>The colour drawn this frame: <see cref="color"/> times the tint of its selectable's state.</summary>
    public Color tintedColor
    {
        get
        {
            var c = _color;
            if (TintedBy is { } s && IsAlive(s) && s.targetGraphic == this)
            {
                var t = s.CurrentTint;
                c = new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a);
            }
            return c;
        }
    }
}
