/*
 * Draws the collected UI items over the scene in list order, since later items cover earlier ones.
 * DrawCanvases sets the scissor rectangle for each item and then hands text to the text drawer and
 * pictures to the image or raw picture path. Those work out a source rectangle in texture pixels
 * and a target in screen pixels with y down, and end in a plain quad, a nine-slice or a radial
 * fan. The clip fields are the state carried from item to item, so that the scissor changes only
 * when the mask does.
 */
using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Color = FleetPark.Engine.Color;
using Image = FleetPark.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// The canvas pass: draws the UI model on top of the 3D scene, canvases in sorting order, each
/// graphic in hierarchy order with the colour the model worked out (button tints and
/// canvas-group alpha included), cut to its mask's rectangle.
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly GpuTextures _textures;
    private readonly TextDrawer _text;
    /// <summary>
    /// Raylib's built-in white pixel, tinted to draw plain coloured rectangles. It belongs to
    /// raylib, so it must not be unloaded here.
    /// </summary>
    private readonly Rl.Texture2D _white;
    private bool _clipping;
    /// <summary>
    /// Holds the rectangle of the open scissor; it has meaning only while _clipping is true.
    /// </summary>
    private Rect _clip;

    public CanvasRenderer(GpuTextures textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
        // Rlgl creates its default texture when the window opens, so this constructor has to run
        // after that.
        _white = new Rl.Texture2D { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draws every canvas of the UI model as it stands now.</summary>
    public void DrawCanvases()
    {
        // Collect has to come before Items is read, so that the list matches the model at this
        // moment.
        UIRenderList.Collect();
        var items = UIRenderList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            SetClip(item.Clipped, item.ClipRect);
            // A graphic of another type matches no case and draws nothing.
            switch (item.Graphic)
            {
                case Text label:
                    DrawLabel(item, label);
                    break;
                case Image image:
                    DrawImage(item, image);
                    break;
                case Picture raw:
                    DrawRaw(item, raw);
                    break;
            }
        }
        // Closes the scissor left by the last masked item, which would otherwise cut whatever is
        // drawn next.
        SetClip(false, default);
    }

    // ----- UI model graphics -----

    private void DrawLabel(in UIDrawItem item, Text label)
    {
        // Font size and both best-fit limits are multiplied by the item's scale to match the
        // rectangle, which is already on screen: size 20 at scale 1.5 is drawn at 30.
        var request = new TextDrawer.Request
        {
            Text = label.Value,
            Rect = item.Rect,
            Size = label.FontSize * item.Scale,
            Bold = label.FontStyle is TextWeight.Bold or TextWeight.BoldAndItalic,
            Italic = label.FontStyle is TextWeight.Italic or TextWeight.BoldAndItalic,
            Alignment = label.Alignment,
            LineSpacing = label.LineSpacing,
            Wrap = label.HorizontalOverflow == HorizontalOverflow.Wrap,
            Truncate = label.VerticalOverflow == VerticalOverflow.Truncate,
            Rich = label.RichText,
            Color = item.Color,
            Pivot = item.Pivot,
            Rotation = item.Rotation,
            BestFit = label.BestFit,
            MinSize = label.BestFitMinSize * item.Scale,
            MaxSize = label.BestFitMaxSize * item.Scale,
        };
        _text.Draw(request);
    }

    private void DrawImage(in UIDrawItem item, Image image)
    {
        var color = item.Color;
        // Leaves before the texture lookup, so an invisible image costs nothing further.
        if (color.A <= 0f)
            return;
        Rl.Texture2D tex;
        Rectangle src;
        if (image.Sprite is { } sprite)
        {
            tex = _textures.Get(sprite.Texture, false);
            // For example, a sprite at y 0 and 64 high in a texture 256 high is read from row 192.
            var r = sprite.Rect;
            // Sprite rectangles count rows from the bottom; the picture is stored top row first.
            src = new Rectangle(r.X, sprite.Texture.Height - (r.Y + r.Height), r.Width, r.Height);
        }
        else
        {
            tex = _white;
            src = new Rectangle(0, 0, 1, 1);
        }
        var dest = item.Rect;
        // Fitting comes before filling, so the fill fraction is measured on the fitted rectangle.
        // Without a sprite the source is 1 by 1, which makes the shape square.
        if (image.PreserveAspect && src.Width > 0 && src.Height > 0)
            dest = UiRects.Fit(dest, src.Width / src.Height);

        if (image.Layout == Image.ImageLayout.Filled)
        {
            var f = image.FillAmount;
            if (f <= 0f)
                return;
            // The straight fills cut target and source by the same fraction, so the picture is
            // uncovered rather than squeezed.
            switch (image.Fill)
            {
                case Image.FillShape.Horizontal:
                    var fromRight = image.FillOrigin == (int)Image.OriginHorizontal.Right;
                    if (fromRight)
                    {
                        // The right edge stays put: a target at x 100, 200 wide and filled to 0.25
                        // becomes x 250, 50 wide.
                        dest = new Rect(dest.X + dest.Width * (1f - f), dest.Y, dest.Width * f, dest.Height);
                        src = new Rectangle(src.X + src.Width * (1f - f), src.Y, src.Width * f, src.Height);
                    }
                    else
                    {
                        dest = dest with { Width = dest.Width * f };
                        src = new Rectangle(src.X, src.Y, src.Width * f, src.Height);
                    }
                    break;
                case Image.FillShape.Vertical:
                    // With y down, a fill from the top keeps its y and only loses height, while
                    // one from the bottom also moves its start down by the empty part.
                    var fromTop = image.FillOrigin == (int)Image.OriginVertical.Top;
                    if (fromTop)
                    {
                        dest = dest with { Height = dest.Height * f };
                        src = new Rectangle(src.X, src.Y, src.Width, src.Height * f);
                    }
                    else
                    {
                        dest = new Rect(dest.X, dest.Y + dest.Height * (1f - f), dest.Width, dest.Height * f);
                        src = new Rectangle(src.X, src.Y + src.Height * (1f - f), src.Width, src.Height * f);
                    }
                    break;
                default:
                    // A full radial fill is the whole picture, so it falls through to the plain
                    // quad below.
                    if (f < 1f)
                    {
                        RadialFill(tex, src, dest, image, f, color, item.Pivot, item.Rotation);
                        return;
                    }
                    break;
            }
        }
        // Sliced takes no rotation, so a turned image goes to Quad and is stretched as a whole, as
        // is one without borders.
        if (image.Layout == Image.ImageLayout.Sliced && image.Sprite is { Border: var b } && b != Vector4.Zero && item.Rotation == 0f)
        {
            Sliced(tex, src, dest, b, color, image.Sprite.PixelsPerUnit, item.Scale);
            return;
        }
        Quad(tex, src, dest, color, item.Pivot, item.Rotation);
    }

    /// <summary>
    /// Nine-slice: the corners keep their size (one texture pixel per canvas unit at 100 pixels
    /// per unit), the edges stretch one way and the middle both ways.
    /// </summary>
    private static void Sliced(Rl.Texture2D tex, Rectangle src, Rect dest, Vector4 border, Color color, float pixelsPerUnit, float scale)
    {
        // Screen pixels per border texel. At scale 2 a border of 12 texels covers 24 pixels with
        // 100 pixels per unit, and 12 pixels with 200. The lower bound keeps a zero setting from
        // dividing by zero.
        var k = scale * 100f / MathF.Max(pixelsPerUnit, 1e-3f);
        // The border vector holds left, bottom, right and top in X, Y, Z and W.
        var l = border.X * k;
        var r = border.Z * k;
        var t = border.W * k;
        var bo = border.Y * k;
        // Shrink the edges together when the rectangle is smaller than the two of them.
        var fx = l + r > dest.Width && l + r > 0 ? dest.Width / (l + r) : 1f;
        var fy = t + bo > dest.Height && t + bo > 0 ? dest.Height / (t + bo) : 1f;
        // With left and right at 30 each on a target 40 wide, fx is 2/3: both become 20 and the
        // middle column has no width left. Each axis shrinks on its own.
        l *= fx;
        r *= fx;
        t *= fy;
        bo *= fy;
        // Four cut lines on each axis bound the three columns and rows. The target cuts use the
        // scaled borders, the source cuts the plain texel borders; both run top first, which is
        // why the source starts with W.
        Span<float> dx = [dest.X, dest.X + l, dest.X + dest.Width - r, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + t, dest.Y + dest.Height - bo, dest.Y + dest.Height];
        Span<float> sx = [src.X, src.X + border.X, src.X + src.Width - border.Z, src.X + src.Width];
        Span<float> sy = [src.Y, src.Y + border.W, src.Y + src.Height - border.Y, src.Y + src.Height];
        var tint = SceneRenderer.ToRl(color);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var w = dx[i + 1] - dx[i];
                var h = dy[j + 1] - dy[j];
                // Cells squeezed to nothing by the shrinking above are skipped.
                if (w <= 0f || h <= 0f)
                    continue;
                DrawTexturePro(tex, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new Rectangle(dx[i], dy[j], w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawRaw(in UIDrawItem item, Picture raw)
    {
        if (item.Color.A <= 0f)
            return;
        // Without a texture the graphic is a rectangle of its plain colour.
        if (raw.Texture is not { } t)
        {
            Quad(_white, new Rectangle(0, 0, 1, 1), item.Rect, item.Color, item.Pivot, item.Rotation);
            return;
        }
        var tex = _textures.Get(t, false);
        var uv = raw.UvRect;
        // UV coordinates count from the bottom, texture rows from the top: y 0 with height 0.25 in
        // a texture 100 high reads rows 75 to 100.
        var src = new Rectangle(uv.X * t.Width, (1f - uv.Y - uv.Height) * t.Height, uv.Width * t.Width, uv.Height * t.Height);
        Quad(tex, src, item.Rect, item.Color, item.Pivot, item.Rotation);
    }

    private static void Quad(Rl.Texture2D tex, Rectangle src, Rect dest, Color color, Vector2 pivot, float rotation)
    {
        var tint = SceneRenderer.ToRl(color);
        if (rotation == 0f)
        {
            DrawTexturePro(tex, src, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, tint);
            return;
        }
        // Raylib places the origin point at the target's x and y and turns around it. Passing the
        // pivot as position and its offset from the corner as origin leaves the rectangle where it
        // was, turned about the pivot. The angle is negated because raylib turns clockwise for
        // positive values.
        DrawTexturePro(tex, src, new Rectangle(pivot.X, pivot.Y, dest.Width, dest.Height), new Vector2(pivot.X - dest.X, pivot.Y - dest.Y), -rotation, tint);
    }

    /// <summary>
    /// A pie cut of the picture: the part swept from the fill origin through
    /// <paramref name="amount"/> of a quarter, half or full turn, as a triangle fan.
    /// </summary>
    private static void RadialFill(Rl.Texture2D tex, Rectangle src, Rect dest, Image image, float amount, Color color, Vector2 pivot, float rotation)
    {
        // Screen angles in degrees, y down: 0 points right, 90 points down.
        float centreX, centreY, start, sweep;
        var origin = image.FillOrigin;
        switch (image.Fill)
        {
            case Image.FillShape.Radial90:
                // Origins: bottom-left, top-left, top-right, bottom-right.
                centreX = origin is 0 or 1 ? 0f : 1f;
                centreY = origin is 1 or 2 ? 0f : 1f;
                // Each start is the edge from which a clockwise quarter turn stays inside. From
                // the bottom-left corner, 270 points up and the sweep ends at 360, pointing right.
                start = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = 90f;
                break;
            case Image.FillShape.Radial180:
                // Origins: bottom, left, top, right; the pivot sits in the middle of that edge.
                (centreX, centreY) = origin switch { 0 => (0.5f, 1f), 1 => (0f, 0.5f), 2 => (0.5f, 0f), _ => (1f, 0.5f) };
                // From the middle of the bottom edge the sweep starts at 180, pointing left, and
                // passes over the top to the right.
                start = origin switch { 0 => 180f, 1 => 270f, 2 => 0f, _ => 90f };
                sweep = 180f;
                break;
            default:
                centreX = 0.5f;
                centreY = 0.5f;
                // Origins here are bottom, right, top and, for the rest, left.
                start = origin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                sweep = 360f;
                break;
        }
        // Clockwise on screen means increasing angle with y down. For the quarter and half
        // fills the sweep must run into the picture, so mirror the start when counter-clockwise.
        var clockwise = image.FillClockwise;
        // For the bottom-left quarter the start becomes 360 and the sweep runs back to 270,
        // covering the same quarter from its other edge. A full turn covers everything from any
        // start, so it keeps its own.
        if (image.Fill != Image.FillShape.Radial360 && !clockwise)
            start += sweep;
        var dir = clockwise ? 1f : -1f;
        var cx = dest.X + dest.Width * centreX;
        var cy = dest.Y + dest.Height * centreY;
        // One step for at most 4 degrees, and at least two: a quarter filled to half is 45
        // degrees, giving 12 steps. A straight line between two edge points would cut across a
        // corner of the rectangle, so the steps are kept small.
        var steps = Math.Max(2, (int)MathF.Ceiling(sweep * amount / 4f));
        var tint = SceneRenderer.ToRl(color);
        // Same negated angle as in Quad, so a radial image turns the same way as a plain one.
        var sinR = MathF.Sin(-rotation * FloatMath.DegToRad);
        var cosR = MathF.Cos(-rotation * FloatMath.DegToRad);
        // Quads with a repeated corner, like the window library's own shapes: switching the
        // batch to triangles would drop the texture it is bound to.
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.SetTexture(tex.Id);
        Rl.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = Edge(start);
        for (var s = 1; s <= steps; s++)
        {
            // Makes room for a whole quad, flushing the batch if needed, so that none is split
            // between two batches.
            Rl.Rlgl.CheckRenderBatchLimit(4);
            // Worked out from the start angle each time, so rounding does not build up and the
            // last step ends at the full amount.
            var next = Edge(start + dir * sweep * amount * s / steps);
            Vertex(cx, cy);
            // The corner order swaps with the direction so that the wedges always wind the same
            // way on screen; with the other winding, back-face culling would drop them.
            if (clockwise)
            {
                Vertex(next.X, next.Y);
                Vertex(prev.X, prev.Y);
                Vertex(prev.X, prev.Y);
            }
            else
            {
                Vertex(prev.X, prev.Y);
                Vertex(next.X, next.Y);
                Vertex(next.X, next.Y);
            }
            prev = next;
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);

        // The point where a ray from the centre at this angle leaves the rectangle.
        Vector2 Edge(float degrees)
        {
            var a = degrees * FloatMath.DegToRad;
            var dx = MathF.Cos(a);
            var dy = MathF.Sin(a);
            // Distance along the ray to the left or right side; ty does the same for top and
            // bottom, and the nearer side is hit first. A direction near zero counts as never
            // reaching its side. Without that, rounding noise in a ray running along an edge that
            // holds the centre could give distance 0 and collapse the point onto the centre.
            var tx = dx > 1e-6f ? (dest.X + dest.Width - cx) / dx : dx < -1e-6f ? (dest.X - cx) / dx : float.PositiveInfinity;
            var ty = dy > 1e-6f ? (dest.Y + dest.Height - cy) / dy : dy < -1e-6f ? (dest.Y - cy) / dy : float.PositiveInfinity;
            var t = MathF.Min(tx, ty);
            return new Vector2(cx + dx * t, cy + dy * t);
        }

        void Vertex(float x, float y)
        {
            // Texture coordinates come from the position before it is turned, because dest is the
            // unturned rectangle. Dividing by the texture's size brings them to 0…1, and the lower
            // bounds guard against an empty target.
            var u = (src.X + (x - dest.X) / MathF.Max(dest.Width, 1e-6f) * src.Width) / tex.Width;
            var v = (src.Y + (y - dest.Y) / MathF.Max(dest.Height, 1e-6f) * src.Height) / tex.Height;
            if (rotation != 0f)
            {
                var px = x - pivot.X;
                var py = y - pivot.Y;
                x = pivot.X + px * cosR - py * sinR;
                y = pivot.Y + px * sinR + py * cosR;
            }
            // The coordinate must be set before the vertex, which takes the one current at that
            // moment.
            Rl.Rlgl.TexCoord2f(u, v);
            Rl.Rlgl.Vertex2f(x, y);
        }
    }

    // ----- helpers -----

    private void SetClip(bool clipped, Rect clip)
    {
        // Two unclipped items count as equal whatever their rectangles hold. Skipping equal clips
        // matters because each scissor change makes raylib flush its batch.
        if (clipped == _clipping && (!clipped || clip == _clip))
            return;
        if (_clipping)
            EndScissorMode();
        _clipping = clipped;
        _clip = clip;
        if (clipped)
        {
            // Rounds outward so that partly covered pixels stay visible: x 10.4 and width 20.2
            // give 10 and a right edge of 31, so 21 pixels. A negative size becomes 0.
            var x = (int)MathF.Floor(clip.X);
            var y = (int)MathF.Floor(clip.Y);
            var w = Math.Max(0, (int)MathF.Ceiling(clip.X + clip.Width) - x);
            var h = Math.Max(0, (int)MathF.Ceiling(clip.Y + clip.Height) - y);
            BeginScissorMode(x, y, w, h);
        }
    }
}
