/*
 * Checks the scene change that fades out, loads the named scene and fades back in, refusing other
 * requests meanwhile. Each test starts a host on the scene "Level", asks for "Menu" and steps to
 * chosen moments of the fade. Progress is read from SceneTransition's static state and from the
 * host's active scene.
 */
using FleetPark.Kits.Transitions;

namespace FleetPark.Kits.Tests.Transitions;

public sealed class SceneTransitionTests : KitTest
{
    /// <summary>
    /// The first scene listed is the one the host starts in; the second is only registered, so it
    /// can be requested by name.
    /// </summary>
    private static TestHost Boot() => TestHost.Start(("Level", () => new SceneObject("LevelThing")), ("Menu", () => new SceneObject("MenuThing")));

    [Fact]
    public void ATransitionFadesOutLoadsAndFadesInOnRealTimeEvenWhenThePauseFreezesTime()
    {
        using var host = Boot();
        Time.Scale = 0f;

        Assert.True(SceneTransition.LoadScene("Menu"));
        host.StepSeconds(0.2f);
        Assert.Equal("Level", host.ActiveScene.Name); // still fading out
        // Opacity is sampled part-way, which shows a gradual fade and not a jump to full cover.
        Assert.InRange(SceneTransition.Current!.Opacity, 0.3f, 0.7f);

        host.StepSeconds(0.4f);
        Assert.Equal("Menu", host.ActiveScene.Name);
        Assert.True(SceneTransition.IsBusy); // fading back in

        host.StepSeconds(0.5f);
        Assert.False(SceneTransition.IsBusy);
        Assert.Equal(0f, SceneTransition.Current!.Opacity);
        Assert.Equal(["Menu"], SceneTransition.Requests);
        Assert.NotNull(SceneObject.Find("MenuThing"));
    }

    [Fact]
    public void ASecondRequestDuringATransitionAndAnUnknownNameAreRefused()
    {
        using var host = Boot();
        Assert.False(SceneTransition.LoadScene("Nowhere"));
        Assert.True(SceneTransition.LoadScene("Menu"));
        Assert.False(SceneTransition.LoadScene("Level"));

        host.StepSeconds(1.5f);
        Assert.Equal("Menu", host.ActiveScene.Name);
        // Requests records accepted names only: neither the unknown "Nowhere" nor the "Level"
        // asked for mid-transition appears.
        Assert.Equal(["Menu"], SceneTransition.Requests);
        Assert.True(SceneTransition.LoadScene("Level")); // free again once it is done
    }

    [Fact]
    public void TheFadeDarkensTheWindowAndKeepsClicksOffTheScreenItLeaves()
    {
        var clicks = 0;
        using var host = TestHost.Start(
            ("Level", () => UI.CreateButton(UI.CreateCanvas().Transform, "Go", "GO", UI.Center, Vector2.Zero, new Vector2(300, 120), () => clicks++)),
            ("Menu", () => { }
        ));
        host.Step();

        SceneTransition.LoadScene("Menu");
        host.StepSeconds(0.2f);
        var fade = host.UIObject("SceneTransition/Fade").GetComponent<Image>()!;
        Assert.InRange(fade.Color.A, 0.3f, 0.8f);
        // The old scene is still loaded at 0.2 s, so the button exists and it is the fade that
        // blocks the click.
        Assert.False(host.TryClick("Canvas/Go"));
        Assert.Equal(0, clicks);

        host.StepSeconds(1.5f);
        // Once the transition is over the fade must be inactive, or it would go on covering the
        // new scene.
        Assert.False(fade.SceneObject.IsActiveSelf);
    }
}
