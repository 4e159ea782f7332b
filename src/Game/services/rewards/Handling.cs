namespace FleetPark.Game;

/// <summary>The rewards scene's navigation: the big banner top left, the ways out and the welcome panel's GO.</summary>
public sealed class Handling : GameBehaviour
{
    /// <summary>The welcome panel GO closes.</summary>
    public SceneObject panel = null!;

    /// <summary>Plays while the next scene loads.</summary>
    public StateAnimator anim = null!;

    protected override void OnStart() => TarvelAds.Instance?.ShowBigBannerTopLeft();

    public void swtich(int index)
    {
        SceneLoader.Load(index);
        anim.Enabled = true;
    }

    public void swtichCancel(int index)
    {
        swtich(index);
        CustomAnalytics.logLevelStarted("Spin", "Cancel");
    }

    public void on_go()
    {
        panel.Activate(false);
        CustomAnalytics.logLevelStarted("Spin", "GO");
    }
}
