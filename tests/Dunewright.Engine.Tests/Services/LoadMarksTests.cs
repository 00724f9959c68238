/*
 * Checks that LoadMarks logs nothing while off and, once on, logs the time since the previous
 * mark. Its switch and clock are static, so they are saved on construction and put back in
 * Dispose.
 */
namespace Dunewright.Engine.Tests;

/// <summary>The load marks a developer turns on to see where a start or a level's load spends its time.</summary>
[Collection("Engine")]
public sealed class LoadMarksTests : IDisposable
{
    readonly bool wasOn = LoadMarks.On;
    readonly Func<double> clock = LoadMarks.ThreadClock;

    public void Dispose()
    {
        LoadMarks.On = wasOn;
        LoadMarks.ThreadClock = clock;
        LoadMarks.ResetForTests();
        Log.ResetForTests();
    }

    [Fact]
    public void A_mark_says_what_it_marks_and_the_time_since_the_mark_before_it_only_when_turned_on()
    {
        Log.ResetForTests();
        LoadMarks.ResetForTests();
        LoadMarks.On = false;
        LoadMarks.Mark("unseen");
        Assert.Empty(Log.Recent);

        LoadMarks.On = true;
        double processor = 100;
        // A clock set by hand makes the processor time exact, 112.5 - 100 = 12.5; real elapsed
        // time is matched only by shape.
        LoadMarks.ThreadClock = () => processor;
        LoadMarks.Mark("first");
        processor = 112.5;
        LoadMarks.Mark("second");
        Assert.Equal(2, Log.Recent.Count);
        Assert.Matches(@"^mark second: \+\d+\.\d ms \(12\.5 ms processor\), at \d+ ms$", Log.Recent[1]);
    }
}
