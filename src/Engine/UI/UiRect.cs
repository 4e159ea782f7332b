namespace FleetPark.Engine;

/// <summary>
/// The rectangle of a UI element, added beside its <see cref="Transform"/>. Measured in canvas
/// units with y pointing up, like a layout editor: the anchors are fractions of the parent's
/// rectangle, <see cref="AnchoredPosition"/> places the pivot relative to the anchors' reference
/// point, and <see cref="SizeDelta"/> is the size beyond the distance between the anchors.
/// The transform's <see cref="Transform.LocalScale"/> and rotation act about the pivot; its
/// local position is not used (move an element with <see cref="AnchoredPosition"/>).
/// A UI object without a UiRect fills its parent (anchors 0–1, no offsets).
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>One of the two directions of a rectangle.</summary>
    public enum Axis
    {
        /// <summary>Along x: the width.</summary>
        Horizontal,

        /// <summary>Along y: the height.</summary>
        Vertical,
    }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Bumped by every change of the rectangle's own values.</summary>
    public int Version { get; private set; }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the element is placed, scaled and rotated by, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond the distance between the anchors (the plain size for point anchors).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Version++;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Version++;
        }
    }

    /// <summary>
    /// The element's rectangle in its own units, relative to its pivot (x, y is the lower-left
    /// corner). Computed from the parent chain up to the canvas, so it follows the screen size.
    /// </summary>
    public Rect Rect => UILayout.Of(Transform).Rect;

    /// <summary>Sets the anchors, pivot, position and size in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Version++;
    }

    /// <summary>Anchors to the whole parent, inset by the given canvas units on each side.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        Version++;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Makes the element <paramref name="size"/> units long on one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentSize();
        var d = _sizeDelta;
        var span = i == 0 ? (_anchorMax.X - _anchorMin.X) * parentSize.X : (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
        if (i == 0)
            d.X = size - span;
        else
            d.Y = size - span;
        SizeDelta = d;
    }

    /// <summary>
    /// The element's rectangle in screen pixels with the origin at the top-left (as the renderer
    /// and the immediate-mode GUI use). A rotated element gives the box around its corners.
    /// </summary>
    public Rect GetScreenRect() => UILayout.Of(Transform).ScreenRect();

    /// <summary>
    /// Turns a screen point (bottom-left origin, like pointer positions) into this element's
    /// local units relative to its pivot. False if the element is collapsed to nothing.
    /// </summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(UILayout.Of(Transform).ToScreen, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Whether a screen point (bottom-left origin) lies inside the rectangle, edges included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    private Vector2 ParentSize() => Transform.Parent is { } p ? UILayout.Of(p).Rect.Size : Vector2.Zero;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Version++;
    }
}
