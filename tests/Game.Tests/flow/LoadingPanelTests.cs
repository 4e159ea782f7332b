/*
 * Checks the timed loading panel and the mini game's link back to the first scene. PanelScene
 * builds a hidden panel with a filled bar, and each panel test activates it, steps time and reads
 * the panel, the bar and the log. The panel closes by real time while its bar fills by game time,
 * so the two part when the game is frozen.
 */
namespace FleetPark.Game.Tests.Flow;

public sealed class LoadingPanelTests : GameTest
{
    /// <summary>A scene with a hidden loading panel of the given name, as the screens author it.</summary>
    private TestHost PanelScene(string name, out SceneObject panel, out Image bar)
    {
        SceneObject? made = null;
        Image? fill = null;
        var host = Boot(("Loading", () =>
        {
            var canvas = UI.CreateCanvas().transform;
            made = UI.CreatePanel(canvas, name);
            fill = UI.CreateImage(made.transform, "Bar", UI.Center, Vector2.Zero, new Vector2(400, 20));
            fill.type = Image.Type.Filled;
            made.AddComponent<loadingscreen1>().loadingBar = fill;
            // Hidden while the scene is built, so the countdown begins when a test activates the
            // panel and not at boot.
            made.Activate(false);
        }
        ));
        host.Step();
        // The builder passed to Boot assigns both variables, so they may be read only once the
        // scene has been built.
        panel = made!;
        bar = fill!;
        return host;
    }

    [Theory]
    [InlineData("Loading", false)]
    [InlineData("MainLoading", true)]
    public void APanelClosesItselfFourRealSecondsAfterItIsShownUnlessItIsTheMainOne(string name, bool staysUp)
    {
        using var host = PanelScene(name, out var panel, out var bar);

        panel.Activate(true);
        host.StepSeconds(3.9f);
        Assert.True(panel.localActive);
        // The bar gains about a fifth each second: 3.9 / 5 is 0.78. It stops near 0.8 after four
        // seconds and never gets full.
        Assert.InRange(bar.fillAmount, 0.76f, 0.8f);
        host.StepSeconds(0.2f);

        Assert.Equal(staysUp, panel.localActive);
        var loader = panel.GetComponent<loadingscreen1>()!;
        Assert.False(loader.coolingDown);
        var frozen = bar.fillAmount;
        Assert.InRange(frozen, 0.78f, 0.82f);
        host.StepSeconds(1f);
        Assert.Equal(frozen, bar.fillAmount);
        // Eight lines in four seconds, about one each half second; the count stops at 3 even where
        // the panel stays up.
        Assert.Equal(["Countdown: 10", "Countdown: 9", "Countdown: 8", "Countdown: 7", "Countdown: 6", "Countdown: 5", "Countdown: 4", "Countdown: 3"],
            host.LogLines.Where(l => l.StartsWith("Countdown", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheCountdownRunsOnRealTimeWhileTheGameIsFrozen()
    {
        using var host = PanelScene("Loading", out var panel, out var bar);
        Time.timeScale = 0f;

        panel.Activate(true);
        host.StepSeconds(4.1f);

        Assert.False(panel.localActive);
        Assert.Equal(0f, bar.fillAmount); // the bar counts game time
    }

    [Fact]
    public void ShowingThePanelAgainStartsItOver()
    {
        using var host = PanelScene("Loading", out var panel, out var bar);
        panel.Activate(true);
        host.StepSeconds(4.5f);
        Assert.False(panel.localActive);

        panel.Activate(true);
        host.Step();
        Assert.True(bar.fillAmount < 0.05f);
        // 3.5 seconds after the second showing the panel is still up, and by 4.1 it has closed, so
        // it gets its full four seconds again.
        host.StepSeconds(3.5f);
        Assert.True(panel.localActive);
        host.StepSeconds(0.6f);
        Assert.False(panel.localActive);
    }

    [Fact]
    public void TheMiniGamesLinkGoesBackToTheFirstScene()
    {
        MiniGameIndex? link = null;
        using var host = Boot(("First", () => { }), ("Wheel", () => link = new SceneObject("Link").AddComponent<MiniGameIndex>()));
        SceneManager.LoadScene("Wheel");
        // The link exists only after this step has loaded and built the Wheel scene, at index 1;
        // LoadScene must then lead to index 0.
        host.Step();

        link!.LoadScene();
        host.Step();

        Assert.Equal(0, host.ActiveScene.buildIndex);
    }
}
