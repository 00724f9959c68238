using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A camera's view worked out once a frame (its world-to-camera matrix and side planes), so testing hundreds of
/// objects against it costs a few dot products each instead of a matrix inversion each.
/// </summary>
public readonly struct ViewVolume
{
    readonly Matrix4x4 worldToCamera;
    readonly Vector3 right, left, top, bottom;
    readonly float near, far, halfWidth, halfHeight;
    readonly bool orthographic;
    readonly int cullingMask;
    readonly Camera camera;

    public ViewVolume(Camera cam, float aspectRatio)
    {
        worldToCamera = cam.worldToCameraMatrix;
        near = cam.nearClipPlane;
        far = cam.farClipPlane;
        orthographic = cam.orthographic;
        cullingMask = cam.cullingMask;
        camera = cam;
        halfHeight = cam.orthographicSize;
        halfWidth = halfHeight * aspectRatio;
        float tanV = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f), tanH = tanV * aspectRatio;
        // Normals of the side planes, pointing out of the view.
        right = Vector3.Normalize(new Vector3(1, 0, -tanH));
        left = Vector3.Normalize(new Vector3(-1, 0, -tanH));
        top = Vector3.Normalize(new Vector3(0, 1, -tanV));
        bottom = Vector3.Normalize(new Vector3(0, -1, -tanV));
    }

    /// <summary>
    /// Whether anything of the shadow a ball casts along <paramref name="lightDirection"/> (unit length) can fall
    /// inside the view: the ball swept <paramref name="reach"/> metres down the light, wrapped in one ball, against the
    /// near, far and side planes. Masks and layer distances do not apply: a caster out of sight may shade what is in it.
    /// </summary>
    public bool MayShade(BoundingSphere caster, Vector3 lightDirection, float reach)
    {
        var centre = caster.center + lightDirection * (reach * 0.5f);
        var p = Vector3.Transform(centre, worldToCamera);
        float r = caster.radius + reach * 0.5f;
        if (p.Z + r < near || p.Z - r > far) return false;
        if (orthographic) return MathF.Abs(p.X) - r <= halfWidth && MathF.Abs(p.Y) - r <= halfHeight;
        return Vector3.Dot(right, p) <= r && Vector3.Dot(left, p) <= r && Vector3.Dot(top, p) <= r && Vector3.Dot(bottom, p) <= r;
    }

    /// <summary>Whether a ball on a layer can be seen: in the culling mask, within the layer's distance, inside the view.</summary>
    public bool Sees(BoundingSphere bounds, int layer)
    {
        if (layer < 0 || layer > 31 || (cullingMask & (1 << layer)) == 0) return false;
        var p = Vector3.Transform(bounds.center, worldToCamera);
        float r = bounds.radius;
        float distance = orthographic ? p.Z : p.Length();
        if (distance - r > camera.CullDistance(layer)) return false;
        if (p.Z + r < near || p.Z - r > far) return false;
        if (orthographic) return MathF.Abs(p.X) - r <= halfWidth && MathF.Abs(p.Y) - r <= halfHeight;
        return Vector3.Dot(right, p) <= r && Vector3.Dot(left, p) <= r && Vector3.Dot(top, p) <= r && Vector3.Dot(bottom, p) <= r;
    }
}
