namespace FleetPark.Engine;

/// <summary>
/// A picture in memory: RGBA bytes, top row first. The renderer uploads it when
/// <see cref="version"/> changes. Pictures are decoded by <see cref="ImageDecoder"/>, which the
/// host plugs in.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height)
    {
        Resize(width, height);
        pixels = new byte[this.width * this.height * 4];
    }

    public string name { get; set; } = "";

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] pixels { get; private set; }

    /// <summary>Bumped by every change of the pixels; the renderer re-uploads on a change.</summary>
    public int version { get; private set; }

    /// <summary>Repeat (true) or clamp the picture when texture coordinates leave 0–1.</summary>
    public bool repeat { get; set; } = true;

    /// <summary>
    /// Decodes a JPEG or PNG file's bytes into this texture, taking its size. False if it cannot
    /// be read, with a log line naming the picture (<see cref="name"/>) and why.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        if (TryLoadImage(data, out var problem))
            return true;
        Debug.LogWarning($"Picture {(name.Length > 0 ? name : "(unnamed)")} refused: {problem}.");
        return false;
    }

    /// <summary>Like <see cref="LoadImage"/>, but leaves the reason to the caller instead of logging it.</summary>
    public bool TryLoadImage(byte[] data, out string problem)
    {
        if (!ImageDecoder.TryDecode(data, out var w, out var h, out var rgba, out problem))
            return false;
        Resize(w, h);
        pixels = rgba;
        version++;
        return true;
    }

    /// <summary>Takes a picture decoded elsewhere (a file read's worker) as this texture's pixels.</summary>
    internal void TakeDecoded(int w, int h, byte[] rgba)
    {
        Resize(w, h);
        pixels = rgba;
        version++;
    }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("Pixel data does not match the texture size.", nameof(rgba));
        pixels = rgba;
        version++;
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = (y * width + x) * 4;
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    /// <summary>Marks pixels set one by one as changed.</summary>
    public void Apply() => version++;

    private void Resize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
