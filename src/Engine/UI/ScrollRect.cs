/*
 * Turns drags, wheel turns and scroll bar changes into the anchored position of a content
 * rectangle, and works out speed, spring-back and events once per frame. UpdateBounds measures the
 * view and the content in the view's units; CalculateOffset and the normalized positions read
 * those two boxes, so the boxes must be fresh before either is used. The drag and wheel handlers
 * move the content at once, while AfterUpdate glides or springs it when no drag is on, or samples
 * its speed during one. AfterUpdate then compares the result with the last published state and, on
 * a difference, updates the bars and raises onValueChanged. The bars also feed back through
 * SetNormalizedPosition, so control runs both ways between them and the content.
 */
namespace FleetPark.Engine;

/// <summary>
/// A scroll view: dragging (or the mouse wheel) moves <see cref="content"/> inside
/// <see cref="viewport"/>; when let go it glides on (<see cref="inertia"/>, slowed by
/// <see cref="decelerationRate"/> per second) and, with <see cref="MovementType.Elastic"/>,
/// springs back inside the view in about <see cref="elasticity"/> seconds. Positions are kept in
/// the viewport's units. The drag handlers run in phase 3; the glide, the spring and the scroll
/// bars are updated in AfterUpdate on real time, so a paused game still scrolls. Other
/// components on the same object (an <see cref="EventTrigger"/>, say) get the same drag events.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        /// <summary>The content moves freely.</summary>
        Unrestricted,

        /// <summary>The content may be pulled past the edges and springs back.</summary>
        Elastic,

        /// <summary>The content stays inside the view.</summary>
        Clamped,
    }

    public class ScrollRectEvent : UIEvent<Vector2>
    {
    }

    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    /// <summary>
    /// Set together in OnBeginDrag, in view units; each OnDrag measures from this pair rather than
    /// from the previous event.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Both boxes are snapshots from the last UpdateBounds. The content box is at least as large as
    /// the view unless there is no content.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    /// <summary>
    /// With the two previous boxes, this is the state last published by AfterUpdate; it is also the
    /// starting point for measuring drag speed.
    /// </summary>
    private Vector2 _prevPosition;
    private bool _dragging;
    /// <summary>
    /// False until AfterUpdate has published once, which forces that first run to set the bars and
    /// raise the event even if nothing moved.
    /// </summary>
    private bool _hasPrev;

    /// <summary>The moving part; a child of the viewport.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The window the content is seen through; this object's rectangle when none is set.</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>
    /// When off, drags, wheel and glide leave X alone and CalculateOffset reports no X correction.
    /// Setting a normalized position still moves that axis.
    /// </summary>
    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back inside the view.</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Viewport units moved per unit of mouse-wheel turn.</summary>
    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>Speed of the content in viewport units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Raised with <see cref="normalizedPosition"/> whenever the content or view moved.</summary>
    public ScrollRectEvent onValueChanged { get; set; } = new();

    public Scrollbar? horizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            // Unhooks the old bar first, so a replaced bar no longer moves this content and
            // assigning the same bar again does not hook it twice.
            _horizontalScrollbar?.onValueChanged.RemoveListener(SetHorizontalNormalizedPosition);
            _horizontalScrollbar = value;
            // Before enabling, the bar is only stored, because OnEnable does the hooking; adding
            // it here as well would register the handler twice.
            if (EnabledCalled)
                _horizontalScrollbar?.onValueChanged.AddListener(SetHorizontalNormalizedPosition);
        }
    }

    public Scrollbar? verticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            _verticalScrollbar?.onValueChanged.RemoveListener(SetVerticalNormalizedPosition);
            _verticalScrollbar = value;
            if (EnabledCalled)
                _verticalScrollbar?.onValueChanged.AddListener(SetVerticalNormalizedPosition);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>
    /// Stops a running glide at the press, before it is known whether a drag follows. Content past
    /// an elastic edge still springs back until the drag begins.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || content is null)
            return;
        UpdateBounds();
        // The pointer is converted to view units, so the content follows it one to one whatever
        // the canvas scale.
        _pointerStartLocal = ViewLocal(eventData.position);
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActive() || content is null)
            return;
        UpdateBounds();
        // Built from the drag's starting point, not from the current position, so the rubber-band
        // reduction below is applied once to the whole pull and does not pile up from event to
        // event.
        var position = _contentStartPosition + (ViewLocal(eventData.position) - _pointerStartLocal);
        // The content box matches the current position, so the argument is the move still to be
        // made. Adding the offset puts the content exactly on the edge; the elastic branch then
        // gives back part of the pull.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past the edge the content follows the pointer less and less, like a rubber band.
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Leaves velocity as AfterUpdate last sampled it; that speed starts the glide.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || content is null)
            return;
        UpdateBounds();
        var delta = data.scrollDelta;
        delta.Y *= -1f; // turning the wheel away from the player moves the content down, showing its top
        if (vertical && !horizontal)
        {
            // With one free axis, the stronger wheel direction drives it: a sideways turn of 5
            // with a vertical turn of 1 scrolls a vertical list by 5.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        // The wheel is ignored during a drag, whose next event would overwrite the move anyway,
        // since it counts from the drag's start.
        if (_dragging)
            return;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only Clamped is held at the edge here. Elastic content may be wheeled past it, and
        // AfterUpdate then springs it back.
        if (movementType == MovementType.Clamped)
            position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void OnEnable()
    {
        _horizontalScrollbar?.onValueChanged.AddListener(SetHorizontalNormalizedPosition);
        _verticalScrollbar?.onValueChanged.AddListener(SetVerticalNormalizedPosition);
    }

    protected override void OnDisable()
    {
        _horizontalScrollbar?.onValueChanged.RemoveListener(SetHorizontalNormalizedPosition);
        _verticalScrollbar?.onValueChanged.RemoveListener(SetVerticalNormalizedPosition);
        _dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void AfterUpdate()
    {
        if (content is null)
            return;
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        // Distance back to the edge before this frame's move; it picks spring or glide per axis
        // and later shortens the scroll bars.
        var offset = CalculateOffset(Vector2.Zero);
        var v = velocity;
        if (!_dragging && (offset != Vector2.Zero || v != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? v.X : v.Y;
                var pos = axis == 0 ? position.X : position.Y;
                // Decided per axis, so a list can spring back vertically while it still glides
                // sideways. The speed carries over from glide to spring.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    pos = SmoothDamp(pos, pos + off, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                }
                else if (inertia)
                {
                    // The power makes the slowdown independent of frame rate: at 0.135, a speed of
                    // 1000 falls to about 367 after half a second and to 135 after a whole one, in
                    // however many frames.
                    speed *= MathF.Pow(decelerationRate, dt);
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
            velocity = v;
            if (movementType == MovementType.Clamped)
                position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            // Must run before _prevPosition is overwritten below. The blend evens out jerky
            // pointer moves: at a dt of 0.02 the velocity goes 20% of the way to the new reading.
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            onValueChanged.Invoke(normalizedPosition);
            // Recorded after the event, so a handler that scrolls through normalizedPosition has
            // its move counted as already published.
            _prevPosition = content.anchoredPosition;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _hasPrev = true;
        }
    }

    private void SetHorizontalNormalizedPosition(float value) => SetNormalizedPosition(value, 0);

    private void SetVerticalNormalizedPosition(float value) => SetNormalizedPosition(value, 1);

    private RectTransform View => viewport ?? rectTransform;

    private Vector2 ViewLocal(Vector2 screenPoint) =>
        View.ScreenToLocal(screenPoint, out var local) ? local : Vector2.Zero;

    /// <summary>
    /// Callers must have checked that content is set. A locked axis keeps its current value, and
    /// the boxes are measured again only after a real move.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var c = content!;
        var current = c.anchoredPosition;
        if (!horizontal)
            position.X = current.X;
        if (!vertical)
            position.Y = current.Y;
        if (position != current)
        {
            c.anchoredPosition = position;
            UpdateBounds();
        }
    }

    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        var viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        var viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        var contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        // Nothing is hidden, so the division below would be by zero or nearly so; the answer is
        // just one end or the other.
        if (contentSize <= viewSize || FloatMath.NearlyEqual(contentSize, viewSize))
            return viewMin > contentMin ? 1f : 0f;
        // With a view from 0 to 200 and content from -50 to 250, 50 of the 100 hidden units lie
        // before the view, giving 0.5.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
            return;
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        var viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        var hidden = contentSize - viewSize;
        var viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        var contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        // Inverse of NormalizedPosition: 0.5 with 100 units hidden wants the content's low edge 50
        // below the view's. The value is not clamped, so one outside 0–1 goes past the edge.
        var wantedMin = viewMin - value * hidden;
        var position = content.anchoredPosition;
        var now = axis == 0 ? position.X : position.Y;
        var next = now + wantedMin - contentMin;
        // When a bar echoes back the position it was just given, this returns before the speed is
        // cleared, so the glide goes on.
        if (MathF.Abs(now - next) <= 0.01f)
            return;
        var v = velocity;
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
        velocity = v;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar is not null)
        {
            // The handle is the visible share of the content: a 200 view over 400 gives 0.5, and a
            // 50 overpull shrinks it to 0.375.
            _horizontalScrollbar.size = _contentBounds.width > 0f
                ? FloatMath.Saturate((_viewBounds.width - MathF.Abs(offset.X)) / _contentBounds.width)
                : 1f;
            _horizontalScrollbar.value = horizontalNormalizedPosition;
        }
        if (_verticalScrollbar is not null)
        {
            _verticalScrollbar.size = _contentBounds.height > 0f
                ? FloatMath.Saturate((_viewBounds.height - MathF.Abs(offset.Y)) / _contentBounds.height)
                : 1f;
            _verticalScrollbar.value = verticalNormalizedPosition;
        }
    }

    /// <summary>The view's rectangle and the content's box, both in the view's units.</summary>
    private void UpdateBounds()
    {
        var view = UILayout.Of(View.transform);
        _viewBounds = view.rect;
        if (content is null)
        {
            _contentBounds = default;
            return;
        }
        var c = UILayout.Of(content.transform);
        // A view scaled to zero has no inverse; the content box then keeps its last value.
        if (!Matrix3x2.Invert(view.toScreen, out var toView))
            return;
        var toViewFromContent = c.toScreen * toView;
        var r = c.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), toViewFromContent);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), toViewFromContent);
        // Min and Abs keep the box's size positive when the content is mirrored.
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        var centre = min + size / 2f;
        // Content smaller than the view counts as view-sized, grown around its pivot.
        var excess = _viewBounds.size - size;
        var pivot = content.pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.width;
        }
        if (excess.Y > 0f)
        {
            // Keeps the pivot side in place: in a 200 view, content from 80 to 200 with pivot 1
            // has its centre moved from 140 to 100 and becomes 0 to 200, so a short list rests at
            // the top.
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.height;
        }
        _contentBounds = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted)
            return offset;
        if (horizontal)
        {
            var min = _contentBounds.xMin + delta.X;
            var max = _contentBounds.xMax + delta.X;
            var minOffset = _viewBounds.xMin - min;
            var maxOffset = _viewBounds.xMax - max;
            // Content from 30 to 330 in a 0 to 200 view gives -30. The small tolerance keeps
            // rounding errors from starting a spring.
            if (minOffset < -0.001f)
                offset.X = minOffset;
            else if (maxOffset > 0.001f)
                offset.X = maxOffset;
        }
        if (vertical)
        {
            var min = _contentBounds.yMin + delta.Y;
            var max = _contentBounds.yMax + delta.Y;
            var minOffset = _viewBounds.yMin - min;
            var maxOffset = _viewBounds.yMax - max;
            if (maxOffset > 0.001f)
                offset.Y = maxOffset;
            else if (minOffset < -0.001f)
                offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// The part of an overpull that still shows, with its sign; it grows ever more slowly and stays
    /// below the view's size. A pull of 100 in a 200 view shows about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/> (the usual game smooth-damp).</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // Keeps the division below finite when elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then lands exactly
        // there with zero speed, so the spring does not swing back and forth.
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = (output - target) / dt;
        }
        return output;
    }
}
