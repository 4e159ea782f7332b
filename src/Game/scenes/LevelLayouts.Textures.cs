/*
 * Makes two repeating greyscale textures, which the ground materials then colour. Both are built
 * once, when the class is first used, and every level shares them; the fixed seeds give the same
 * speckle for each level.
 */
namespace FleetPark.Game;

public static partial class LevelLayouts
{
    /// <summary>Small tiling pictures made once: speckled asphalt and mottled grass.</summary>
    private static class Textures
    {
        public static readonly Texture Asphalt = Noise("Asphalt", 64, 7, 0.80f, 0.30f);
        public static readonly Texture Grass = Noise("Grass", 64, 11, 0.72f, 0.40f);

        /// <summary>Grey value noise around <paramref name="mean"/>, tinted later by the material colour.</summary>
        private static Texture Noise(string name, int size, int seed, float mean, float spread)
        {
            var rng = new Random(seed);
            var coarse = new float[(size / 8 + 1) * (size / 8 + 1)];
            for (var i = 0; i < coarse.Length; i++)
                coarse[i] = (float)rng.NextDouble();
            var rgba = new byte[size * size * 4];
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var blob = coarse[(y / 8) * (size / 8 + 1) + x / 8];
                    // Each pixel mixes its own fine noise (60%) with the random value of its 8 by
                    // 8 cell (40%). Together they stray from the mean by at most half the spread:
                    // Asphalt, 0.80 with 0.30, stays within 0.65 to 0.95, bytes 165 to 242.
                    var v = mean + spread * ((float)rng.NextDouble() - 0.5f) * 0.6f + spread * (blob - 0.5f) * 0.4f;
                    var b = (byte)Math.Clamp((int)(v * 255f), 0, 255);
                    var i = (y * size + x) * 4;
                    rgba[i] = rgba[i + 1] = rgba[i + 2] = b;
                    rgba[i + 3] = 255;
                }
            }
            var texture = new Texture(size, size) { Name = name };
            texture.SetPixels(rgba);
            return texture;
        }
    }
}
