/*
 * Checks the step that registers content at start-up, once with a broken route and once with the
 * content as it stands. The start wraps an action: when the action's check fails, the start
 * returns false and writes one line to the error writer.
 */
using Dunewright.Content;

namespace Dunewright.Desktop.Tests;

/// <summary>The start registers the scenes only when the content holds together; a fault is said in the designer's words.</summary>
[Collection("EngineState")]
public sealed class ContentStartTests
{
    [Fact]
    public void A_route_with_a_wrong_place_name_stops_the_start_with_the_message()
    {
        // The arrays are copied and the level is replaced by a changed record, so the shared
        // designs stay intact for other tests. Indexes 8 and 3 count from zero, which the message
        // gives as level 9 and entry 4.
        var levels = LevelDesigns.All.ToArray();
        var route = levels[8].Route.ToArray();
        route[3] = "J_HM";
        levels[8] = levels[8] with { Route = route };
        var error = new StringWriter();
        bool registered = false;

        // The flag is set after the check, so it stays false only if the check breaks off the
        // action.
        bool started = ContentStart.Register(() => { ContentCheck.Verify(levels: levels); registered = true; }, error);

        Assert.False(started);
        Assert.False(registered);
        Assert.Equal("dunewright: level 9: route entry 4 'J_HM' is not a place" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void Content_that_holds_together_starts()
    {
        var error = new StringWriter();
        Assert.True(ContentStart.Register(() => ContentCheck.Verify(), error));
        Assert.Equal("", error.ToString());
    }
}
