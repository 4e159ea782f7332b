namespace FleetPark.Kits.Ads;

/// <summary>
/// The house-ad SDK's survivor object: advances its timers on real time (ads run over a paused
/// game), delivers its notifications on the main thread and, after the game's own updates,
/// brings what the window shows in line with what the SDK has on screen. It carries the ads'
/// canvas, drawn above the game's.
/// </summary>
public sealed class HouseAdRunner : GameBehaviour
{
    /// <summary>Sorting order of the ads' canvas: above every game screen, below the scene fade.</summary>
    public const int CanvasOrder = 1000;

    private HouseAdView? _view;

    internal HouseAdMediation? Owner { get; set; }

    /// <summary>Makes the survivor with its canvas.</summary>
    internal static HouseAdRunner Create(HouseAdMediation owner)
    {
        var canvas = UI.CreateCanvas("HouseAds", CanvasOrder);
        KeepAcrossScenes(canvas.SceneObject);
        var runner = canvas.SceneObject.AddComponent<HouseAdRunner>();
        runner.Owner = owner;
        return runner;
    }

    protected override void OnUpdate()
    {
        if (Owner is null)
            return;
        Owner.Tick(Time.RealFrameSeconds);
        Owner.DeliverNotifications();
    }

    protected override void AfterUpdate()
    {
        if (Owner is null)
            return;
        _view ??= new HouseAdView(Transform, Owner);
        _view.Sync();
    }
}
