/*
 * Covers the parts of the menus that move or react by themselves: the orbit camera, blinking text
 * and pictures, the rating pop-up and the developer keys for time and screenshots. Most tests
 * build a bare object with one component, feed it input and step frames, without opening the menu
 * scene. Fields a component needs are filled in through the AddComponent callback or while its
 * object is inactive, so they are set before it starts to work. Time scale, held keys and the
 * capture hook are static, so tests share them through the engine and rely on the fixture's reset.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.Menus;

[Collection("Global")]
public sealed class PresentationTests : IDisposable
{
    readonly MenuFixture menus = new();

    public void Dispose()
    {
        // A test that fails in the middle of a drag leaves the button held, so it is released
        // before the fixture goes.
        Input.SetKey(KeyCode.Mouse0, false);
        menus.Dispose();
    }

    (OrbitCameraMenu camera, Transform target) Orbit(Action<OrbitCameraMenu> setup = null, float pitch = 10f, float yaw = 30f)
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(2, 1, 3);
        var go = new GameObject("Camera");
        go.transform.rotation = Quat.Euler(pitch, yaw, 0);
        // The target is set first and the test's own setup runs after it, so a test can change
        // anything, the target included.
        var camera = go.AddComponent<OrbitCameraMenu>(o => { o.target = target; setup?.Invoke(o); });
        return (camera, target);
    }

    /// <summary>
    /// Presses at a fixed point and lets one frame pass before moving, so the jump to that point is
    /// not part of the drag. Then the pointer moves by one step per frame, and a last frame lets
    /// the release be seen.
    /// </summary>
    void Drag(Vector2 step, int frames)
    {
        var at = new Vector2(400, 400);
        Input.SetPointer(at);
        Input.SetKey(KeyCode.Mouse0, true);
        menus.Frames(1);
        for (int i = 0; i < frames; i++)
        {
            at += step;
            Input.SetPointer(at);
            menus.Frames(1);
        }
        Input.SetKey(KeyCode.Mouse0, false);
        menus.Frames(1);
    }

    /// <summary>
    /// A single turn is added or taken away, then the result is clamped to -20..80. So -370 becomes
    /// -10 and stays, and 450 becomes 90 and is cut to 80. -730 becomes -370, still out of range,
    /// and ends at -20, although a full wrap would have given -10. 100 is within one turn and is
    /// just clamped.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(-370f, -10f)]
    [InlineData(-400f, -20f)]
    [InlineData(370f, 10f)]
    [InlineData(450f, 80f)]
    [InlineData(-730f, -20f)]
    [InlineData(100f, 80f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float expected)
        => Assert.Equal(expected, OrbitCameraMenu.ClampAngle(angle, -20f, 80f));

    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(0f, -40f)]
    public void Dragging_never_takes_the_pitch_out_of_its_limits(float dx, float dy)
    {
        var (camera, _) = Orbit();
        menus.Frames(1);

        Drag(new Vector2(dx, dy), 60);
        // Frames without input, so that motion still dying away after the release is also held to
        // the limits.
        menus.Frames(30);

        Assert.InRange(camera.Pitch, -20f, 80f);
        // The range check alone would pass if the drag had hardly moved the camera. Exact
        // comparison works because clamping returns the limit itself.
        Assert.True(camera.Pitch is -20f or 80f, $"pitch {camera.Pitch} should have reached a limit");
    }

    [Fact]
    public void Dragging_sideways_turns_the_yaw_without_limit()
    {
        var (camera, _) = Orbit();
        menus.Frames(1);

        Drag(new Vector2(60f, 0f), 120);

        // Two full turns is more than a yaw wrapped at 360 could ever show.
        Assert.True(camera.Yaw > 720f, $"yaw {camera.Yaw}");
    }

    [Fact]
    public void The_camera_stays_at_its_distance_from_the_target_and_the_wheel_zooms_within_limits()
    {
        var (camera, target) = Orbit(o => { o.distance = 10f; o.distanceMin = 4f; o.distanceMax = 20f; });
        menus.Frames(2);
        Assert.Equal(10f, Vector3.Distance(camera.transform.position, target.position), 3);

        Input.AddScroll(1f);
        menus.Frames(1);
        // One unit of scroll takes 10 to 5. At that rate the next five units would ask for 5 - 25
        // = -20, which the minimum turns into 4.
        Assert.Equal(5f, camera.distance);
        Input.AddScroll(5f);
        menus.Frames(1);
        Assert.Equal(4f, camera.distance);
        // The position must follow the clamped distance, not just the field; three decimals leave
        // room for float rounding.
        Assert.Equal(4f, Vector3.Distance(camera.transform.position, target.position), 3);
    }

    [Fact]
    public void Automatic_turning_follows_the_r_key_and_shift_speeds_it_up()
    {
        var (camera, _) = Orbit(o => { o.autoRotateOn = true; o.autoRotateSpeed = 1f; o.autoRotateSpeedFast = 5f; });
        menus.Frames(1);
        float start = camera.Yaw;
        menus.Frames(60);
        // The turn made in 60 frames at normal speed is the yardstick for the two comparisons
        // below, which saves tying the test to exact degrees.
        float turned = camera.Yaw - start;
        Assert.True(turned > 0f);

        menus.Auto.Key(KeyCode.R);
        Assert.False(camera.autoRotateOn);
        // What was already turning dies away.
        menus.Frames(240);
        float stopped = camera.Yaw;
        menus.Frames(60);
        Assert.True(camera.Yaw - stopped < 0.05f * turned, "r stops the turning");

        Input.SetKey(KeyCode.LeftShift, true);
        // The turning builds up gradually, so 120 frames pass before the fast stretch is measured.
        // The speeds are 1 and 5, and asking for more than three times the yardstick leaves a
        // margin.
        menus.Frames(120);
        float before = camera.Yaw;
        menus.Frames(60);
        Assert.True(camera.Yaw - before > 3f * turned, "shift turns faster");
        Input.SetKey(KeyCode.LeftShift, false);
        menus.Frames(2);
        // Holding shift turns the camera even though r had switched it off, so its release has to
        // bring back both the off state and the normal speed.
        Assert.False(camera.autoRotateOn, "released shift stops what r had stopped");
        Assert.Equal(1f, camera.autoRotateSpeed);
    }

    [Fact]
    public void Without_a_target_the_camera_warns_every_frame_and_stays_put()
    {
        var go = new GameObject("Camera");
        go.transform.position = new Vector3(1, 2, 3);
        go.AddComponent<OrbitCameraMenu>();

        menus.Frames(3);

        Assert.Equal(new Vector3(1, 2, 3), go.transform.position);
        // Three frames, three warnings: the message is neither limited to the first frame nor
        // written twice in one.
        Assert.Equal(3, menus.LogLines.Count(l => l.Level == Log.Level.Warning && l.Text == "Orbit Camera - No Target Set"));
    }

    [Fact]
    public void A_body_on_the_camera_has_its_rotation_frozen()
    {
        var target = new GameObject("Target").transform;
        var go = new GameObject("Camera");
        var body = go.AddComponent<Rigidbody>();
        // Kinematic, so gravity does not move the body during the frame.
        body.isKinematic = true;
        go.AddComponent<OrbitCameraMenu>(o => o.target = target);

        menus.Frames(1);

        // FreezeRotation joins the flags of the three axes. Masking before comparing demands all
        // three but allows position flags beside them.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints & RigidbodyConstraints.FreezeRotation);
    }

    [Fact]
    public void A_blinking_label_is_shown_first_then_hidden_then_shown_and_restarts_shown()
    {
        var go = new GameObject("Blink");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        go.AddComponent<BlinkText>(b => b.flashingText = text);
        go.SetActive(true);

        // The samples fall at about 0.15, 0.45, 0.75 and 1.05 seconds, one in each phase and away
        // from the moments of change, so frame rounding cannot tip them.
        menus.Seconds(0.15f);
        Assert.True(text.enabled);
        menus.Seconds(0.3f);
        Assert.False(text.enabled);
        menus.Seconds(0.3f);
        Assert.True(text.enabled);
        menus.Seconds(0.3f);
        Assert.False(text.enabled);

        // Switched off while the label is hidden, so finding it shown afterwards proves that
        // activation restarts the cycle.
        go.SetActive(false);
        go.SetActive(true);
        menus.Seconds(0.1f);
        Assert.True(text.enabled);
    }

    [Fact]
    public void A_blinking_picture_blinks_in_game_time()
    {
        var go = new GameObject("Blink");
        var image = go.AddComponent<Image>();
        go.AddComponent<BlinkImage>(b => b.flashingText = image);
        Time.timeScale = 0.5f;

        // At half speed this is about 0.225 seconds of game time, still in the shown phase; by the
        // wall clock the picture would already be hidden. The next step brings game time to about
        // 0.375, in the hidden phase.
        menus.Seconds(0.45f);
        Assert.True(image.enabled);
        menus.Seconds(0.3f);
        Assert.False(image.enabled);
    }

    /// <summary>
    /// Builds the pop-up inactive with its two pages as children, then activates it, because
    /// activation decides which page shows and needs both fields set.
    /// </summary>
    RateUIMenuManager RatePopup(out GameObject first, out GameObject second)
    {
        var go = new GameObject("Rate");
        go.SetActive(false);
        var one = new GameObject("UI1", go.transform);
        var two = new GameObject("UI2", go.transform);
        var rate = go.AddComponent<RateUIMenuManager>(r => { r.UI1 = one; r.UI2 = two; });
        go.SetActive(true);
        (first, second) = (one, two);
        return rate;
    }

    [Fact]
    public void The_rate_popup_asks_first_then_asks_for_the_rating()
    {
        menus.Start();
        var rate = RatePopup(out var first, out var second);
        Assert.Equal((true, false), (first.activeSelf, second.activeSelf));

        rate.enjoyingGame();
        Assert.Equal((false, true), (first.activeSelf, second.activeSelf));

        rate.closeRateUs();
        Assert.False(rate.gameObject.activeSelf);
        Assert.False(menus.Profile.isRateUSDone);
        // Opening it again must return to the first question, even though it was closed on the
        // second page.
        rate.gameObject.SetActive(true);
        Assert.Equal((true, false), (first.activeSelf, second.activeSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rating_or_declining_for_good_sets_the_flag_in_memory_only(bool rate)
    {
        menus.Start();
        var popup = RatePopup(out _, out _);

        if (rate) popup.RateUSURL(); else popup.NeverShoRateUS();

        Assert.False(popup.gameObject.activeSelf);
        Assert.True(menus.Profile.isRateUSDone);
        // Read back from the file: the save made on the first start still holds false, so neither
        // answer writes the profile on its own.
        Assert.False(menus.SavedProfile().isRateUSDone);
        Assert.Equal(rate ? new[] { MConstants.RATE_US } : Array.Empty<string>(), menus.Browsed);
    }

    [Fact]
    public void The_developer_keys_slow_time_restore_it_and_capture_four_times_over_into_the_data_folder()
    {
        var captures = new List<(string path, int multiple)>();
        // Stands in for the screen, which a headless host lacks, and returns true to report that
        // the capture worked.
        ScreenCapture.Capturer = (path, multiple) => { captures.Add((path, multiple)); return true; };
        ScreenShotTaker.DeveloperKeys = true;
        new GameObject("Keys").AddComponent<ScreenShotTaker>();
        menus.Frames(1);

        menus.Auto.Key(KeyCode.P);
        Assert.Equal(0.0001f, Time.timeScale);
        menus.Auto.Key(KeyCode.R);
        Assert.Equal(1f, Time.timeScale);
        menus.Auto.Key(KeyCode.S);

        var (path, multiple) = Assert.Single(captures);
        Assert.Equal(4, multiple);
        Assert.Equal(menus.Folder, Path.GetDirectoryName(path));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png$", Path.GetFileName(path));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png$", ScreenShotTaker.ScreenShotName());
    }

    [Fact]
    public void Only_the_first_developer_key_of_a_frame_counts_and_no_screen_means_no_capture()
    {
        ScreenShotTaker.DeveloperKeys = true;
        new GameObject("Keys").AddComponent<ScreenShotTaker>();
        menus.Frames(1);
        // Both keys are pulsed before a frame runs, so they arrive in the same one. P wins, and
        // the absence of a capture line in the log shows that S was dropped.
        Input.Pulse(KeyCode.P);
        Input.Pulse(KeyCode.S);

        menus.Frames(2);

        Assert.Equal(0.0001f, Time.timeScale);
        Assert.DoesNotContain(menus.LogLines, l => l.Text.StartsWith("capture"));

        // The fixture leaves the capturer null, so S pressed alone gets as far as the capture and
        // ends in a warning, not an exception.
        menus.Auto.Key(KeyCode.S);
        Assert.Contains(menus.LogLines, l => l.Level == Log.Level.Warning && l.Text.StartsWith("capture") && l.Text.Contains("no screen"));
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void Without_the_developer_switch_the_keys_do_nothing_and_every_scene_load_starts_at_normal_speed()
    {
        var captures = new List<string>();
        ScreenCapture.Capturer = (path, multiple) => { captures.Add(path); return true; };
        new GameObject("Keys").AddComponent<ScreenShotTaker>();
        menus.Frames(1);

        menus.Auto.Key(KeyCode.P);
        menus.Auto.Key(KeyCode.S);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(captures);

        // Whatever slowed time (a developer key, a pause) does not carry into the next scene.
        Time.timeScale = 0.0001f;
        SceneManager.LoadScene("UIScene");
        menus.Frames(1);
        Assert.Equal(1f, Time.timeScale);
    }
}
