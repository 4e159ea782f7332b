namespace FleetPark.Kits.Vehicles;

/// <summary>
/// A pedal or steering button of the driving controls: it counts as held from the moment a
/// pointer (the mouse or a finger) goes down on it until that pointer comes up, wherever it
/// comes up. Hiding the button lets go of it, so a canvas switched off mid-press never leaves
/// the car steering. While held, its face takes the pressed colour and sinks a little.
/// </summary>
public sealed class DriveButton : GameBehaviour, IPointerTarget
{
    /// <summary>The face that changes colour while held; may be left empty.</summary>
    public Image? Face;

    public Color NormalColor = Color.White;

    public Color PressedColor = Color.White;

    /// <summary>How far (canvas units) the face sinks while held.</summary>
    public float PressDepth = 6f;

    private int _pointers;
    private bool _shown;
    private Vector2 _restPosition;

    /// <summary>Whether at least one pointer is holding the button down.</summary>
    public bool IsHeld => _pointers > 0;

    public void OnPressed(PointerEvent eventData)
    {
        _pointers++;
        Show(true);
    }

    public void OnReleased(PointerEvent eventData)
    {
        if (_pointers > 0)
            _pointers--;
        if (_pointers == 0)
            Show(false);
    }

    /// <summary>Lets go, as if every pointer holding the button came up.</summary>
    public void Release()
    {
        _pointers = 0;
        Show(false);
    }

    protected override void OnCreate()
    {
        if (Entity.IsAlive(Face))
            _restPosition = Face!.UiRect.AnchoredPosition;
    }

    protected override void OnDisabled() => Release();

    private void Show(bool held)
    {
        if (_shown == held || !Entity.IsAlive(Face))
            return;
        _shown = held;
        Face!.Color = held ? PressedColor : NormalColor;
        Face.UiRect.AnchoredPosition = held ? _restPosition - new Vector2(0f, PressDepth) : _restPosition;
    }
}
