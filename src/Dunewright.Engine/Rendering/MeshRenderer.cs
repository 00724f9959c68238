using System.Numerics;

namespace Dunewright.Engine;

/// <summary>Draws a mesh with a material at its object's transform, while enabled on an active object.</summary>
public sealed class MeshRenderer : Behaviour
{
    internal static readonly List<MeshRenderer> live = new();

    public Mesh? mesh;
    public Material? material;
    /// <summary>Whether it darkens what lies behind it from the sun; wide ground that only receives can leave it off.</summary>
    public bool castShadows = true;

    /// <summary>The renderers the cameras may draw this frame.</summary>
    public static IReadOnlyList<MeshRenderer> All => live;

    // Whether it is in the list: a brake light switched on and off every few steps searched the whole list (a
    // level's thousands of renderers, each compared through Equals) twice for each of its parts.
    bool listed;

    public override void OnEnable()
    {
        if (listed) return;
        live.Add(this);
        listed = true;
    }

    public override void OnDisable() => Unlist();
    public override void OnDestroy() => Unlist();

    /// <summary>Leaves the list, looked for from its end, where what is switched on and off often sits.</summary>
    void Unlist()
    {
        if (!listed) return;
        listed = false;
        for (int i = live.Count - 1; i >= 0; i--)
            if (ReferenceEquals(live[i], this)) { live.RemoveAt(i); return; }
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        listed = false;
    }

    /// <summary>A sphere around the mesh where it is drawn now.</summary>
    public BoundingSphere worldBounds
    {
        get
        {
            if (mesh == null) return new BoundingSphere(transform.position, 0f);
            var (c, r) = mesh.BoundingSphere();
            var m = transform.localToWorldMatrix;
            float sx = new Vector3(m.M11, m.M12, m.M13).Length();
            float sy = new Vector3(m.M21, m.M22, m.M23).Length();
            float sz = new Vector3(m.M31, m.M32, m.M33).Length();
            return new BoundingSphere(Vector3.Transform(c, m), r * MathF.Max(sx, MathF.Max(sy, sz)));
        }
    }

    /// <summary>Adds a renderer for <paramref name="mesh"/> to a new child object; content builders use it a lot.</summary>
    public static MeshRenderer Create(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        return go.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.material = material; });
    }
}
