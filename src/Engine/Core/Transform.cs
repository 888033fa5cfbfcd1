using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the tree (parent, ordered children).
/// Axes: +x right, +y up, +z forward (<see cref="forward"/>; a camera looks along its +z): a left-handed world, whose
/// one change of handedness happens where the drawing hands over to the GPU. Matrices use System.Numerics' row-vector
/// convention: world = local × parent.
/// </summary>
public class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    [NotCopied] internal Transform? parentRef;
    [NotCopied] internal readonly List<Transform> childList = new();
    [NotCopied] Matrix4x4 worldCache;
    [NotCopied] bool worldDirty = true;

    /// <summary>Bumped on every change of this transform or one above it; layout and drawing caches compare it.</summary>
    [field: NotCopied] public int version { get; private set; }

    /// <summary>Set on every change; the game may clear it.</summary>
    [field: NotCopied] public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Transform root { get { var t = this; while (t.parentRef is not null) t = t.parentRef; return t; } }
    public int childCount => childList.Count;
    public Transform GetChild(int index) => childList[index];
    public IReadOnlyList<Transform> children => childList;

    public Vector3 localPosition { get => localPos; set { localPos = value; Changed(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); Changed(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Changed(); } }

    public Vector3 localEulerAngles
    {
        get => QuaternionMath.ToEuler(localRot);
        set => localRotation = QuaternionMath.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => QuaternionMath.ToEuler(rotation);
        set => rotation = QuaternionMath.Euler(value);
    }

    /// <summary>Local-to-world matrix (row vectors: world = local × this).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                worldCache = parentRef is null ? local : local * parentRef.localToWorldMatrix;
                worldDirty = false;
            }
            return worldCache;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parentRef is null ? value : parentRef.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentRef is null ? localRot : Quaternion.Normalize(parentRef.rotation * localRot);
        set => localRotation = parentRef is null ? value : Quaternion.Inverse(parentRef.rotation) * value;
    }

    /// <summary>World scale, ignoring any shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale => parentRef is null ? localScl : localScl * parentRef.lossyScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    /// <summary>The direction the object faces: +z of its rotation.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionMath.LookRotation(value, Vector3.UnitY);
    }
    /// <summary>The opposite of <see cref="forward"/>: −z of its rotation.</summary>
    public Vector3 back => Vector3.Transform(-Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { rotation = r; position = p; }
    public void Translate(Vector3 d, bool worldSpace = false) => position += worldSpace ? d : TransformDirection(d);
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = QuaternionMath.Euler(eulerDegrees);
        if (worldSpace) rotation = q * rotation; else localRotation = localRot * q;
    }
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        if (worldSpace) rotation = q * rotation; else localRotation = localRot * q;
    }
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        if (dir.LengthSquared() > 1e-12f) rotation = QuaternionMath.LookRotation(dir, worldUp);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local values are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == null) newParent = null;
        if (ReferenceEquals(newParent, parentRef)) return;
        if (destroyed || gameObject.destroyed)
        {
            Log.Warning($"Can't re-parent '{name}': the object has been destroyed.", this);
            return;
        }
        for (var t = newParent; t is not null; t = t.parentRef)
            if (ReferenceEquals(t, this)) { Log.Error("Can't set a transform's parent to itself or one of its children", this); return; }
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        var formerScene = gameObject.scene;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        parentRef?.childList.Remove(this);
        parentRef = newParent;
        newParent?.childList.Add(this);
        if (worldPositionStays)
        {
            localRot = parentRef is null ? wr : Quaternion.Normalize(Quaternion.Inverse(parentRef.rotation) * wr);
            var ps = parentRef?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            worldDirty = true;
            localPos = parentRef is null ? wp : parentRef.InverseTransformPoint(wp);
        }
        Changed();
        gameObject.OnParentChanged(formerScene);
    }

    static float Div(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => parentRef is null ? gameObject.RootIndex() : parentRef.childList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentRef is null) { gameObject.SetRootIndex(index); Changed(); return; }
        var list = parentRef.childList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Changed();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform? other)
    {
        for (var t = this; t is not null; t = t.parentRef) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("panel/button").</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in cur!.childList) if (c.gameObject.name == part && !c.destroyed) { next = c; break; }
            if (next is null) return null;
            cur = next;
        }
        return cur;
    }

    public void DetachChildren() { foreach (var c in childList.ToArray()) c.SetParent(null, true); }

    /// <summary>Copies the pose of <paramref name="from"/> (used when a subclass such as a rectangle transform takes over).</summary>
    internal virtual void CopyFrom(Transform from)
    {
        localPos = from.localPos; localRot = from.localRot; localScl = from.localScl;
        worldDirty = true;
    }

    internal void Changed()
    {
        worldDirty = true;
        version++;
        hasChanged = true;
        OnTransformChanged();
        foreach (var c in childList) c.Changed();
    }

    /// <summary>Called after this transform or one above it changed (subclasses refresh their caches).</summary>
    protected virtual void OnTransformChanged() { }
}
