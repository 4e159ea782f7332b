/*
 * Drives the consent dialog in a small scene built by hand, with an empty scene named Next to move
 * on to. An answer goes through consent, which stores it and swaps the answer buttons for the
 * close button. Later starts find the stored answer and go straight to Next.
 */
namespace FleetPark.Game.Tests.Services;

public sealed class ConsentDialogTests : GameTest
{
    /// <summary>
    /// Closing is wired to loadLevel and the close button starts hidden, so the tests can see that
    /// it is the answer that brings it up.
    /// </summary>
    private static void DialogScene()
    {
        var canvas = UI.CreateCanvas().Transform;
        var dialog = new SceneObject("Dialog").AddComponent<permissionDialogue>();
        dialog.sceneName = "Next";
        dialog.privacyText = UI.CreateText(canvas, "Message", "Can we show you ads that suit you?", UI.Center, Vector2.Zero, new Vector2(900, 300));
        dialog.closeButton = UI.CreateButton(canvas, "Close", "CLOSE", UI.Bottom, new Vector2(0, 100), new Vector2(300, 90), dialog.loadLevel).SceneObject;
        dialog.closeButton.Activate(false);
        dialog.consentButtonsPanel = UI.CreatePanel(canvas, "Answers");
    }

    /// <summary>
    /// Looked up afresh on each use, because loading the scene again builds another dialog.
    /// </summary>
    private static permissionDialogue Dialog => Entity.FindComponent<permissionDialogue>()!;

    [Theory]
    [InlineData(true, 1, "Great. We hope you enjoyyour personalized ad experience.")]
    [InlineData(false, 0, "Ad Networks won't collect your data through this app for personalized advertising. If you consent yo Ad Networks personalizing your advertising experience in a different app, we will still collect your data through that app.")]
    public void AnAnswerIsStoredAndSavedAtOnceAndShowsItsMessage(bool accepted, int stored, string message)
    {
        using var host = Boot(("Dialog", DialogScene), ("Next", () => { }));
        host.Step();
        var dialog = Dialog;

        dialog.consent(accepted);

        Assert.Equal(stored, SavedSettings.ReadInt("result_gdpr"));
        // Set to 1 for a refusal as well: it records that the question was answered, while
        // result_gdpr holds the answer.
        Assert.Equal(1, SavedSettings.ReadInt("firstTime"));
        Assert.Equal(message, dialog.privacyText.Value);
        Assert.True(dialog.closeButton.IsActiveSelf);
        Assert.False(dialog.consentButtonsPanel.IsActiveSelf);
        // Written to disk already, not only at the end of the run.
        var onDisk = new SettingsStore(Path.Combine(host.DataDir, "settings.json"));
        // A new store on the same file has only what was written to disk, so values held in memory
        // cannot satisfy these checks.
        Assert.Equal(1, onDisk.GetInt("firstTime"));
        Assert.Equal(stored, onDisk.GetInt("result_gdpr"));
    }

    [Fact]
    public void OnceAnsweredTheDialogMovesStraightOnAtItsNextStart()
    {
        using var host = Boot(("Dialog", DialogScene), ("Next", () => { }));
        host.Step();
        Assert.Equal("Dialog", host.ActiveScene.Name);
        Dialog.consent(false);

        // A refusal is enough to skip the question. The second load builds the dialog again, and
        // two steps cover its start and the change to Next.
        SceneLoader.Load("Dialog");
        host.Step(2);

        Assert.Equal("Next", host.ActiveScene.Name);
    }

    [Fact]
    public void TheLinkCloseAndCancelButtons()
    {
        using var host = Boot(("Dialog", DialogScene), ("Next", () => { }));
        host.Step();
        var dialog = Dialog;

        dialog.openUrl();
        Assert.Equal([dialog.privacyURL], host.OpenedLinks);
        // The scene changes in the following step, not within the call. The reference taken
        // earlier is still used for cancel after Next has become active.
        dialog.loadLevel();
        host.Step();
        Assert.Equal("Next", host.ActiveScene.Name);
        dialog.cancel();
        Assert.True(Application.QuitRequested);
        Assert.Equal(0, Application.ExitCode);
    }

    [Fact]
    public void TheDefaultsNameTheKeysAndTheSceneOfTheDialog()
    {
        // Made without DialogScene, which overwrites sceneName, so the component's own defaults
        // are seen.
        var dialog = new SceneObject("Dialog").AddComponent<permissionDialogue>();
        Assert.Equal("result_gdpr", dialog.resultKey);
        Assert.Equal("init", dialog.sceneName);
        Assert.True(Application.IsAllowedLink(dialog.privacyURL));
    }
}
