/*
 * Feeds keys, axes, pointer and on-screen widgets into the driving input and checks what comes out
 * of DriverInput.Read or the controls' own steerInput. A test builds the HUD, sets the Input
 * state, runs frames with Steps or Seconds so the controls can react, and then reads the result.
 * Input, Screen and VehicleSettings.Instance are static state shared with other tests, so a test
 * begins with Reset, and the "Engine" collection keeps xUnit from running these classes in
 * parallel with one another.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

[Collection("Engine")]
public class DrivingControlsTests
{
    static OnScreenControls Controls()
    {
        // Reset comes first and the window size before the layout is built, since the tilt test's
        // pointer positions only make sense on a window 1280 wide.
        Reset();
        Screen.width = 1280;
        Screen.height = 720;
        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        var controls = OnScreenControlsLayout.Create(canvas.transform);
        // Runs the controls' first frame here, so a test that needs them untouched by any frame
        // has to build its own set.
        Steps(1);
        return controls;
    }

    static Vector2 Centre(Component widget) => widget.GetComponent<RectTransform>().GetScreenRect().center;

    /// <summary>Holds the pointer down on a widget, as a thumb on a phone would.</summary>
    static void Press(Component widget)
    {
        // The pointer is placed before the button goes down, so the press begins on the widget. No
        // frame runs here; the caller must step before reading anything.
        Input.SetPointer(Centre(widget));
        Input.SetKey(KeyCode.Mouse0, true);
    }

    /// <summary>
    /// Runs a frame with the button up, so that a Press straight afterwards counts as a new touch
    /// and not as the old one dragged to another widget.
    /// </summary>
    static void Release()
    {
        Input.SetKey(KeyCode.Mouse0, false);
        Steps(1);
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, 1f, 0f, 0f, 0f)]
    [InlineData(KeyCode.W, 1f, 0f, 0f, 0f)]
    [InlineData(KeyCode.DownArrow, 0f, 1f, 0f, 0f)]
    [InlineData(KeyCode.S, 0f, 1f, 0f, 0f)]
    [InlineData(KeyCode.LeftArrow, 0f, 0f, -1f, 0f)]
    [InlineData(KeyCode.D, 0f, 0f, 1f, 0f)]
    [InlineData(KeyCode.Space, 0f, 0f, 0f, 1f)]
    public void The_keyboard_drives(KeyCode key, float throttle, float brake, float steer, float handbrake)
    {
        Controls();
        Input.SetKey(key, true);
        // Keys are given 0.6 s to build up to their full value, and the results are then compared
        // to two decimals.
        Seconds(0.6f);
        var i = DriverInput.Read();
        Assert.Equal(throttle, i.throttle, 2);
        Assert.Equal(brake, i.brake, 2);
        Assert.Equal(steer, i.steer, 2);
        Assert.Equal(handbrake, i.handbrake, 2);
    }

    [Fact]
    public void A_gamepad_stick_drives_through_the_axes()
    {
        Controls();
        Input.SetAxis("Vertical", 0.5f);
        Input.SetAxis("Horizontal", -0.25f);
        // One frame is enough here, because a stick value is expected to pass through as it is,
        // with no build-up as for a key.
        Steps(1);
        var i = DriverInput.Read();
        Assert.Equal(0.5f, i.throttle, 2);
        Assert.Equal(-0.25f, i.steer, 2);
    }

    [Fact]
    public void Held_on_screen_buttons_drive_and_the_brake_shows_its_indicator()
    {
        var c = Controls();
        Press(c.gasButton);
        Seconds(0.5f);
        Assert.Equal(1f, DriverInput.Read().throttle, 2);
        Assert.False(c.brakeIndicator.activeSelf);
        Release();
        // The throttle is given time to fall back to zero before the brake is tried.
        Seconds(0.5f);
        Assert.Equal(0f, DriverInput.Read().throttle, 2);

        Press(c.brakeButton);
        Seconds(0.5f);
        Assert.Equal(1f, DriverInput.Read().brake, 2);
        Assert.True(c.brakeIndicator.activeSelf, "the indicator shows while braking");
        Release();
        Seconds(0.5f);
        Assert.False(c.brakeIndicator.activeSelf);

        Press(c.rightButton);
        Seconds(0.5f);
        Assert.Equal(1f, DriverInput.Read().steer, 2);
        Release();
        // Left follows right with no pause at centre, so the half second has to carry the steering
        // all the way from 1 to -1.
        Press(c.leftButton);
        Seconds(0.5f);
        Assert.Equal(-1f, DriverInput.Read().steer, 2);
    }

    [Fact]
    public void Disabled_buttons_leave_the_vehicle_alone_until_enabled_again()
    {
        var c = Controls();
        c.DisableButtons();
        Press(c.gasButton);
        // Button and key are held together, so a throttle of exactly zero shows that
        // DisableButtons shuts out the keyboard as well as the touch.
        Input.SetKey(KeyCode.UpArrow, true);
        Seconds(0.5f);
        Assert.Equal(0f, DriverInput.Read().throttle);
        Assert.False(c.buttonsEnabled);

        c.EnableButtons();
        // The touch began while the buttons were disabled, so it is let go and made afresh. The up
        // arrow stays down throughout.
        Release();
        Press(c.gasButton);
        Seconds(0.5f);
        Assert.Equal(1f, DriverInput.Read().throttle, 2);
    }

    [Fact]
    public void Controls_switched_off_before_their_first_frame_stay_unseen_by_a_keyboard_player()
    {
        // Controls() is not used because it runs a frame, and this case is about controls switched
        // off before any frame.
        Reset();
        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        var controls = OnScreenControlsLayout.Create(canvas.transform);
        // As the mission panel does: off until START, before the controls ever ran a frame.
        controls.DisableButtons();
        controls.enabled = false;
        Steps(2);
        Assert.Equal(0f, controls.GetComponent<CanvasGroup>().alpha);

        Input.SetKey(KeyCode.Mouse0, true);
        Steps(1);
        Input.SetKey(KeyCode.Mouse0, false);
        // Only the component is switched on and EnableButtons is not called, so becoming visible
        // must not depend on the buttons being enabled.
        controls.enabled = true;
        Steps(1);
        Assert.Equal(1f, controls.GetComponent<CanvasGroup>().alpha);
    }

    [Fact]
    public void After_the_game_is_over_the_handbrake_reads_fully_applied_whatever_is_touched()
    {
        var c = Controls();
        c.isHandBreakByGameOver = true;
        // Read without a frame in between: the flag has to count at once. The second read shows
        // that it outlasts disabled buttons and a disabled component.
        Assert.Equal(1f, DriverInput.Read().handbrake);
        c.DisableButtons();
        c.enabled = false;
        Steps(1);
        Assert.Equal(1f, DriverInput.Read().handbrake);
    }

    /// <summary>
    /// The centre is 640. At 655 the pointer is 15 of 640 pixels off, about 0.02, and must still
    /// read 0, so there is a dead zone. At 960, halfway to the edge, the answer is 0.6553 and not
    /// 0.5, so the response is not linear; 320 mirrors it.
    /// </summary>
    [Theory]
    [InlineData(640f, 0f)]
    [InlineData(655f, 0f)]
    [InlineData(1280f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(960f, 0.6553f)]
    [InlineData(320f, -0.6553f)]
    public void Tilt_steering_reads_the_pointer_across_the_window(float x, float steer)
    {
        var c = Controls();
        // Set after the controls have already run a frame, so they must notice a changed steering
        // mode while running and hide the other widgets.
        VehicleSettings.Instance.useAccelerometerForSteering = true;
        Input.SetPointer(new Vector2(x, 300));
        Steps(1);
        Assert.Equal(steer, c.steerInput, 2);
        Assert.False(c.leftButton.gameObject.activeSelf, "no steering buttons when tilting");
        Assert.False(c.steeringWheel.gameObject.activeSelf);
    }

    [Fact]
    public void The_steering_wheel_turns_with_a_drag_and_springs_back()
    {
        var c = Controls();
        VehicleSettings.Instance.useSteeringWheelForSteering = true;
        Steps(1);
        Assert.True(c.steeringWheel.gameObject.activeSelf);
        Assert.False(c.rightButton.gameObject.activeSelf);

        var centre = Centre(c.steeringWheel);
        // Screen y grows downwards, so this grabs the wheel 100 pixels above its centre. The drag
        // then runs from (0, -100) to (100, 0), which is top to right and therefore clockwise.
        Input.SetPointer(centre + new Vector2(0, -100));
        Input.SetKey(KeyCode.Mouse0, true);
        Steps(1);
        // A quarter turn clockwise, in small moves as a hand would make it.
        for (int i = 1; i <= 9; i++)
        {
            float a = i * 10f * Mathf.Deg2Rad;
            Input.SetPointer(centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 100f);
            Steps(1);
        }
        // Full steer is taken as 270 degrees of wheel, so a quarter turn gives 0.33.
        Assert.Equal(90f / 270f, c.steerInput, 2);
        Release();
        Seconds(1f);
        Assert.Equal(0f, c.steerInput, 2);
    }
}
