using System.Numerics;

namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public sealed class TransformTests
{
    public TransformTests() => Runtime.ResetForTests();

    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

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
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(0, 0, 5), a.position);
        Near(new Vector3(15, 0, 0), b.position);
        Near(new Vector3(0, 0, 5), b.localPosition);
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
        parent.localScale = new Vector3(2, 2, 2);
        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 2), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Assert.Equal("parent/child", child.Path);
    }
}
