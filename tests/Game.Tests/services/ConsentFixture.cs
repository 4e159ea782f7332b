namespace FleetPark.Game.Tests.Services;

/// <summary>
/// Base of the consent and privacy tests: a private copy of the shipped streaming-assets folder
/// (so a test may remove, damage or add files), the platform and picture decoder put back after
/// the test, and helpers to reach the first scene's parts.
/// </summary>
public abstract class ConsentTest : GameTest
{
    private readonly string _shipped;
    private readonly HostPlatform _platform;
    private readonly Func<byte[], (int Width, int Height, byte[] Rgba)?>? _decoder;

    protected ConsentTest()
    {
        // The pass phrase and app settings are read from the shipped folder before it is swapped.
        _ = AGameUtils.Cipher_Passwords;
        _ = AppSettings.Current;
        _shipped = Application.AssetsFolder;
        _platform = Application.Platform;
        _decoder = ImageDecoder.Backend;
        Streaming = Directory.CreateTempSubdirectory("fleetpark-assets-").FullName;
        CopyTree(_shipped, Streaming);
        Application.AssetsFolder = Streaming;
    }

    /// <summary>The streaming-assets folder of this test.</summary>
    protected string Streaming { get; }

    /// <summary>Where the shipped game keeps one of its consent files ("fleetpark/" + the name).</summary>
    protected string Asset(string fileName) => Path.Combine(Streaming, "fleetpark", fileName);

    protected static AdsConsentFirstController Controller => Entity.FindComponent<AdsConsentFirstController>()!;

    /// <summary>The privacy labels of the unticked and the ticked look.</summary>
    protected static Text[] NoticeLabels => Entity.FindComponent<Privacy_PolicyUIText>()!.privacyUI;

    /// <summary>Boots the real first scene and runs frames until the consent screen (unticked) is up.</summary>
    protected TestHost BootToConsent()
    {
        var host = BootGame(BuildIndex.Splash);
        StepUntilRead(host, () => Controller.consentad_untickpanel.IsActiveSelf);
        return host;
    }

    /// <summary>
    /// Runs frames until the condition holds. Files are read on a worker thread in real time, so
    /// this waits a little real time between frames, and gives up after a few real seconds.
    /// </summary>
    protected static void StepUntilRead(TestHost host, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException("The files were not read within 10 s.");
            host.Step();
            Thread.Sleep(1);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        Application.AssetsFolder = _shipped;
        Application.Platform = _platform;
        ImageDecoder.Backend = _decoder;
        try
        {
            Directory.Delete(Streaming, true);
        }
        catch (IOException)
        {
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}

/// <summary>Presses OK at its start step, in the same frame as the consent controller's start.</summary>
internal sealed class PressOkAtStart : GameBehaviour
{
    protected override void OnStart() => Entity.FindComponent<AdsConsentFirstController>()!.On_consentokbutton();
}

/// <summary>Small picture files made by hand for the loader's edge cases.</summary>
internal static class Pictures
{
    /// <summary>A JPEG that is only a header: start of image, a JFIF segment and a frame header of the given size.</summary>
    public static byte[] JpegClaiming(int width, int height) =>
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0x00, 0x01, 0x01, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00,
        0xFF, 0xC0, 0x00, 0x0B, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x01, 0x01, 0x11, 0x00,
        0xFF, 0xD9,
    ];
}
