using FleetPark.Game;

namespace FleetPark.Desktop.Tests;

/// <summary>The first frame the window shows, on a player's first start and on the starts after it.</summary>
public sealed class FirstFrameTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void Every_start_shows_the_whole_consent_screen_on_its_first_frame()
    {
        var profile = Path.Combine(_game.DataDir, StartupJitProfile.FileName);
        var first = FirstFrame("first.png");
        Assert.True(File.Exists(profile), "the first start left no compile profile in the data folder");
        // The next start compiles ahead from that profile; a damaged one must cost nothing.
        var later = FirstFrame("later.png");
        File.WriteAllText(profile, "not a profile");
        var damaged = FirstFrame("damaged.png");

        // The consent picture is in, not the dusk backdrop that stands in for it (its red car on
        // the left), with the OK button's green on the place it leaves for it.
        var (cr, cg, cb) = first.At(300, 515);
        Assert.True(cr > 180 && cg < 100 && cb < 100, $"the consent picture's red car should be on the first frame, got {cr},{cg},{cb}");
        var ok = SplashScene.Layout.Ok;
        var (r, g, b) = first.At((int)(ok.X + ok.Width * 0.2f), (int)(ok.Y + ok.Height * 0.3f));
        Assert.True(g > r + 60 && g > b + 40, $"the OK button should be green on the first frame, got {r},{g},{b}");
        Assert.True(later.SamePixels(first), "a later start's first frame differs from the first start's");
        Assert.True(damaged.SamePixels(first), "with a damaged compile profile the first frame differs");
    }

    private Png FirstFrame(string name)
    {
        var shot = _game.PathOf(name);
        var run = _game.Run("--frames", "1", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Png.Load(shot);
    }
}
