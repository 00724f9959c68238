/*
 * DisplayCheck.Problem is tried here as a plain function, with the reachability probe passed in,
 * so its cases need no real display. The other test runs the whole executable and checks what a
 * player would meet: exit code and message.
 */
namespace Dunewright.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, null, "DISPLAY is not set")]
    [InlineData("", "", null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", null, null)]
    [InlineData(":7", null, false, "the display :7 cannot be reached")]
    [InlineData(":7", null, true, null)]
    // No X library to ask: the window library is left to try.
    [InlineData(":7", null, null, null)]
    public void A_missing_or_unreachable_display_is_named_before_any_window_is_tried(string display, string wayland, bool? reachable, string problem)
    {
        // The probe answers in three ways: false gives a problem, while true and null both let the
        // start go on.
        string found = DisplayCheck.Problem(display, wayland, _ => reachable);
        // Only a fragment has to match, so the surrounding wording may change.
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void With_no_display_the_game_stops_with_a_message_and_exit_1_not_a_crash()
    {
        var dir = Directory.CreateTempSubdirectory("dw-nodisplay-").FullName;
        try
        {
            var r = Executable.Run(TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
                "--data-dir", dir, "--quit-after", "1");
            Assert.Equal(1, r.code);
            Assert.Contains("dunewright: there is no display to open the window on", r.stderr);
        }
        finally { Directory.Delete(dir, true); }
    }
}
