/*
 * Checks what the screen overlays leave behind after a number of frames with a chosen length. Most
 * tests boot a one-scene stage or the whole game through a host, step it, and then read the
 * recorded draw commands: labels and plates from ImmediateGui.Commands, fade quads from
 * Graphics.PendingQuads. The frame-rate corner joins the two overlays with static settings and the
 * F3 key, so its tests compare the setting with the enabled flags of both components. The fade
 * tests call the camera's post-render step themselves and clear the pending quads first, so that
 * only that call is counted.
 */
namespace FleetPark.Game.Tests.Modes;

/// <summary>The frame-rate labels, their corner with its F3 key, and the screen fade.</summary>
public sealed class ScreenOverlayTests : GameTest
{
    /// <summary>
    /// Each time is shown in milliseconds and as its inverse: 0.00125 s is 1.25 ms, shown as 1.3,
    /// and 1 / 0.00125 is 800 fps. A frame time of zero has no inverse and must still read as 0
    /// fps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "20.0 ms (50 fps)")]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(0.3333f, "333.3 ms (3 fps)")]
    [InlineData(0.00125f, "1.3 ms (800 fps)")]
    [InlineData(0f, "0.0 ms (0 fps)")]
    public void The_label_shows_milliseconds_with_one_decimal_and_whole_frames_per_second(float deltaTime, string text) =>
        Assert.Equal(text, FrameRateLabel.Format(deltaTime));

    /// <summary>
    /// 720 / 50 is 14.4, and the compact font takes the whole number 14.
    /// </summary>
    public static TheoryData<string, int, Color> Overlays => new()
    {
        // At 1280 × 720: the large label a tenth of the height, the compact one a fiftieth.
        { nameof(fpsDisplay), 72, Color.White },
        { nameof(FPSDisplay), 14, new Color(0f, 0f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void An_overlay_draws_one_label_across_the_top_strip_timing_real_frames(string kind, int fontSize, Color color)
    {
        // The component is chosen by its type name inside the scene builder, so both overlays pass
        // through the same checks.
        using var host = Boot(("Stage", () =>
        {
            var go = new SceneObject("Overlay");
            if (kind == nameof(fpsDisplay))
                go.AddComponent<fpsDisplay>();
            else
                go.AddComponent<FPSDisplay>();
        }
        ));
        // A paused game still draws frames: the label times them, not the frozen game clock.
        Time.Scale = 0f;
        // The smoothed overlay closes a tenth of the gap each frame, so after 200 frames the
        // remaining gap is 0.9 to the power 200, under a billionth, and the text has settled on
        // 20.0 ms.
        host.Step(200, 0.02f);
        var label = Assert.Single(ImmediateGui.Commands.ToArray());
        Assert.Equal(GuiCommandKind.Label, label.Kind);
        // The strip is 14 high for both overlays, even though the large label's font is 72.
        Assert.Equal(new Rect(0, 0, 1280, 14), label.Rect);
        Assert.Equal((fontSize, color, TextAlign.UpperLeft), (label.FontSize, label.TextColor, label.Alignment));
        Assert.Equal("20.0 ms (50 fps)", label.Text);
    }

    [Fact]
    public void The_smoothed_time_moves_a_tenth_of_the_way_to_each_new_frame_time()
    {
        using var host = Boot(("Stage", () => new SceneObject("Overlay").AddComponent<FPSDisplay>()));
        var overlay = Entity.FindComponent<FPSDisplay>()!;
        // Nothing has been stepped yet, so smoothing starts from zero. The first frame gives 0 +
        // (0.05 - 0) / 10 = 0.005, the second 0.005 + (0.05 - 0.005) / 10 = 0.0095.
        Assert.Equal(0f, overlay.deltaTime);
        host.Step(1, 0.05f);
        Assert.Equal(0.005f, overlay.deltaTime, 6);
        host.Step(1, 0.05f);
        Assert.Equal(0.0095f, overlay.deltaTime, 6);
    }

    [Fact]
    public void F3_steps_the_corner_from_off_to_compact_to_large_and_off_and_the_choice_lasts_across_scenes()
    {
        using var host = BootGame(BuildIndex.MainMenu);
        host.Step();
        var corner = Entity.FindComponent<FrameRateCorner>()!;
        var large = corner.GetComponent<fpsDisplay>()!;
        var compact = corner.GetComponent<FPSDisplay>()!;
        Assert.False(GraphicsOptions.ShowFrameRate);
        Assert.Equal((false, false), (large.Enabled, compact.Enabled));

        // Each entry holds the setting, then the large overlay, then the compact one. At most one
        // overlay is on at a time, and the third press turns the setting off as well.
        var states = new List<(bool, bool, bool)>();
        for (var i = 0; i < 3; i++)
        {
            host.Press(Key.F3);
            host.Step(2);
            states.Add((GraphicsOptions.ShowFrameRate, large.Enabled, compact.Enabled));
        }
        Assert.Equal([(true, false, true), (true, true, false), (false, false, false)], states);

        // A fourth press starts the cycle again at compact, so the scene change is tested with a
        // choice that differs from the initial off state.
        host.Press(Key.F3);
        host.Step(2);
        SceneLoader.Load(SceneNames.Showroom);
        host.Step(2);
        // The same instance has to survive the load, and the new scene must not add a second
        // corner, which would draw its label twice.
        Assert.Same(corner, Assert.Single(Entity.FindComponents<FrameRateCorner>()));
        Assert.True(compact.Enabled);
        Assert.Equal(1, SavedSettings.ReadInt(GraphicsOptions.ShowFrameRateKey));
        // A plate lies under the label so it reads on any background.
        var drawn = ImmediateGui.Commands.ToArray();
        Assert.Equal((GuiCommandKind.Texture, GuiCommandKind.Label), (drawn[0].Kind, drawn[1].Kind));
    }

    [Fact]
    public void The_corner_follows_the_setting_when_the_settings_screen_switches_it()
    {
        using var host = BootGame(BuildIndex.MainMenu);
        host.Step();
        var corner = Entity.FindComponent<FrameRateCorner>()!;
        // No key is pressed here: the corner has to pick up the changed statics by itself within
        // one frame. Switching off must also remove the plate, hence the empty command list.
        GraphicsOptions.ShowFrameRate = true;
        FrameRateCorner.Large = true;
        host.Step();
        Assert.True(corner.GetComponent<fpsDisplay>()!.Enabled);
        GraphicsOptions.ShowFrameRate = false;
        host.Step();
        Assert.False(corner.GetComponent<fpsDisplay>()!.Enabled);
        Assert.Empty(ImmediateGui.Commands.ToArray());
    }

    [Fact]
    public void The_fade_covers_the_screen_with_its_material_after_the_camera_drew_and_nothing_without_one()
    {
        // The scene builder fills these while Boot runs, so they may be used only after that call.
        Camera camera = null!;
        ScreenFadeControl fade = null!;
        using var host = Boot(("Stage", () =>
        {
            camera = new SceneObject("Main Camera").AddComponent<Camera>();
            fade = camera.SceneObject.AddComponent<ScreenFadeControl>();
        }
        ));
        host.Step();
        // Quads queued during the step would blur the result, so the queue is emptied before the
        // post-render call under test.
        Graphics.ClearPending();
        camera.RunPostRender();
        Assert.Empty(Graphics.PendingQuads);

        var tint = new Color(0.1f, 0.2f, 0.3f, 0.6f);
        fade.fadeMaterial = new Material("Fade") { Color = tint };
        camera.RunPostRender();
        var quad = Assert.Single(Graphics.PendingQuads);
        Assert.Equal((true, tint), (quad.FullScreen, quad.Color));
        Graphics.ClearPending();
    }

    [Fact]
    public void A_level_comes_up_from_black_over_its_first_second()
    {
        using var host = BootGame(BuildIndex.GamePlay);
        host.Step();
        var camera = Camera.Main!;
        var fade = camera.GetComponent<ScreenFadeControl>()!.fadeMaterial!;
        // The alpha is 1 after the first frame. Twenty frames of 0.02 s bring it to 0.4 s, where
        // the wide range accepts any gradual curve, and thirty more complete the second.
        Assert.Equal(1f, fade.Color.A);
        host.Step(20, 0.02f);
        Assert.InRange(fade.Color.A, 0.05f, 0.95f);
        host.Step(30, 0.02f);
        Assert.Equal(0f, fade.Color.A);
        // The material is still assigned here, but with its alpha at zero the fade must queue no
        // quad at all.
        Graphics.ClearPending();
        camera.RunPostRender();
        Assert.Empty(Graphics.PendingQuads);
    }
}
