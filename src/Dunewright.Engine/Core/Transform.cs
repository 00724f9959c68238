using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Placement of an object: local position, rotation and scale under an optional parent.
/// Axes: +X right, +Y up, +Z forward; Euler angles in degrees, applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentTransform;
    internal readonly List<Transform> children = new();

    // The world matrix, its inverse and the world rotation are worked out when first asked after a change here or
    // above, and kept: vehicles ask for them many times a step (wheels, anti-roll bars, the camera rig).
    bool worldDirty = true, inverseDirty = true, rotationDirty = true;
    Matrix4x4 world = Matrix4x4.Identity, inverse = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Bumped on every change of this transform or one above it; physics uses it to notice teleports.</summary>
    public int Version { get; private set; }

    /// <summary>Static colliders on this object. While it has any, each change of it bumps <see cref="staticMoves"/>.</summary>
    internal int staticColliders;
    /// <summary>Changes of transforms carrying static colliders, ever: the physics looks at its thousands of static
    /// colliders only after this moved, instead of at every step.</summary>
    internal static int staticMoves;

    internal Transform(GameObject go) => Attach(go);

    public Transform? parent { get => parentTransform; set => SetParent(value, true); }
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public Vector3 localPosition { get => localPos; set { localPos = value; Changed(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quat.Normalize(value); Changed(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Changed(); } }

    public Vector3 localEulerAngles { get => Quat.ToEuler(localRot); set => localRotation = Quat.Euler(value); }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                world = parentTransform == null ? local : local * parentTransform.localToWorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            if (inverseDirty)
            {
                inverse = Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                inverseDirty = false;
            }
            return inverse;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (parentTransform == null) return localRot;
            if (rotationDirty)
            {
                worldRotation = Quat.Normalize(parentTransform.rotation * localRot);
                rotationDirty = false;
            }
            return worldRotation;
        }
        set => localRotation = parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles { get => Quat.ToEuler(rotation); set => rotation = Quat.Euler(value); }

    public Vector3 lossyScale => parentTransform == null ? localScl : localScl * parentTransform.lossyScale;

    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = Quat.LookRotation(value, Vector3.UnitY); }
    public Vector3 right { get => Vector3.Transform(Vector3.UnitX, rotation); set => rotation = Quat.FromToRotation(Vector3.UnitX, value); }
    public Vector3 up { get => Vector3.Transform(Vector3.UnitY, rotation); set => rotation = Quat.FromToRotation(Vector3.UnitY, value); }

    /// <summary>Both at once: the objects below are told of the change once, not twice (physics writes every body back each step).</summary>
    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        localRot = Quat.Normalize(parentTransform == null ? r : Quaternion.Inverse(parentTransform.rotation) * r);
        localPos = parentTransform == null ? p : parentTransform.InverseTransformPoint(p);
        Changed();
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        localPos = p;
        localRot = Quat.Normalize(r);
        Changed();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
        => position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(eulerDegrees);
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(dir, worldUp);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (Transform? t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("An object cannot be parented under itself.");

        bool wasActive = gameObject.activeInHierarchy;
        Vector3 p = position; Quaternion r = rotation; Vector3 s = lossyScale;
        Runtime.Reparenting(gameObject, parentTransform, newParent);
        SetParentRaw(newParent);
        if (worldPositionStays)
        {
            if (newParent == null) { localPos = p; localRot = r; localScl = s; }
            else
            {
                localPos = newParent.InverseTransformPoint(p);
                localRot = Quat.Normalize(Quaternion.Inverse(newParent.rotation) * r);
                var ps = newParent.lossyScale;
                localScl = new Vector3(Div(s.X, ps.X), Div(s.Y, ps.Y), Div(s.Z, ps.Z));
            }
        }
        Changed();
        if (wasActive != gameObject.activeInHierarchy) Runtime.RefreshActivation(gameObject);
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void SetParentRaw(Transform? newParent)
    {
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        Changed();
    }

    public int GetSiblingIndex() => parentTransform == null ? 0 : parentTransform.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) return;
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A child by name, or a path of names separated by '/'; inactive children count.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform? other)
    {
        for (Transform? t = this; t != null; t = t.parentTransform) if (t == other) return true;
        return false;
    }

    /// <summary>The '/'-separated names from the root down to this object.</summary>
    public string Path => parentTransform == null ? name : parentTransform.Path + "/" + name;

    void Changed()
    {
        MarkChanged();
        // A vehicle written back by the physics step tells some 140 objects, most of them leaves: a leaf is marked
        // here, as its own call would, without the walk.
        var list = children;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.children.Count > 0) c.Changed();
            else c.MarkChanged();
        }
    }

    /// <summary>This transform alone is told it moved (its children are not).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void MarkChanged()
    {
        Version++;
        if (staticColliders != 0) staticMoves++;
        worldDirty = inverseDirty = rotationDirty = true;
    }
}

public enum Space { World, Self }
