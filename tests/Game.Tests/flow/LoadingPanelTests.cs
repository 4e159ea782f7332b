/*
 * Covers the loading panel, which fills a bar and counts down while it is shown, and the link that
 * leads from a mini game to the first scene. PanelScene builds a hidden panel, and each panel test
 * starts the countdown by activating it. The countdown follows real time and the bar follows game
 * time, so the two part when the time scale is 0.
 */
namespace FleetPark.Game.Tests.Flow;

public sealed class LoadingPanelTests : GameTest
{
    /// <summary>A scene with a hidden loading panel of the given name, as the screens author it.</summary>
    private TestHost PanelScene(string name, out SceneObject panel, out Image bar)
    {
        // A lambda cannot assign out parameters, so the scene builder fills these locals and they
        // are handed out after the step that runs it.
        SceneObject? made = null;
        Image? fill = null;
        var host = Boot(("Loading", () =>
        {
            var canvas = UI.CreateCanvas().Transform;
            made = UI.CreatePanel(canvas, name);
            fill = UI.CreateImage(made.Transform, "Bar", UI.Center, Vector2.Zero, new Vector2(400, 20));
            fill.Layout = Image.ImageLayout.Filled;
            made.AddComponent<loadingscreen1>().loadingBar = fill;
            made.Activate(false);
        }
        ));
        host.Step();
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
        Assert.True(panel.IsActiveSelf);
        // The bar gains 0.2 a second: 3.9 s gives 0.78, and it stops near 0.8 when the countdown
        // ends at 4 s.
        Assert.InRange(bar.FillAmount, 0.76f, 0.8f);
        host.StepSeconds(0.2f);

        Assert.Equal(staysUp, panel.IsActiveSelf);
        var loader = panel.GetComponent<loadingscreen1>()!;
        Assert.False(loader.coolingDown);
        var frozen = bar.FillAmount;
        Assert.InRange(frozen, 0.78f, 0.82f);
        host.StepSeconds(1f);
        Assert.Equal(frozen, bar.FillAmount);
        // Eight lines in four seconds are one each half second; the extra second stepped above
        // adds none, even on the panel that stays up.
        Assert.Equal(["Countdown: 10", "Countdown: 9", "Countdown: 8", "Countdown: 7", "Countdown: 6", "Countdown: 5", "Countdown: 4", "Countdown: 3"],
            host.LogLines.Where(l => l.StartsWith("Countdown", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheCountdownRunsOnRealTimeWhileTheGameIsFrozen()
    {
        using var host = PanelScene("Loading", out var panel, out var bar);
        Time.Scale = 0f;

        panel.Activate(true);
        host.StepSeconds(4.1f);

        Assert.False(panel.IsActiveSelf);
        Assert.Equal(0f, bar.FillAmount); // the bar counts game time
    }

    [Fact]
    public void ShowingThePanelAgainStartsItOver()
    {
        using var host = PanelScene("Loading", out var panel, out var bar);
        panel.Activate(true);
        host.StepSeconds(4.5f);
        Assert.False(panel.IsActiveSelf);

        panel.Activate(true);
        host.Step();
        Assert.True(bar.FillAmount < 0.05f);
        // Together with the single frame before it this stays under four seconds, so a countdown
        // carried on from the first showing would be caught; the next 0.6 s passes the mark.
        host.StepSeconds(3.5f);
        Assert.True(panel.IsActiveSelf);
        host.StepSeconds(0.6f);
        Assert.False(panel.IsActiveSelf);
    }

    [Fact]
    public void TheMiniGamesLinkGoesBackToTheFirstScene()
    {
        MiniGameIndex? link = null;
        using var host = Boot(("First", () => { }), ("Wheel", () => link = new SceneObject("Link").AddComponent<MiniGameIndex>()));
        SceneLoader.Load("Wheel");
        host.Step();

        link!.LoadScene();
        host.Step();

        // "First" is listed first and so has build index 0.
        Assert.Equal(0, host.ActiveScene.BuildIndex);
    }
}
