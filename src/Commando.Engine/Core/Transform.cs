using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent; world values are derived and cached.
/// Units: metres; rotations as quaternions (System.Numerics, Y up, forward +Z, right −X).
/// Main thread only.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    private int _version;

    internal Transform(GameObject owner) => gameObject = owner;

    /// <summary>The owning object.</summary>
    public GameObject gameObject { get; }

    /// <summary>The parent transform, or null for a scene root.</summary>
    public Transform? parent { get; private set; }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    // The concrete list, for per-frame walks that cannot afford an interface call per child.
    internal List<Transform> ChildList => _children;

    /// <summary>Number of children.</summary>
    public int childCount => _children.Count;

    /// <summary>Child by sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever this transform or a parent moves; lets caches (physics, drawing) skip unchanged objects.</summary>
    public int Version => _version;

    /// <summary>The topmost ancestor.</summary>
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    /// <summary>Alias of <see cref="Root"/>.</summary>
    public Transform root => Root;

    /// <summary>Position relative to the parent, metres.</summary>
    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>Rotation relative to the parent; normalised when set.</summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    /// <summary>Scale relative to the parent, per axis.</summary>
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>Local rotation as Euler angles in degrees (pitch X, yaw Y, roll Z; applied Z, X, Y).</summary>
    public Vector3 localEulerAngles
    {
        get => MathEx.ToEuler(_localRotation);
        set => localRotation = MathEx.FromEuler(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.FromEuler(value);
    }

    /// <summary>The local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _world = parent is null ? local : local * parent.localToWorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>World position in metres.</summary>
    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (parent is null) localPosition = value;
            else
            {
                Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
                localPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get => parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, parent.rotation);
        set => localRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.rotation));
    }

    /// <summary>World scale, approximated as the product of local scales.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : _localScale * parent.lossyScale;

    /// <summary>The object's forward direction in world space (+Z of its local frame).</summary>
    public Vector3 forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
    /// <summary>The object's right direction in world space (+X; with +Z forward and +Y up this frame is left-handed in screen terms, like
    /// most game engines).</summary>
    public Vector3 right => Vector3.Normalize(Vector3.Transform(-Vector3.UnitX, rotation));
    /// <summary>The object's up direction in world space (+Y).</summary>
    public Vector3 up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation));

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => position += worldOffset;

    /// <summary>Rotates by Euler angles in degrees, in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Concatenate(MathEx.FromEuler(eulerDegrees), _localRotation);

    /// <summary>Rotates around a world axis by degrees.</summary>
    public void RotateAround(Vector3 axis, float degrees) =>
        rotation = Quaternion.Concatenate(rotation, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathEx.Deg2Rad * degrees));

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-10f) return;
        rotation = MathEx.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Converts a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>Converts a local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>Converts a world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");
        var wasLive = gameObject.IsLive;
        var worldPos = position; var worldRot = rotation;
        if (parent is null) gameObject.Scene?.RemoveRoot(gameObject);
        else parent._children.Remove(this);
        parent = newParent;
        if (newParent is null) gameObject.Scene?.AddRoot(gameObject);
        else
        {
            newParent._children.Add(this);
            if (gameObject.Scene != newParent.gameObject.Scene) MoveToScene(newParent.gameObject.Scene);
        }
        MarkDirty();
        if (worldPositionStays) { position = worldPos; rotation = worldRot; }
        var isLive = gameObject.IsLive;
        if (wasLive != isLive && Runtime.Current is { } rt)
        {
            if (isLive) rt.Lifecycle.SubtreeBecameLive(gameObject);
            else rt.Lifecycle.SubtreeBecameDead(gameObject);
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        gameObject.Scene = scene;
        foreach (var c in _children) c.MoveToScene(scene);
    }

    /// <summary>Sibling index among the parent's children (drawing order of UI).</summary>
    public int GetSiblingIndex() => parent is null ? 0 : parent._children.IndexOf(this);

    /// <summary>Moves this transform to the end of its parent's children (drawn last, on top).</summary>
    public void SetAsLastSibling()
    {
        if (parent is null) return;
        parent._children.Remove(this);
        parent._children.Add(this);
    }

    /// <summary>Finds a descendant by name (path segments separated by '/').</summary>
    public Transform? Find(string path)
    {
        // Walked a part at a time over the path itself: looking a child up in play makes no strings.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t._children) if (part.SequenceEqual(c.gameObject.Name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    internal void RemoveChildInternal(Transform child) => _children.Remove(child);
    internal void AddChildInternal(Transform child) { _children.Add(child); child.parent = this; child.MarkDirty(); }

    private void MarkDirty()
    {
        _dirty = true;
        _version++;
        foreach (var c in _children) c.MarkDirty();
    }
}
