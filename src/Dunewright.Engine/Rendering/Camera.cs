using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A view of the world. Cameras draw in order of <see cref="depth"/>, each into its <see cref="rect"/> of the
/// window (fractions, origin top-left, like every other screen position in the engine). Objects on a layer whose
/// entry in <see cref="layerCullDistances"/> is above 0 are not drawn beyond that distance; 0 means the far plane.
/// </summary>
public sealed class Camera : Behaviour
{
    internal static readonly List<Camera> live = new();

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float[] layerCullDistances = new float[32];
    public float depth;
    public Rect rect = new(0, 0, 1, 1);
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = Color.Hex("#2E3338");
    /// <summary>Layers this camera draws, one bit a layer.</summary>
    public int cullingMask = -1;
    /// <summary>A flat view with no perspective (a map); <see cref="orthographicSize"/> is half its height in world units.</summary>
    public bool orthographic;
    public float orthographicSize = 5f;
    /// <summary>
    /// Draw the view anew only every this many frames and show the last picture in between: for a small inset that
    /// changes little from frame to frame (a map), on a renderer where drawing it costs as much as a fifth of the main
    /// view. 1 draws every frame; a screenshot always draws anew.
    /// </summary>
    public int redrawInterval = 1;
    /// <summary>Meshes of this object and everything under it are left out of this camera's view (a map leaves out
    /// the vehicle its arrow stands over).</summary>
    public Transform? hiddenRoot;

    public override void OnEnable() { if (!live.Contains(this)) live.Add(this); }
    public override void OnDisable() => live.Remove(this);
    public override void OnDestroy() => live.Remove(this);

    /// <summary>The enabled camera tagged "MainCamera" (the lowest depth if there are several).</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in live)
                if (c.CompareTag("MainCamera") && (best == null || c.depth < best.depth)) best = c;
            return best;
        }
    }

    /// <summary>Enabled cameras in drawing order (lowest depth first; equal depths keep their creation order).</summary>
    public static Camera[] allCameras => live.OrderBy(c => c.depth).ToArray();

    public static int allCamerasCount => live.Count;

    /// <summary>The camera's part of a target of the given size, in pixels from the top-left.</summary>
    public Rect PixelRectFor(int width, int height)
    {
        float x0 = Mathf.Clamp01(rect.x), y0 = Mathf.Clamp01(rect.y);
        float x1 = Mathf.Clamp01(rect.x + rect.width), y1 = Mathf.Clamp01(rect.y + rect.height);
        return Rect.MinMax(MathF.Round(x0 * width), MathF.Round(y0 * height), MathF.Round(x1 * width), MathF.Round(y1 * height));
    }

    public Rect pixelRect => PixelRectFor(Screen.width, Screen.height);

    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>World to camera space: +X right, +Y up, +Z along the view; scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var camToWorld = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(camToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to clip space for row vectors, depth -1 at the near plane and +1 at the far one. Looking
    /// along +Z with +X to the right, the picture comes out unmirrored.
    /// </summary>
    public Matrix4x4 GetProjectionMatrix(float aspectRatio)
    {
        float n = nearClipPlane, f = MathF.Max(farClipPlane, nearClipPlane + 1e-3f);
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspectRatio;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float cot = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        return new Matrix4x4(
            cot / aspectRatio, 0, 0, 0,
            0, cot, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>The distance beyond which objects on <paramref name="layer"/> are not drawn.</summary>
    public float CullDistance(int layer)
    {
        float d = layerCullDistances != null && layer >= 0 && layer < layerCullDistances.Length ? layerCullDistances[layer] : 0f;
        return d > 0f ? MathF.Min(d, farClipPlane) : farClipPlane;
    }

    /// <summary>Whether a ball on a layer can be seen: in the culling mask, within the layer's distance, inside the view.</summary>
    public bool IsVisible(BoundingSphere bounds, int layer) => IsVisible(bounds, layer, aspect);

    public bool IsVisible(BoundingSphere bounds, int layer, float aspectRatio) => new ViewVolume(this, aspectRatio).Sees(bounds, layer);

    /// <summary>Fills <paramref name="into"/> with the enabled cameras in drawing order, as <see cref="allCameras"/> gives them, without a new array.</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in live)
        {
            // Insertion keeps equal depths in creation order; there are only ever a few cameras.
            int i = into.Count;
            while (i > 0 && into[i - 1].depth > c.depth) i--;
            into.Insert(i, c);
        }
    }

    /// <summary>
    /// How many pixels a metre spans, seen square-on at <paramref name="distance"/> in a view
    /// <paramref name="viewportHeight"/> pixels high: the scale by which level of detail is chosen.
    /// </summary>
    public float PixelsPerMetre(float distance, float viewportHeight)
    {
        if (orthographic) return viewportHeight / (2f * MathF.Max(orthographicSize, 1e-4f));
        float tanV = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        return viewportHeight / (2f * tanV * MathF.Max(distance, nearClipPlane));
    }

    /// <summary>A world point in window pixels (origin top-left); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = pixelRect;
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(world, worldToCameraMatrix), 1f), GetProjectionMatrix(aspect));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        float camZ = orthographic ? Vector3.Transform(world, worldToCameraMatrix).Z : clip.W;
        return new Vector3(r.x + (nx + 1f) / 2f * r.width, r.y + (1f - ny) / 2f * r.height, camZ);
    }

    /// <summary>The world direction through a window pixel (origin top-left).</summary>
    public Vector3 ScreenPointToDirection(Vector2 screen)
    {
        var r = pixelRect;
        float nx = (screen.X - r.x) / MathF.Max(1f, r.width) * 2f - 1f;
        float ny = 1f - (screen.Y - r.y) / MathF.Max(1f, r.height) * 2f;
        if (orthographic) return transform.forward;
        float tanV = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        var local = new Vector3(nx * tanV * aspect, ny * tanV, 1f);
        return Vector3.Normalize(Vector3.Transform(local, transform.rotation));
    }
}
