using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// The last pictures of cameras that are drawn only every few frames (<see cref="Camera.redrawInterval"/>), one
/// render target each, made again when the camera's size on screen changes and freed when the camera goes.
/// </summary>
internal sealed class KeptViews
{
    sealed class Entry
    {
        public RL.RenderTexture2D target;
        public int width, height;
        public int sinceDrawn;
    }

    readonly Dictionary<Camera, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Camera> gone = new();

    /// <summary>The camera's picture, and whether it is to be drawn anew this frame.</summary>
    public bool Due(Camera cam, int width, int height, out RL.RenderTexture2D target)
    {
        if (!entries.TryGetValue(cam, out var e) || e.width != width || e.height != height)
        {
            if (e != null) RL.Raylib.UnloadRenderTexture(e.target);
            e = new Entry { target = RL.Raylib.LoadRenderTexture(width, height), width = width, height = height };
            entries[cam] = e;
            target = e.target;
            return true;
        }
        target = e.target;
        if (++e.sinceDrawn < Math.Max(1, cam.redrawInterval)) return false;
        e.sinceDrawn = 0;
        return true;
    }

    /// <summary>Frees the pictures of cameras no longer drawn.</summary>
    public void Forget(List<Camera> live)
    {
        if (entries.Count == 0) return;
        gone.Clear();
        foreach (var cam in entries.Keys)
            if (!live.Contains(cam) || cam.redrawInterval <= 1) gone.Add(cam);
        foreach (var cam in gone)
        {
            RL.Raylib.UnloadRenderTexture(entries[cam].target);
            entries.Remove(cam);
        }
    }

    public void Clear()
    {
        foreach (var e in entries.Values) RL.Raylib.UnloadRenderTexture(e.target);
        entries.Clear();
    }
}
