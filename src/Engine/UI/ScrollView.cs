namespace FleetPark.Engine;

/// <summary>
/// A scroll view: dragging (or the mouse wheel) moves <see cref="Content"/> inside
/// <see cref="Viewport"/>; when let go it glides on (<see cref="Inertia"/>, slowed by
/// <see cref="DecelerationRate"/> per second) and, with <see cref="ScrollLimit.Elastic"/>,
/// springs back inside the view in about <see cref="Elasticity"/> seconds. Positions are kept in
/// the viewport's units. The drag handlers run in phase 3; the glide, the spring and the scroll
/// bars are updated in AfterUpdate on real time, so a paused game still scrolls. Other
/// components on the same object (a <see cref="PointerHooks"/>, say) get the same drag events.
/// </summary>
public class ScrollView : UiComponent, IPointerTarget
{
    /// <summary>What the content does at the edges of the view.</summary>
    public enum ScrollLimit
    {
        /// <summary>The content moves freely.</summary>
        Unrestricted,

        /// <summary>The content may be pulled past the edges and springs back.</summary>
        Elastic,

        /// <summary>The content stays inside the view.</summary>
        Clamped,
    }

    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _dragging;
    private bool _hasPrev;

    /// <summary>The moving part; a child of the viewport.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The window the content is seen through; this object's rectangle when none is set.</summary>
    public UiRect? Viewport { get; set; }

    /// <summary>Whether the content can move sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content can move up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What the content does at the view's edges; <see cref="ScrollLimit.Elastic"/> by default.</summary>
    public ScrollLimit Limit { get; set; } = ScrollLimit.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back inside the view.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Viewport units moved per unit of mouse-wheel turn.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Speed of the content in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>
    /// The bar that shows and sets the sideways position, or none: from phase 5 its value follows
    /// <see cref="HorizontalNormalizedPosition"/> and its size the visible share, and moving it scrolls.
    /// </summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            if (_horizontalScrollbar is not null)
                _horizontalScrollbar.ValueChanged -= SetHorizontalNormalizedPosition;
            _horizontalScrollbar = value;
            if (EnabledCalled)
                if (_horizontalScrollbar is not null)
                    _horizontalScrollbar.ValueChanged += SetHorizontalNormalizedPosition;
        }
    }

    /// <summary>
    /// The bar that shows and sets the up-and-down position, or none: from phase 5 its value follows
    /// <see cref="VerticalNormalizedPosition"/> and its size the visible share, and moving it scrolls.
    /// </summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            if (_verticalScrollbar is not null)
                _verticalScrollbar.ValueChanged -= SetVerticalNormalizedPosition;
            _verticalScrollbar = value;
            if (EnabledCalled)
                if (_verticalScrollbar is not null)
                    _verticalScrollbar.ValueChanged += SetVerticalNormalizedPosition;
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPositionOn(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPositionOn(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Phase 3, at the press: stops the glide, so the content holds still under the pointer.</summary>
    public virtual void OnDragPreparing(PointerEvent eventData) => Velocity = Vector2.Zero;

    /// <summary>Phase 3: the pointer moved past the drag threshold; remembers where the drag and the content started.</summary>
    public virtual void OnDragStarted(PointerEvent eventData)
    {
        if (!IsActive() || Content is null)
            return;
        UpdateBounds();
        _pointerStartLocal = ViewLocal(eventData.Position);
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    /// <summary>Phase 3: the content follows the pointer; past an edge an elastic view follows it less and less.</summary>
    public virtual void OnDragged(PointerEvent eventData)
    {
        if (!_dragging || !IsActive() || Content is null)
            return;
        UpdateBounds();
        var position = _contentStartPosition + (ViewLocal(eventData.Position) - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Limit == ScrollLimit.Elastic)
        {
            // Past the edge the content follows the pointer less and less, like a rubber band.
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>Phase 3: lets go of the content; the glide or the spring back follows in phase 5.</summary>
    public virtual void OnDragEnded(PointerEvent eventData) => _dragging = false;

    /// <summary>
    /// Phase 3: moves the content by the wheel turn times <see cref="ScrollSensitivity"/>; a view
    /// that scrolls one way only takes either wheel axis. Ignored while a drag holds the content.
    /// </summary>
    public virtual void OnWheel(PointerEvent data)
    {
        if (!IsActive() || Content is null)
            return;
        UpdateBounds();
        var delta = data.WheelDelta;
        delta.Y *= -1f; // turning the wheel away from the player moves the content down, showing its top
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        if (_dragging)
            return;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (Limit == ScrollLimit.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>Starts following the values of its scroll bars.</summary>
    protected override void OnEnabled()
    {
        if (_horizontalScrollbar is not null)
            _horizontalScrollbar.ValueChanged += SetHorizontalNormalizedPosition;
        if (_verticalScrollbar is not null)
            _verticalScrollbar.ValueChanged += SetVerticalNormalizedPosition;
    }

    /// <summary>Stops following its scroll bars and drops any drag and glide.</summary>
    protected override void OnDisabled()
    {
        if (_horizontalScrollbar is not null)
            _horizontalScrollbar.ValueChanged -= SetHorizontalNormalizedPosition;
        if (_verticalScrollbar is not null)
            _verticalScrollbar.ValueChanged -= SetVerticalNormalizedPosition;
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Phase 5, on real time: glides and springs back, then, when the content or the view moved,
    /// updates the scroll bars.
    /// </summary>
    protected override void AfterUpdate()
    {
        if (Content is null)
            return;
        UpdateBounds();
        var dt = Time.RealFrameSeconds;
        var offset = CalculateOffset(Vector2.Zero);
        var v = Velocity;
        if (!_dragging && (offset != Vector2.Zero || v != Vector2.Zero) && dt > 0f)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? v.X : v.Y;
                var pos = axis == 0 ? position.X : position.Y;
                if (Limit == ScrollLimit.Elastic && off != 0f)
                {
                    pos = SmoothDamp(pos, pos + off, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    pos += speed * dt;
                }
                else
                {
                    speed = 0f;
                }
                if (axis == 0)
                {
                    v.X = speed;
                    position.X = pos;
                }
                else
                {
                    v.Y = speed;
                    position.Y = pos;
                }
            }
            Velocity = v;
            if (Limit == ScrollLimit.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0f)
        {
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            _prevPosition = Content.AnchoredPosition;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _hasPrev = true;
        }
    }

    private void SetHorizontalNormalizedPosition(float value) => SetNormalizedPosition(value, 0);

    private void SetVerticalNormalizedPosition(float value) => SetNormalizedPosition(value, 1);

    private UiRect View => Viewport ?? UiRect;

    private Vector2 ViewLocal(Vector2 screenPoint) =>
        View.ScreenToLocal(screenPoint, out var local) ? local : Vector2.Zero;

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var c = Content!;
        var current = c.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position != current)
        {
            c.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float NormalizedPositionOn(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        var contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        if (contentSize <= viewSize || FloatMath.NearlyEqual(contentSize, viewSize))
            return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
            return;
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var hidden = contentSize - viewSize;
        var viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        var contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        var wantedMin = viewMin - value * hidden;
        var position = Content.AnchoredPosition;
        var now = axis == 0 ? position.X : position.Y;
        var next = now + wantedMin - contentMin;
        if (MathF.Abs(now - next) <= 0.01f)
            return;
        var v = Velocity;
        if (axis == 0)
        {
            position.X = next;
            v.X = 0f;
        }
        else
        {
            position.Y = next;
            v.Y = 0f;
        }
        Velocity = v;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar is not null)
        {
            _horizontalScrollbar.Size = _contentBounds.Width > 0f
                ? FloatMath.Saturate((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width)
                : 1f;
            _horizontalScrollbar.Value = HorizontalNormalizedPosition;
        }
        if (_verticalScrollbar is not null)
        {
            _verticalScrollbar.Size = _contentBounds.Height > 0f
                ? FloatMath.Saturate((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height)
                : 1f;
            _verticalScrollbar.Value = VerticalNormalizedPosition;
        }
    }

    /// <summary>The view's rectangle and the content's box, both in the view's units.</summary>
    private void UpdateBounds()
    {
        var view = UILayout.Of(View.Transform);
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }
        var c = UILayout.Of(Content.Transform);
        if (!Matrix3x2.Invert(view.ToScreen, out var toView))
            return;
        var toViewFromContent = c.ToScreen * toView;
        var r = c.Rect;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), toViewFromContent);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toViewFromContent);
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        var centre = min + size / 2f;
        // Content smaller than the view counts as view-sized, grown around its pivot.
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Limit == ScrollLimit.Unrestricted)
            return offset;
        if (Horizontal)
        {
            var min = _contentBounds.XMin + delta.X;
            var max = _contentBounds.XMax + delta.X;
            var minOffset = _viewBounds.XMin - min;
            var maxOffset = _viewBounds.XMax - max;
            if (minOffset < -0.001f)
                offset.X = minOffset;
            else if (maxOffset > 0.001f)
                offset.X = maxOffset;
        }
        if (Vertical)
        {
            var min = _contentBounds.YMin + delta.Y;
            var max = _contentBounds.YMax + delta.Y;
            var minOffset = _viewBounds.YMin - min;
            var maxOffset = _viewBounds.YMax - max;
            if (maxOffset > 0.001f)
                offset.Y = maxOffset;
            else if (minOffset < -0.001f)
                offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/> (the usual game smooth-damp).</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = (output - target) / dt;
        }
        return output;
    }
}
