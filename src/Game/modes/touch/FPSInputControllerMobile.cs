using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// The shooter player's controls. Each frame it feeds the named axes into the first-person
/// controller (look and move) and the "Jump" button (or a finger on the jump area) into its
/// motor, fires the gun while a finger presses the shoot area, toggles the zoom on a release on the zoom area, and handles the fire
/// and zoom buttons, with the bullet counter (which shows rounds picked up at once) and the
/// no-bullets notice. The five touch areas
/// are drawn while the pointer is free (touch play) and the gun overlay is up.
/// </summary>
public sealed class FPSInputControllerMobile : GameBehaviour
{
    public TouchScreenVal1 touchMove = new();
    public TouchScreenVal1 touchAim = new();
    public TouchScreenVal1 touchShoot = new();
    public TouchScreenVal1 touchZoom = new();
    public TouchScreenVal1 touchJump = new();

    /// <summary>The zoom slider, shown only while zoomed.</summary>
    public Slider slider;

    /// <summary>Carries the on-screen fire button.</summary>
    public SceneObject bulletButton;

    /// <summary>The no-bullets notice.</summary>
    public SceneObject NoBullet;

    /// <summary>The bullet counter.</summary>
    public Text showBullet;

    public bool zoom;

    /// <summary>Bullets available, for the whole run of the game; the gun lowers it as it fires.</summary>
    public static int bulletCount;

    public const float NoBulletSeconds = 2f;

    private int lastvalue;
    private int _shownBullets;
    private bool _fingersFromDialog;

    /// <summary>This frame's direction of a finger in the move area (for the on-screen stick's axes).</summary>
    public Vector2 LastMoveDirection { get; private set; }

    /// <summary>This frame's drag of a finger in the aim area (for the on-screen stick's axes).</summary>
    public Vector2 LastAimDrag { get; private set; }
    private FirstPersonController? _controller;
    private GunHandler? _gun;

    /// <summary>The gun's ammo store over <see cref="bulletCount"/>.</summary>
    public static readonly IAmmoStore Ammo = new BulletCountStore();

    protected override void OnCreate()
    {
        _controller = GetComponent<FirstPersonController>();
        _gun = GetComponent<GunHandler>();
    }

    protected override void OnStart()
    {
        zoom = false;
        slider.SceneObject.Activate(false);
        Application.TargetFrameRate = 60;
        showBullet.Value = bulletCount.ToString();
        _shownBullets = bulletCount;
    }

    public void SetFalse()
    {
        NoBullet.Activate(false);
        // The counter makes way for the notice; once the notice is gone it is back.
        showBullet.SceneObject.Activate(true);
    }

    /// <summary>The zoom slider's change handler: one zoom step per whole slider step moved.</summary>
    public void changeZoom()
    {
        var a = (int)slider.Value;
        if (a < lastvalue)
        {
            for (var k = 0; k < lastvalue - a; k++)
                _gun!.AdjustZoom(-1);
        }
        else
        {
            for (var k = 0; k < a - lastvalue; k++)
                _gun!.AdjustZoom(1);
        }
        lastvalue = a;
    }

    /// <summary>Switches on the fire button's component on <see cref="bulletButton"/>.</summary>
    public void ActiveButton()
    {
        foreach (var button in bulletButton.GetComponents<Behaviour>())
            button.Enabled = true;
    }

    /// <summary>Shows the new count on the counter (after a pickup).</summary>
    public void RefreshCounter()
    {
        showBullet.Value = bulletCount.ToString();
        _shownBullets = bulletCount;
        if (!NoBullet.IsActiveSelf)
            showBullet.SceneObject.Activate(true);
    }

    protected override void OnUpdate()
    {
        var controller = _controller!;
        var gun = _gun!;
        // Rounds picked up (or spent by any path) show on the counter the frame they change.
        if (bulletCount != _shownBullets)
            RefreshCounter();
        // The controls act only in play: not before the play button, not behind a dialog (the
        // click on a dialog's button must not fire the gun).
        if (!GunHandler.ShowOverlay)
        {
            // Fingers down as play comes back (the one on Play or Resume) belong to that button.
            _fingersFromDialog = true;
            controller.Walk(Vector3.Zero);
            controller.Motor.JumpHeld = false;
            controller.LookEnabled = false;
            return;
        }
        // The player's mouse sensitivity and invert apply to the look.
        var turn = MouseLook.Sensitivity;
        controller.LookDirection = new Vector2(Input.Axis("Mouse X") * turn, Input.Axis("Mouse Y") * turn * (MouseLook.Invert ? -1f : 1f));
        // Zoomed in, the view turns as much slower as it is narrower.
        controller.LookEnabled = true;
        controller.LookScale = gun.TargetFieldOfView / gun.NormalFieldOfView;
        controller.Walk(new Vector3(Input.Axis("Horizontal"), 0f, Input.Axis("Vertical")));
        if (_fingersFromDialog && Input.TouchCount == 0)
            _fingersFromDialog = false;
        var areas = !_fingersFromDialog;
        LastAimDrag = areas ? touchAim.OnDragDirection(true) : Vector2.Zero;
        LastMoveDirection = areas ? touchMove.OnTouchDirection(false) : Vector2.Zero;
        controller.Motor.JumpHeld = Input.IsButtonDown("Jump") || (areas && touchJump.OnTouchPress());
        if (areas && touchShoot.OnTouchPress())
            gun.Shoot();
        if (areas && touchZoom.OnTouchRelease())
        {
            gun.ToggleZoom();
            zoom = !zoom;
        }
        slider.SceneObject.Activate(zoom);
        // With the pointer free the left button is a finger on the touch areas, not the fire
        // button; the on-screen fire button, Ctrl and the pad still fire.
        var fingerClick = Input.MouseActsAsTouch && Input.MouseWentDown(0) && !VirtualInput.ButtonWentDown("Fire1")
            && !Input.WentDown(Key.LeftControl) && !Input.WentDown(Key.JoystickButton0);
        if (Input.ButtonWentDown("Fire1") && !fingerClick)
        {
            if (bulletCount < 1)
            {
                GameLog.Info("Dont shoot ");
                showBullet.SceneObject.Activate(false);
                NoBullet.Activate(true);
                gun.ClickEmpty();
                CallLater(nameof(SetFalse), NoBulletSeconds);
            }
            else
            {
                gun.Shoot();
                RefreshCounter();
            }
        }
        if (Input.ButtonWentDown("Fire2"))
        {
            gun.ToggleZoom();
            zoom = !zoom;
        }
    }

    protected override void OnGuiPass()
    {
        if (!GunHandler.ShowOverlay || Input.PointerCaptured)
            return;
        touchMove.Draw();
        touchAim.Draw();
        touchShoot.Draw();
        touchZoom.Draw();
        touchJump.Draw();
    }

    private sealed class BulletCountStore : IAmmoStore
    {
        public int Rounds
        {
            get => bulletCount;
            set => bulletCount = Math.Max(0, value);
        }
    }
}
