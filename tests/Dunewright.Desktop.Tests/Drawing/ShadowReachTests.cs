/*
 * Holds ShadowMap.Reaches against a brute-force answer. For several sun directions a grid of
 * spheres is laid round the focus, and points sampled from each sphere are put through the same
 * matrix Reaches is given. A second test pins the edge of the square with the sun overhead.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Desktop.Tests;

/// <summary>Which meshes may skip the shadow look-up: only those the shadowed square cannot touch.</summary>
public sealed class ShadowReachTests
{
    public static TheoryData<string, Vector3> Suns => new()
    {
        { "overhead", new Vector3(0f, -1f, 0f) },
        { "low in the west", Vector3.Normalize(new Vector3(1f, -0.35f, 0.2f)) },
        { "afternoon", Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f)) },
    };

    [Theory]
    [MemberData(nameof(Suns))]
    public void A_sphere_with_any_point_in_the_square_reaches_it(string sun, Vector3 direction)
    {
        var focus = new Vector3(120f, 8f, -60f);
        var vp = ShadowMap.SunViewProjection(focus, direction);
        // These counts keep the test from passing emptily: the grid must give some spheres with a
        // point inside and some that Reaches turns down.
        int inside = 0, outside = 0;
        for (float x = -90f; x <= 90f; x += 3.7f)
            for (float z = -90f; z <= 90f; z += 4.3f)
                foreach (float radius in new[] { 0.5f, 6f, 30f })
                {
                    // The height follows x - z, from 18 below the focus to 18 above, so the
                    // spheres do not all lie in one plane.
                    var b = new BoundingSphere(focus + new Vector3(x, (x - z) * 0.1f, z), radius);
                    bool anyIn = SurfacePoints(b).Any(p =>
                    {
                        // Transform does not divide by w, so X and Y are compared as they come
                        // out; that needs a projection that leaves w at 1. Depth is not looked at.
                        var c = Vector3.Transform(p, vp);
                        return MathF.Abs(c.X) < 1f && MathF.Abs(c.Y) < 1f;
                    });
                    bool reaches = ShadowMap.Reaches(vp, b);
                    // Checked one way only: Reaches may say yes where no sampled point lies
                    // inside, since the samples are coarse, but it must not say no where one does.
                    Assert.True(!anyIn || reaches, $"{sun}: sphere at {b.center} r {radius} has a point in the square but is said not to reach it");
                    if (anyIn) inside++;
                    if (!reaches) outside++;
                }
        Assert.True(inside > 0 && outside > 0, $"{sun}: the grid should have spheres both inside and well outside the square");
    }

    [Fact]
    public void A_sphere_far_beyond_the_square_does_not_reach_it()
    {
        var focus = Vector3.Zero;
        var vp = ShadowMap.SunViewProjection(focus, new Vector3(0f, -1f, 0f));
        Assert.False(ShadowMap.Reaches(vp, new BoundingSphere(new Vector3(ShadowMap.Radius * 3f, 0f, 0f), 5f)));
        // The centre lies 2 past the edge, so radius 1 stops 1 short of the square and radius 3
        // overlaps it by 1.
        Assert.False(ShadowMap.Reaches(vp, new BoundingSphere(new Vector3(0f, 0f, -ShadowMap.Radius - 2f), 1f)));
        Assert.True(ShadowMap.Reaches(vp, new BoundingSphere(new Vector3(0f, 0f, -ShadowMap.Radius - 2f), 3f)));
    }

    static IEnumerable<Vector3> SurfacePoints(BoundingSphere b)
    {
        yield return b.center;
        for (int i = 0; i < 12; i++)
            for (int j = -2; j <= 2; j++)
            {
                // Twelve steps of 30 degrees round and five heights from -60 to 60 degrees: 60
                // points, and 61 with the centre.
                float a = i * MathF.Tau / 12f, e = j * MathF.PI / 6f;
                yield return b.center + b.radius * new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a));
            }
    }
}
