namespace FleetPark.Game;

/// <summary>
/// One rectangular touch area of the shooter's screen, anchored to an edge, a corner or the
/// middle. Each query re-reads this frame's touches and answers whether a finger presses the
/// area, was lifted on it, or in which direction a finger inside points or drags; it can draw
/// itself as a background and a knob in the GUI pass.
/// <para>Rectangles are screen pixels from the top-left, y down; fingers arrive from the
/// bottom-left, so every finger's y is read as H − y.</para>
/// </summary>
public sealed class TouchScreenVal1
{
    public TouchPosition Position;
    public Rect ButtonArea;
    public Rect AreaTouch;
    public Texture? ImgBG;
    public Texture? ImgButton;
    public bool IsPressed;

    private Vector2 controllerPositionTemp;
    private Vector2 controllerPositionNext;
    private Vector2 buttonPosition;
    private Vector2 buttonPositionInitial;

    public TouchScreenVal1(Rect area, TouchPosition position)
    {
        ButtonArea = area;
        Position = position;
        Initial();
    }

    public TouchScreenVal1()
    {
        Position = TouchPosition.Middle;
        Initial();
    }

    /// <summary>Where the knob is drawn now.</summary>
    public Vector2 KnobPosition => buttonPosition;

    /// <summary>The knob's rest point: the middle of the area.</summary>
    public Vector2 RestPosition => buttonPositionInitial;

    /// <summary>Places the area on the screen from its offset, size and anchor.</summary>
    public void Initial()
    {
        var (x, y, w, h) = (ButtonArea.X, ButtonArea.Y, ButtonArea.Width, ButtonArea.Height);
        var halfW = Screen.Width / 2;
        var halfH = Screen.Height / 2;
        var W = Screen.Width;
        var H = Screen.Height;
        float? ax = Position switch
        {
            TouchPosition.Top => x + halfW - w * 0.5f,
            TouchPosition.Middle => x + (halfW - w * 0.5f),
            TouchPosition.Bottom => x + halfW - w * 0.5f,
            TouchPosition.TopLeft => x,
            TouchPosition.TopRight => W - w + x,
            TouchPosition.MiddleLeft => x,
            TouchPosition.MiddleRight => W - w + x,
            TouchPosition.BottomLeft => x,
            TouchPosition.BottomRight => x + W - w,
            _ => null,
        };
        float? ay = Position switch
        {
            TouchPosition.Top => y,
            TouchPosition.Middle => y + (halfH - h * 0.5f),
            TouchPosition.Bottom => H - h + y,
            TouchPosition.TopLeft => y,
            TouchPosition.TopRight => y,
            TouchPosition.MiddleLeft => y + halfH - h * 0.5f,
            TouchPosition.MiddleRight => y + (halfH - h * 0.5f),
            TouchPosition.BottomLeft => H - h + y,
            TouchPosition.BottomRight => H - h + y,
            _ => null,
        };
        if (ax is { } nx && ay is { } ny)
            AreaTouch = new Rect(nx, ny, w, h);
        buttonPositionInitial = AreaTouch.Center;
    }

    /// <summary>Lets go of the area for every finger lifted this frame, then re-anchors it (the screen may have changed size).</summary>
    public void Refresh()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.TouchAt(i).Stage is TouchStage.Ended or TouchStage.Canceled)
                IsPressed = false;
        }
        Initial();
    }

    /// <summary>True while a finger that has not moved this frame is down inside the area.</summary>
    public bool OnTouchPress()
    {
        buttonPosition = buttonPositionInitial;
        var result = false;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.TouchAt(i);
            switch (touch.Stage)
            {
                case TouchStage.Began or TouchStage.Stationary:
                    if (Inside(touch.Position))
                    {
                        IsPressed = true;
                        result = true;
                    }
                    break;
                default:
                    IsPressed = false;
                    break;
            }
        }
        return result;
    }

    /// <summary>True in the frame a finger inside the area is lifted.</summary>
    public bool OnTouchRelease()
    {
        buttonPosition = buttonPositionInitial;
        var result = false;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.TouchAt(i);
            if (touch.Stage is TouchStage.Ended or TouchStage.Canceled)
            {
                if (Inside(touch.Position))
                {
                    IsPressed = true;
                    result = true;
                }
            }
            else
            {
                IsPressed = false;
            }
        }
        return result;
    }

    /// <summary>
    /// The unit direction from where a finger came down in the area to where it is now (screen
    /// up positive), like a floating stick; with <paramref name="fixdrag"/> the reference point
    /// trails the finger by half the distance each call. (0, 0) when no finger is inside.
    /// </summary>
    public Vector2 OnTouchDirection(bool fixdrag)
    {
        var (sum, _) = Walk(fixdrag);
        var length = sum.Length();
        return length < 0.00001f ? Vector2.Zero : sum / length;
    }

    /// <summary>
    /// The same walk as <see cref="OnTouchDirection"/>, but returns the raw drag of the last
    /// finger inside that did not just come down (top-left coordinates, not normalised).
    /// </summary>
    public Vector2 OnDragDirection(bool fixdrag) => Walk(fixdrag).Last;

    /// <summary>
    /// The walk over the fingers inside the area: a finger coming down sets the reference point,
    /// any other adds its offset from it. Returns the offsets summed with screen-up positive, and
    /// the last finger's raw offset (taken before the reference point trails the finger).
    /// </summary>
    private (Vector2 Sum, Vector2 Last) Walk(bool fixdrag)
    {
        buttonPosition = buttonPositionInitial;
        var sum = Vector2.Zero;
        var last = Vector2.Zero;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.TouchAt(i);
            if (!Inside(touch.Position))
                continue;
            var p = Flip(touch.Position);
            if (touch.Stage == TouchStage.Began)
            {
                controllerPositionNext = controllerPositionTemp = p;
            }
            else
            {
                controllerPositionNext = p;
                last = p - controllerPositionTemp;
                sum += new Vector2(last.X, -last.Y);
                if (fixdrag)
                    controllerPositionTemp += (controllerPositionNext - controllerPositionTemp) * 0.5f;
            }
            buttonPosition = controllerPositionNext;
            IsPressed = true;
        }
        return (sum, last);
    }

    /// <summary>Draws the background over the area and the knob on it (call from the GUI pass).</summary>
    public void Draw()
    {
        Refresh();
        if (ImgBG is not null)
            Gui.DrawTexture(AreaTouch, ImgBG);
        if (ImgButton is not null)
        {
            var s = AreaTouch.Width * 0.5f * (IsPressed ? 1.5f : 1f);
            Gui.DrawTexture(new Rect(buttonPosition.X - s / 2f, buttonPosition.Y - s / 2f, s, s), ImgButton);
        }
    }

    private static Vector2 Flip(Vector2 finger) => new(finger.X, Screen.Height - finger.Y);

    private bool Inside(Vector2 finger)
    {
        var y = Screen.Height - finger.Y;
        return AreaTouch.XMin <= finger.X && finger.X <= AreaTouch.XMax && AreaTouch.YMin <= y && y <= AreaTouch.YMax;
    }
}
