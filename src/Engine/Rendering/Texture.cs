namespace FleetPark.Engine;

/// <summary>
/// A picture in memory: RGBA bytes, top row first. The renderer uploads it when
/// <see cref="Version"/> changes. Pictures are decoded by <see cref="ImageDecoder"/>, which the
/// host plugs in.
/// </summary>
public sealed class Texture
{
    /// <summary>
    /// A texture of <paramref name="width"/> × <paramref name="height"/> transparent black pixels
    /// (a size below 1 becomes 1).
    /// </summary>
    public Texture(int width, int height)
    {
        Resize(width, height);
        Pixels = new byte[this.Width * this.Height * 4];
        Hosting.LiveResources.Note(Hosting.ResourceKind.Texture, this);
    }

    /// <summary>The picture's name, used in log lines (a refused <see cref="Decode"/> names it).</summary>
    public string Name { get; set; } = "";

    /// <summary>Width in pixels, at least 1; a decoded picture brings its own.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels, at least 1; a decoded picture brings its own.</summary>
    public int Height { get; private set; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Bumped by every change of the pixels; the renderer re-uploads on a change.</summary>
    public int Version { get; private set; }

    /// <summary>Repeat (true) or clamp the picture when texture coordinates leave 0–1.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>
    /// Decodes a JPEG or PNG file's bytes into this texture, taking its size. False if it cannot
    /// be read, with a log line naming the picture (<see cref="Name"/>) and why.
    /// </summary>
    public bool Decode(byte[] data)
    {
        if (TryDecode(data, out var problem))
            return true;
        GameLog.Warn($"Picture {(Name.Length > 0 ? Name : "(unnamed)")} refused: {problem}.");
        return false;
    }

    /// <summary>Like <see cref="Decode"/>, but leaves the reason to the caller instead of logging it.</summary>
    public bool TryDecode(byte[] data, out string problem)
    {
        if (!ImageDecoder.TryDecode(data, out var w, out var h, out var rgba, out problem))
            return false;
        Resize(w, h);
        Pixels = rgba;
        Version++;
        return true;
    }

    /// <summary>Takes a picture decoded elsewhere (a file read's worker) as this texture's pixels.</summary>
    internal void TakeDecoded(int w, int h, byte[] rgba)
    {
        Resize(w, h);
        Pixels = rgba;
        Version++;
    }

    /// <summary>
    /// Takes <paramref name="rgba"/> (4 bytes a pixel, top row first; kept, not copied) as every
    /// pixel, and the renderer uploads it at its next draw. Throws when the length does not match
    /// the size.
    /// </summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException("Pixel data does not match the texture size.", nameof(rgba));
        Pixels = rgba;
        Version++;
    }

    /// <summary>
    /// Sets one pixel, <paramref name="x"/> from the left and <paramref name="y"/> from the top row
    /// (0-based, not checked against the size); call <see cref="Apply"/> afterwards so the renderer
    /// uploads the change.
    /// </summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Marks pixels set one by one as changed.</summary>
    public void Apply() => Version++;

    private void Resize(int w, int h)
    {
        Width = Math.Max(1, w);
        Height = Math.Max(1, h);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
