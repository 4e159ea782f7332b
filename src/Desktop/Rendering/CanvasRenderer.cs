/*
 * Turns the UI model's render list into raylib draw calls, in screen coordinates with y pointing
 * down. DrawCanvases collects the list, sets the clip for each item and hands it on by graphic
 * type: labels go to the TextDrawer, pictures become a textured quad, a nine-slice or a pie cut.
 * Textures come from the shared GpuTextures, and graphics without a picture use a white texture so
 * that their colour shows plain. The fields _clipping and _clip mirror raylib's scissor state, so
 * clipping must be changed through SetClip alone.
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
    /// The tint is multiplied with the texture, so drawing this white one gives a solid rectangle
    /// in the item's colour.
    /// </summary>
    private readonly Rl.Texture2D _white;
    private bool _clipping;
    private Rect _clip;

    public CanvasRenderer(GpuTextures textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
        // raylib creates its default texture when the window opens, so this object must be
        // constructed after that. raylib also owns the texture, and nothing here has to release
        // it.
        _white = new Rl.Texture2D { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draws every canvas of the UI model as it stands now.</summary>
    public void DrawCanvases()
    {
        // Refreshes the list from the model, so it has to run before items is read.
        UIRenderList.Collect();
        var items = UIRenderList.items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            // Set for each item, clipped or not, so that one item's mask cannot carry over to the
            // next.
            SetClip(item.clipped, item.clipRect);
            // List order is paint order: later items cover earlier ones. A graphic of another type
            // draws nothing.
            switch (item.graphic)
            {
                case Text label:
                    DrawLabel(item, label);
                    break;
                case Image image:
                    DrawImage(item, image);
                    break;
                case RawImage raw:
                    DrawRaw(item, raw);
                    break;
            }
        }
        // Closes a scissor left open by the last item; otherwise whatever is drawn next would be
        // cut to that mask.
        SetClip(false, default);
    }

    // ----- UI model graphics -----

    private void DrawLabel(in UIDrawItem item, Text label)
    {
        // Font sizes are in canvas units while the rectangle is already on screen, so the size and
        // both best-fit limits are multiplied by the item's scale: size 20 at scale 1.5 is
        // requested as 30. Line spacing is passed on unscaled.
        var request = new TextDrawer.Request
        {
            Text = label.text,
            Rect = item.rect,
            Size = label.fontSize * item.scale,
            Bold = label.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
            Italic = label.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
            Alignment = label.alignment,
            LineSpacing = label.lineSpacing,
            Wrap = label.horizontalOverflow == HorizontalWrapMode.Wrap,
            Truncate = label.verticalOverflow == VerticalWrapMode.Truncate,
            Rich = label.supportRichText,
            Color = item.color,
            Pivot = item.pivot,
            Rotation = item.rotation,
            BestFit = label.resizeTextForBestFit,
            MinSize = label.resizeTextMinSize * item.scale,
            MaxSize = label.resizeTextMaxSize * item.scale,
        };
        _text.Draw(request);
    }

    /// <summary>
    /// Works out a source rectangle in texture pixels and a destination on screen, trims both for a
    /// straight fill, then picks the drawing method. Radial and sliced images return early; the
    /// rest end in Quad.
    /// </summary>
    private void DrawImage(in UIDrawItem item, Image image)
    {
        var color = item.color;
        // Fully transparent images leave before the texture is even looked up.
        if (color.a <= 0f)
            return;
        Rl.Texture2D tex;
        Rectangle src;
        if (image.sprite is { } sprite)
        {
            tex = _textures.Get(sprite.texture, false);
            // For example, a sprite at y 0 with height 64 in a texture 256 high starts at stored
            // row 192.
            var r = sprite.rect;
            // Sprite rectangles count rows from the bottom; the picture is stored top row first.
            src = new Rectangle(r.x, sprite.texture.height - (r.y + r.height), r.width, r.height);
        }
        else
        {
            tex = _white;
            src = new Rectangle(0, 0, 1, 1);
        }
        var dest = item.rect;
        // Done before the fill, so that a partial fill is cut from the fitted rectangle. The size
        // checks keep the ratio clear of a division by zero.
        if (image.preserveAspect && src.Width > 0 && src.Height > 0)
            dest = UiRects.Fit(dest, src.Width / src.Height);

        if (image.type == Image.Type.Filled)
        {
            var f = image.fillAmount;
            if (f <= 0f)
                return;
            switch (image.fillMethod)
            {
                case Image.FillMethod.Horizontal:
                    var fromRight = image.fillOrigin == (int)Image.OriginHorizontal.Right;
                    // Source and destination are cut by the same fraction, so the picture is
                    // uncovered rather than squeezed. Filling a quarter from the right of a
                    // rectangle at x 100 and 200 wide leaves x 250, width 50.
                    if (fromRight)
                    {
                        dest = new Rect(dest.x + dest.width * (1f - f), dest.y, dest.width * f, dest.height);
                        src = new Rectangle(src.X + src.Width * (1f - f), src.Y, src.Width * f, src.Height);
                    }
                    else
                    {
                        dest = dest with { width = dest.width * f };
                        src = new Rectangle(src.X, src.Y, src.Width * f, src.Height);
                    }
                    break;
                case Image.FillMethod.Vertical:
                    var fromTop = image.fillOrigin == (int)Image.OriginVertical.Top;
                    // With y down, a fill from the top keeps y and shortens the height. A fill
                    // from the bottom must also move y: a quarter of a height of 80 starts 60
                    // lower and is 20 high.
                    if (fromTop)
                    {
                        dest = dest with { height = dest.height * f };
                        src = new Rectangle(src.X, src.Y, src.Width, src.Height * f);
                    }
                    else
                    {
                        dest = new Rect(dest.x, dest.y + dest.height * (1f - f), dest.width, dest.height * f);
                        src = new Rectangle(src.X, src.Y + src.Height * (1f - f), src.Width, src.Height * f);
                    }
                    break;
                default:
                    // A full pie is the whole picture, so it leaves the switch and is drawn as an
                    // ordinary quad.
                    if (f < 1f)
                    {
                        RadialFill(tex, src, dest, image, f, color, item.pivot, item.rotation);
                        return;
                    }
                    break;
            }
        }
        // Sliced draws upright pieces only, so a rotated image is stretched as a single quad
        // instead, as is one without a sprite or border.
        if (image.type == Image.Type.Sliced && image.sprite is { border: var b } && b != Vector4.Zero && item.rotation == 0f)
        {
            Sliced(tex, src, dest, b, color, image.sprite.pixelsPerUnit, item.scale);
            return;
        }
        Quad(tex, src, dest, color, item.pivot, item.rotation);
    }

    /// <summary>
    /// Nine-slice: the corners keep their size (one texture pixel per canvas unit at 100 pixels
    /// per unit), the edges stretch one way and the middle both ways.
    /// </summary>
    private static void Sliced(Rl.Texture2D tex, Rectangle src, Rect dest, Vector4 border, Color color, float pixelsPerUnit, float scale)
    {
        // Screen pixels per border texel. At scale 2, a border of 10 texels becomes 20 pixels at
        // 100 pixels per unit and 10 at 200. The lower limit prevents division by zero.
        var k = scale * 100f / MathF.Max(pixelsPerUnit, 1e-3f);
        // The border vector holds left, bottom, right and top in X, Y, Z and W.
        var l = border.X * k;
        var r = border.Z * k;
        var t = border.W * k;
        var bo = border.Y * k;
        // Shrink the edges together when the rectangle is smaller than the two of them.
        var fx = l + r > dest.width && l + r > 0 ? dest.width / (l + r) : 1f;
        var fy = t + bo > dest.height && t + bo > 0 ? dest.height / (t + bo) : 1f;
        // With left and right at 30 each in a width of 40, the factor is 2/3: both become 20 and
        // the middle column vanishes.
        l *= fx;
        r *= fx;
        t *= fy;
        bo *= fy;
        // Four cut lines per axis bound the nine cells. The source lines use the border in texels,
        // the destination lines the scaled and shrunk one, so a shrunk corner still shows its
        // whole piece of the picture.
        Span<float> dx = [dest.x, dest.x + l, dest.x + dest.width - r, dest.x + dest.width];
        Span<float> dy = [dest.y, dest.y + t, dest.y + dest.height - bo, dest.y + dest.height];
        Span<float> sx = [src.X, src.X + border.X, src.X + src.Width - border.Z, src.X + src.Width];
        Span<float> sy = [src.Y, src.Y + border.W, src.Y + src.Height - border.Y, src.Y + src.Height];
        var tint = SceneRenderer.ToRl(color);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var w = dx[i + 1] - dx[i];
                var h = dy[j + 1] - dy[j];
                // Cells are empty where a border side is zero or the borders use up the whole
                // rectangle.
                if (w <= 0f || h <= 0f)
                    continue;
                DrawTexturePro(tex, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new Rectangle(dx[i], dy[j], w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawRaw(in UIDrawItem item, RawImage raw)
    {
        if (item.color.a <= 0f)
            return;
        // A raw image without a texture is a plain coloured rectangle.
        if (raw.texture is not { } t)
        {
            Quad(_white, new Rectangle(0, 0, 1, 1), item.rect, item.color, item.pivot, item.rotation);
            return;
        }
        var tex = _textures.Get(t, false);
        var uv = raw.uvRect;
        // The uv rectangle counts from the bottom, the stored rows from the top. With uv y 0 and
        // height 0.25, a texture 400 high is read from row 300 for 100 rows.
        var src = new Rectangle(uv.x * t.width, (1f - uv.y - uv.height) * t.height, uv.width * t.width, uv.height * t.height);
        Quad(tex, src, item.rect, item.color, item.pivot, item.rotation);
    }

    private static void Quad(Rl.Texture2D tex, Rectangle src, Rect dest, Color color, Vector2 pivot, float rotation)
    {
        var tint = SceneRenderer.ToRl(color);
        if (rotation == 0f)
        {
            DrawTexturePro(tex, src, new Rectangle(dest.x, dest.y, dest.width, dest.height), Vector2.Zero, 0f, tint);
            return;
        }
        // raylib places the origin point at the given position and turns the quad around it.
        // Passing the pivot as position and its offset as origin keeps the unrotated place: pivot
        // 150 and left edge 100 give origin 50. The angle is negated because raylib's positive
        // angles turn clockwise on screen.
        DrawTexturePro(tex, src, new Rectangle(pivot.X, pivot.Y, dest.width, dest.height), new Vector2(pivot.X - dest.x, pivot.Y - dest.y), -rotation, tint);
    }

    /// <summary>
    /// A pie cut of the picture: the part swept from the fill origin through
    /// <paramref name="amount"/> of a quarter, half or full turn, as a triangle fan.
    /// </summary>
    private static void RadialFill(Rl.Texture2D tex, Rectangle src, Rect dest, Image image, float amount, Color color, Vector2 pivot, float rotation)
    {
        // Screen angles in degrees, y down: 0 points right, 90 points down.
        float centreX, centreY, start, sweep;
        var origin = image.fillOrigin;
        switch (image.fillMethod)
        {
            case Image.FillMethod.Radial90:
                // Origins: bottom-left, top-left, top-right, bottom-right.
                centreX = origin is 0 or 1 ? 0f : 1f;
                centreY = origin is 1 or 2 ? 0f : 1f;
                // Each start is the edge from which a clockwise quarter turn crosses the picture.
                // From the bottom-left corner, 270 (up) runs to 360 (right).
                start = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = 90f;
                break;
            case Image.FillMethod.Radial180:
                // Origins: bottom, left, top, right; the pivot sits in the middle of that edge.
                (centreX, centreY) = origin switch { 0 => (0.5f, 1f), 1 => (0f, 0.5f), 2 => (0.5f, 0f), _ => (1f, 0.5f) };
                start = origin switch { 0 => 180f, 1 => 270f, 2 => 0f, _ => 90f };
                sweep = 180f;
                break;
            default:
                centreX = 0.5f;
                centreY = 0.5f;
                // Origins: bottom, right, top, left, a different order from the half fill's.
                start = origin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                sweep = 360f;
                break;
        }
        // Clockwise on screen means increasing angle with y down. For the quarter and half
        // fills the sweep must run into the picture, so mirror the start when counter-clockwise.
        var clockwise = image.fillClockwise;
        // The bottom-left quarter then starts at 360 and runs back to 270, staying inside the
        // picture. A full turn around the middle needs no such shift.
        if (image.fillMethod != Image.FillMethod.Radial360 && !clockwise)
            start += sweep;
        var dir = clockwise ? 1f : -1f;
        var cx = dest.x + dest.width * centreX;
        var cy = dest.y + dest.height * centreY;
        // One step for each 4 degrees or part of them, and at least two: half of a full turn is
        // 180 degrees, so 45 steps.
        var steps = Math.Max(2, (int)MathF.Ceiling(sweep * amount / 4f));
        var tint = SceneRenderer.ToRl(color);
        var sinR = MathF.Sin(-rotation * FloatMath.DegToRad);
        var cosR = MathF.Cos(-rotation * FloatMath.DegToRad);
        // Quads with a repeated corner, like the window library's own shapes: switching the
        // batch to triangles would drop the texture it is bound to.
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        // Set after Begin, because a change of draw mode there puts the batch back on the default
        // texture.
        Rl.Rlgl.SetTexture(tex.Id);
        Rl.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = Edge(start);
        for (var s = 1; s <= steps; s++)
        {
            // Flushes the batch when four more vertices would not fit, so that a quad is never
            // split between two batches.
            Rl.Rlgl.CheckRenderBatchLimit(4);
            // Measured from the start each time instead of added up, so the last step ends at the
            // fill amount without accumulated rounding.
            var next = Edge(start + dir * sweep * amount * s / steps);
            Vertex(cx, cy);
            // Both branches send the point with the larger angle first. That gives the same
            // winding whichever way the fill runs; the reverse winding would be dropped by
            // back-face culling.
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
            // Distance along the ray to the vertical side it faces, and below it to the horizontal
            // one; the nearer is the way out. A ray parallel to a side never meets it, hence
            // infinity. From the middle of a 100 by 60 rectangle at 45 degrees, the distances are
            // about 70.7 and 42.4, so the point lies 30 right and 30 down.
            var tx = dx > 1e-6f ? (dest.x + dest.width - cx) / dx : dx < -1e-6f ? (dest.x - cx) / dx : float.PositiveInfinity;
            var ty = dy > 1e-6f ? (dest.y + dest.height - cy) / dy : dy < -1e-6f ? (dest.y - cy) / dy : float.PositiveInfinity;
            var t = MathF.Min(tx, ty);
            return new Vector2(cx + dx * t, cy + dy * t);
        }

        void Vertex(float x, float y)
        {
            // Texture coordinates are taken from the unrotated position, before x and y change
            // below, so the picture turns together with its outline. Dividing by the texture's
            // size gives the 0 to 1 range rlgl expects.
            var u = (src.X + (x - dest.x) / MathF.Max(dest.width, 1e-6f) * src.Width) / tex.Width;
            var v = (src.Y + (y - dest.y) / MathF.Max(dest.height, 1e-6f) * src.Height) / tex.Height;
            if (rotation != 0f)
            {
                var px = x - pivot.X;
                var py = y - pivot.Y;
                x = pivot.X + px * cosR - py * sinR;
                y = pivot.Y + px * sinR + py * cosR;
            }
            // rlgl stores the current texture coordinate with each vertex, so it must be set
            // first.
            Rl.Rlgl.TexCoord2f(u, v);
            Rl.Rlgl.Vertex2f(x, y);
        }
    }

    // ----- helpers -----

    private void SetClip(bool clipped, Rect clip)
    {
        // Each scissor change makes raylib flush its batch, so neighbours under the same mask
        // share one. The rectangle matters only while clipping is on.
        if (clipped == _clipping && (!clipped || clip == _clip))
            return;
        if (_clipping)
            EndScissorMode();
        _clipping = clipped;
        _clip = clip;
        if (clipped)
        {
            // Rounded outward to whole pixels so the mask's edge is not shaved: x 10.4 and width
            // 20.2 give x 10 and width 21. A negative size becomes 0.
            var x = (int)MathF.Floor(clip.x);
            var y = (int)MathF.Floor(clip.y);
            var w = Math.Max(0, (int)MathF.Ceiling(clip.x + clip.width) - x);
            var h = Math.Max(0, (int)MathF.Ceiling(clip.y + clip.height) - y);
            BeginScissorMode(x, y, w, h);
        }
    }
}
