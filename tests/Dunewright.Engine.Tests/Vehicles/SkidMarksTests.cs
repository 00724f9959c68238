/*
 * Checks how skid marks are joined into strips and how old ones are forgotten. AddSkidMark takes
 * the index of the mark before it and returns the new mark's index; the caller hands that back
 * next time, and this chain alone decides which strip a mark joins. StripOf turns an index into
 * its strip, or null once the mark is gone. Storage is limited twice, by points per strip and by
 * number of strips, and LineStrip is also tested by itself as the buffer underneath.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

[Collection("Engine")]
public class SkidMarksTests
{
    static SkidMarks Manager(int maxStrips = 48)
    {
        Reset();
        // The limit is set in the setup callback, ahead of the manager's first frame.
        var marks = new GameObject("SkidMarks").AddComponent<SkidMarks>(s => s.maxStrips = maxStrips);
        Steps(1);
        return marks;
    }

    static int Lay(SkidMarks marks, int last, float z) => marks.AddSkidMark(new Vector3(0, 0, z), Vector3.UnitY, 0.9f, last);

    [Fact]
    public void Marks_linked_to_the_previous_one_form_one_strip()
    {
        var marks = Manager();
        int last = -1;
        var indexes = new List<int>();
        // Each pass stores the new index in last before adding it to the list, so every mark names
        // the one before it.
        for (int i = 0; i < 5; i++) indexes.Add(last = Lay(marks, last, i));
        Assert.Equal(indexes.Distinct().Count(), indexes.Count);
        Assert.Equal(1, marks.stripCount);
        Assert.Equal(5, marks.StripOf(last).pointCount);
        Assert.All(indexes, i => Assert.Same(marks.StripOf(last), marks.StripOf(i)));
    }

    [Fact]
    public void Two_wheels_laying_marks_in_turn_keep_two_strips()
    {
        var marks = Manager();
        // Each wheel keeps its own last index, which is what stops marks laid in turn from being
        // joined across the car.
        int left = -1, right = -1;
        for (int i = 0; i < 4; i++)
        {
            left = marks.AddSkidMark(new Vector3(-1, 0, i), Vector3.UnitY, 0.5f, left);
            right = marks.AddSkidMark(new Vector3(1, 0, i), Vector3.UnitY, 0.5f, right);
        }
        Assert.Equal(2, marks.stripCount);
        Assert.NotSame(marks.StripOf(left), marks.StripOf(right));
        Assert.Equal(4, marks.StripOf(left).pointCount);
    }

    /// <summary>
    /// Neither number was ever handed out as an index here: -1 says there is no predecessor, and
    /// 12345 is simply unknown.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(12345)]
    public void A_mark_with_no_live_predecessor_starts_a_new_strip(int last)
    {
        var marks = Manager();
        int first = Lay(marks, -1, 0);
        int next = Lay(marks, last, 5);
        Assert.NotSame(marks.StripOf(first), marks.StripOf(next));
    }

    [Fact]
    public void Branching_off_an_older_mark_starts_a_new_strip()
    {
        var marks = Manager();
        int a = Lay(marks, -1, 0);
        int b = Lay(marks, a, 1);
        // Mark a already has b after it, and a strip only grows at its end, so c cannot be added
        // behind a.
        int c = Lay(marks, a, 2);
        Assert.Same(marks.StripOf(a), marks.StripOf(b));
        Assert.NotSame(marks.StripOf(b), marks.StripOf(c));
    }

    [Fact]
    public void A_strip_that_runs_on_forgets_the_marks_whose_points_have_left_it()
    {
        var marks = Manager();
        int first = Lay(marks, -1, 0);
        int last = first;
        // Lays far more marks than one strip holds, so the early points are pushed out.
        for (int i = 1; i < 1500; i++) last = Lay(marks, last, i);
        var strip = marks.StripOf(last);
        Assert.Equal(1, marks.stripCount);
        Assert.Equal(strip.maxPoints, strip.pointCount);
        // The lookup must shrink with the strip: a mark whose point has gone may not stay behind,
        // or the count would grow for as long as a wheel skids.
        Assert.Equal(strip.maxPoints, marks.markCount);
        Assert.Null(marks.StripOf(first));
        // The newest mark still carries the strip on.
        Assert.Same(strip, marks.StripOf(Lay(marks, last, 1500)));
    }

    /// <summary>
    /// The rows cover a strip not yet full, just full, and overrun several times, the last with the
    /// smallest room. With room 4 and 11 laid, points 7, 8, 9 and 10 remain, and of these just 9
    /// starts a segment.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(4, 11)]
    [InlineData(2, 7)]
    public void A_full_strip_keeps_its_newest_points_oldest_first_and_its_breaks(int room, int laid)
    {
        Reset();
        // The minimum distance is far below the 1 m between points, so none is dropped for being
        // too close.
        var strip = new GameObject("Strip").AddComponent<LineStrip>(l => { l.maxPoints = room; l.minDistance = 0.01f; });
        for (int i = 0; i < laid; i++)
        {
            if (i % 3 == 0) strip.Break();
            strip.AddPoint(new Vector3(0, 0, i), 0.3f, i / 10f);
        }
        var kept = Enumerable.Range(Math.Max(0, laid - room), Math.Min(room, laid)).ToList();
        Assert.Equal(kept.Select(i => (float)i), Enumerable.Range(0, strip.pointCount).Select(i => strip.Points[i].position.Z));
        // The oldest point kept does not turn into a segment start because those before it are
        // gone; it keeps the flag it was laid with.
        Assert.Equal(kept.Select(i => i % 3 == 0), strip.Points.Select(p => p.segmentStart));
        Assert.Equal(laid - 1f, strip.Points[^1].position.Z);
        // The limit is the number of points held, not the room: with 3 laid in a room of 4, index
        // 3 must still throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => strip.Points[strip.pointCount]);

        // A smaller room later (at least two points) keeps as many as it held, each new one taking the oldest one's place.
        strip.maxPoints = 1;
        strip.AddPoint(new Vector3(0, 0, laid), 0.3f, 1f);
        // With 3 points in a room of 4 the count stays at 3, so the unused place is no longer
        // available.
        Assert.Equal(Math.Min(room, laid), strip.pointCount);
        Assert.Equal(laid, strip.Points[^1].position.Z);
        strip.Clear();
        Assert.Equal(0, strip.pointCount);
        strip.AddPoint(new Vector3(5, 0, 0), 0.3f, 1f);
        // Break was not called after Clear, so an empty strip must start a segment on its own.
        Assert.True(strip.Points[0].segmentStart);
    }

    [Fact]
    public void The_oldest_strip_makes_room_and_its_marks_are_gone()
    {
        var marks = Manager(maxStrips: 2);
        int first = Lay(marks, -1, 0);
        Lay(marks, -1, 10);
        // With room for two strips, the third pushes out the first.
        int third = Lay(marks, -1, 20);
        Assert.Equal(2, marks.stripCount);
        Assert.Null(marks.StripOf(first));
        // The index of the lost mark counts as no predecessor, so this mark must not end up on a
        // strip that took over the old one's place.
        Assert.NotSame(marks.StripOf(third), marks.StripOf(Lay(marks, first, 30)));
    }
}
