using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>One triangle of a height field, in the field's own frame, as a support shape for Jitter's tests.</summary>
internal readonly struct GridTriangle : ISupportMappable
{
    public readonly JVector a, b, c;

    public GridTriangle(in JVector a, in JVector b, in JVector c) { this.a = a; this.b = b; this.c = c; }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(a, direction), db = JVector.Dot(b, direction), dc = JVector.Dot(c, direction);
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);

    /// <summary>The unit normal of the front face (up for ground).</summary>
    public JVector Normal => JVector.Normalize(JVector.Cross(b - a, c - a));

    /// <summary>How far past its edges (in barycentric terms) a triangle still catches a ray.</summary>
    const float EdgeTolerance = 1e-5f;

    /// <summary>
    /// One-sided ray test that counts the edges as part of the triangle, so a ray running exactly down a shared
    /// edge (a wheel driving along a grid line) still meets one side.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        if (det <= 1e-12f) return false; // parallel, or coming from behind
        float inv = 1f / det;
        var s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        var q = JVector.Cross(s, e1);
        float v = JVector.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        float t = JVector.Dot(e2, q) * inv;
        if (t < 0f) return false;
        lambda = t;
        normal = JVector.Normalize(JVector.Cross(e1, e2));
        return true;
    }
}
