/*
 * Pins down the transform conventions and checks that world values follow changes in the
 * hierarchy. Most tests place one or two transforms and compare them with vectors worked out by
 * hand, using Near to absorb float error. The last test compares a chain that is read between
 * changes with a twin that is not, so a stale world value shows up as a difference.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public sealed class TransformTests
{
    public TransformTests() => Runtime.ResetForTests();

    /// <summary>
    /// Passes only if the distance is below the tolerance, so a NaN result fails too.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// An unturned transform faces +Z. A positive turn about Y swings it towards +X, and a positive
    /// turn about X tips it down.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesTurnForwardTheWayDriversExpect(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    /// <summary>
    /// Angles come back in the range from 0 to 360, so 350 must not return as -10. The tolerance is
    /// wider because the values are degrees.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Quat.ToEuler(Quat.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.forward);
        // The offset is (-10, 0, 0), so forward is -X. With up at +Y, right comes out as +Z, which
        // fixes the handedness of the axes.
        t.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
        Near(Vector3.UnitZ, t.right);
    }

    [Fact]
    public void ReparentingKeepsOrDropsTheWorldPlacement()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        var a = new GameObject("a").transform;
        a.position = new Vector3(0, 0, 5);
        var b = new GameObject("b").transform;
        b.position = new Vector3(0, 0, 5);

        a.SetParent(parent, worldPositionStays: true);
        // Keeping the local position (0, 0, 5) under a parent turned by 90 degrees gives (5, 0,
        // 0), plus the parent's 10 makes 15. The other child keeps its world place instead.
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(0, 0, 5), a.position);
        Near(new Vector3(15, 0, 0), b.position);
        Near(new Vector3(0, 0, 5), b.localPosition);
        // A point is turned and moved: (0, 0, 1) becomes (1, 0, 0), then (11, 0, 0). A direction
        // is only turned.
        Near(parent.TransformPoint(Vector3.UnitZ), new Vector3(11, 0, 0));
        Near(parent.InverseTransformPoint(new Vector3(11, 0, 0)), Vector3.UnitZ);
        Near(parent.TransformDirection(Vector3.UnitZ), Vector3.UnitX);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndScale()
    {
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child", parent).transform;
        child.localPosition = new Vector3(0, 0, 1);
        // Scaled and moved after the child is placed, so the child must follow: 1 times 2 along Z,
        // then 5 up.
        parent.localScale = new Vector3(2, 2, 2);
        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 2), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Assert.Equal("parent/child", child.Path);
    }

    [Fact]
    public void WorldValuesReadEarlierFollowEveryLaterChangeAboveThemOrOnThemselves()
    {
        // A twin chain built straight at the final values is the reference; the first chain is read between changes.
        (Transform a, Transform b, Transform c) Chain()
        {
            var a = new GameObject("a").transform;
            var b = new GameObject("b", a).transform;
            var c = new GameObject("c", b).transform;
            b.localPosition = new Vector3(1, 2, 3);
            b.localRotation = Quat.Euler(0, 30, 0);
            c.localPosition = new Vector3(0, 0, 2);
            return (a, b, c);
        }
        var p = new Vector3(3, -1, 7);
        var (a1, b1, c1) = Chain();
        // The results are thrown away; reading makes each world value get worked out now, so one
        // wrongly kept past a later change would be caught at the end.
        void Read() { _ = c1.rotation; _ = c1.forward; _ = c1.InverseTransformPoint(p); _ = c1.position; _ = b1.rotation; }
        Read();
        a1.rotation = Quat.Euler(0, 90, 0);
        Read();
        int leafBefore = c1.Version;
        a1.position = new Vector3(5, 0, 0);
        // The leaf two levels down is told of its grandparent's move.
        Assert.NotEqual(leafBefore, c1.Version);
        Read();
        b1.localScale = new Vector3(2, 1, 1);
        Read();
        c1.localRotation = Quat.Euler(10, 0, 0);
        // Two turns with no read between them: the second must replace the first, not add to it.
        c1.localRotation = Quat.Euler(20, 0, 0);
        Read();
        // The leaf skips b from here on, so b's position, rotation and scale must no longer affect
        // it.
        c1.SetParent(a1, worldPositionStays: false);
        Read();
        int before = c1.Version;
        // Sets both in one call, where the twin sets rotation and then position; the results must
        // agree.
        c1.SetPositionAndRotation(new Vector3(-2, 4, 1), Quat.Euler(5, 40, -10));
        Assert.NotEqual(before, c1.Version);
        Read();

        var (a2, b2, c2) = Chain();
        // The twin leaves out the reads and the replaced turn of 10 degrees but otherwise ends in
        // the same state.
        a2.rotation = Quat.Euler(0, 90, 0);
        a2.position = new Vector3(5, 0, 0);
        b2.localScale = new Vector3(2, 1, 1);
        c2.localRotation = Quat.Euler(20, 0, 0);
        c2.SetParent(a2, worldPositionStays: false);
        c2.rotation = Quat.Euler(5, 40, -10);
        c2.position = new Vector3(-2, 4, 1);

        // Compared exactly, without a tolerance, so reading in between may not change even the
        // last digit.
        Assert.Equal(c2.rotation, c1.rotation);
        Assert.Equal(c2.position, c1.position);
        Assert.Equal(c2.InverseTransformPoint(p), c1.InverseTransformPoint(p));
        Assert.Equal(c2.forward, c1.forward);
        Assert.Equal(b2.worldToLocalMatrix, b1.worldToLocalMatrix);
        Near(p, c1.TransformPoint(c1.InverseTransformPoint(p)));
    }
}
