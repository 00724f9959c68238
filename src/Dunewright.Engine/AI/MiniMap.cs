using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A map in a HUD corner: a camera looking straight down on <see cref="target"/>, turned so the target's heading
/// points up, with the player's arrow in the middle. Put it on its own top-level object so the whole map can be
/// switched off at once.
/// </summary>
public sealed class MiniMap : Behaviour
{
    public Transform? target;
    public float height = 150f;
    /// <summary>Half the map's height in world units.</summary>
    public float viewSize = 70f;
    /// <summary>The map's width as a fraction of the window's height (it is square).</summary>
    public float sizeOfScreenHeight = 0.3f;
    /// <summary>Gap to the window's top and right edges, as a fraction of the window's height.</summary>
    public float margin = 0.03f;
    public bool rotateWithTarget = true;
    public Color arrowColor = Color.Hex("#FFC400");

    // Both made in Awake.
    Camera mapCamera = null!;
    RectTransform frame = null!;

    public Camera MapCamera => mapCamera;

    public override void Awake()
    {
        var camGo = new GameObject("MapCamera", transform);
        mapCamera = camGo.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.orthographicSize = viewSize;
            c.depth = 50;
            c.nearClipPlane = 1f;
            c.farClipPlane = height + 200f;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = Color.Hex("#353B17");
            c.redrawInterval = RedrawInterval;
        });

        var canvasGo = new GameObject("MapHud", transform);
        canvasGo.AddComponent<Canvas>(c => c.sortingOrder = 5);
        var frameGo = new GameObject("Frame", canvasGo.transform);
        frame = frameGo.AddComponent<RectTransform>();
        frameGo.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.cornerRadius = 8;
            i.color = Color.clear;
            i.outlineColor = Color.Hex("#BDB07A");
            i.outlineWidth = 4;
            i.raycastTarget = false;
        });
        var arrowGo = new GameObject("PlayerArrow", frameGo.transform);
        arrowGo.AddComponent<RectTransform>().Set(Anchor.Center, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        arrowGo.AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = ControlPictures.ArrowUp(arrowColor); i.raycastTarget = false; });
        Place();
    }

    /// <summary>
    /// Frames between the map's pictures. At about 1.5 px a metre the map moves a pixel or two between pictures even
    /// at full speed, so one every third frame looks the same as one every frame, and each costs a third of the
    /// driving view's triangles; the lowest quality, for slow machines, takes one every sixth.
    /// </summary>
    static int RedrawInterval => GraphicsOptions.Quality == GraphicsQuality.Low ? 6 : 3;

    public override void LateUpdate()
    {
        Place();
        mapCamera.redrawInterval = RedrawInterval;
        // The target is a few pixels across at the map's scale, right under the arrow: drawing its many parts
        // (wheels, tracks, body) changed no pixel the arrow leaves.
        mapCamera.hiddenRoot = target ? target : null;
        if (!target) return;
        var forward = rotateWithTarget ? new Vector3(target.forward.X, 0, target.forward.Z) : Vector3.UnitZ;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        mapCamera.orthographicSize = viewSize;
        mapCamera.transform.SetPositionAndRotation(target.position + Vector3.UnitY * height,
            Quat.LookRotation(-Vector3.UnitY, Vector3.Normalize(forward)));
    }

    /// <summary>Keeps the camera's viewport and the frame in the top-right corner, square at any window size.</summary>
    void Place()
    {
        float w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        float side = sizeOfScreenHeight * h, gap = margin * h;
        mapCamera.rect = new Rect((w - gap - side) / w, gap / h, side / w, side / h);
        var canvas = frame.GetComponentInParent<Canvas>(true);
        float k = canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        frame.Set(Anchor.TopRight, new Vector2(1, 0), new Vector2(-gap / k, gap / k), new Vector2(side / k, side / k));
    }
}
