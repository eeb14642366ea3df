/*
 * The local position, rotation and scale are the stored truth; setters for world values convert
 * into the parent's space and write through the local ones. A change ends in MarkDirty, which
 * bumps Version, flags the cache, tells the watcher and descends into the children. Reading a
 * world value calls Refresh, which rebuilds the cache from the parent's world values. Code that
 * writes the local fields directly must call MarkDirty afterwards, or this transform and its
 * descendants keep serving old world values.
 */
using System.Numerics;

namespace Parkline.Host.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// derived on demand and cached until this transform or one of its ancestors changes.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// An entry here and the child's _parent must change together, as SetParent and
    /// DetachForDestroy do.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    /// <summary>
    /// The three cached fields below are valid only while this is false; it starts true so the
    /// first read computes them.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent is null ? this : _parent.Root;

    /// <summary>Bumped on every change of this transform or an ancestor; lets readers cache derived data.</summary>
    public int Version { get; private set; }

    /// <summary>Told at each such change: a reader with thousands of transforms to watch hears of a move instead of polling.</summary>
    internal ITransformWatcher? Watcher { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized so that rounding from many small turns does not build up.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles may read back differently from how they were set, though the rotation is the
        // same: (-30, 0, 0) reads as (330, 0, 0), and (100, 0, 0) as about (80, 180, 180).
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // Under an unturned parent at (10, 0, 0) with scale 2, world (14, 0, 0) is stored as local
        // (2, 0, 0).
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent times local, so the parent's inverse goes on the left: yaw 120
        // under a parent at yaw 90 stores yaw 30.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring any skew a rotated parent with uneven scale would add.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // A zero vector resets the world rotation to identity, because LookRotation returns that;
        // LookAt leaves the rotation alone instead.
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Each setter marks the subtree dirty, so Version rises by two here, against one in
        // SetLocalPositionAndRotation.
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>A direction turned by this transform's rotation (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // A Self translation is turned but not scaled, so its length is in world units whatever
        // the parent's scale.
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    /// <summary>Turns by Euler angles about this transform's own axes, or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion turn = Rotations.Euler(eulerDegrees);
        // Multiplying on the right turns about the transform's own axes, on the left about the
        // world's. At yaw 90, a Self turn about Z rolls about world X, while a World turn is about
        // world Z.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>
    /// AngleAxis normalizes the axis, so (0, 5, 0) turns just as (0, 1, 0) does.
    /// </summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        Quaternion turn = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * turn;
        else Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 direction = worldTarget - Position;
        // Without this, a target at the transform's own position would reset the rotation to
        // identity.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves this transform under a new parent (null: to the scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Climbs from the new parent to its root, which also catches a transform being parented to
        // itself. A cycle would make MarkDirty and Root recurse without end.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");

        // World values must be read while the old parent is still linked, since they are what the
        // new local values are worked out from.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // A UI element moved changes the event system's drawing order; a fresh object (no rectangle yet) does not.
        if (GameObject.GetComponent<Gui.RectTransform>() is not null) Gui.UiRegistry.Of(GameObject.Engine).Changed();
        GameObject.OnParentChanged();

        if (worldPositionStays)
        {
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides each axis by the new parent's scale: world scale 6 under a parent of scale 2
            // becomes local 3.
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Needed even when the local values are kept, since the same local values give another
        // world place under the new parent.
        MarkDirty();
    }

    /// <summary>The first descendant (depth first) with this name, or null.</summary>
    public Transform? Find(string name)
    {
        // A match anywhere below the first child wins over the second child itself. This
        // transform's own name is not tested.
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.GameObject.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>
    /// True for the transform itself as well as for its real ancestors.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Leaves Version, the cache and the watcher untouched. The spawner destroys the children
    /// first, so each has already removed itself from this one.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// A parent scale of nearly zero keeps the world scale as the local one instead of giving
    /// infinity or NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        Version++;
        _worldDirty = true;
        Watcher?.Moved();
        // Does not stop at a child that is already dirty, because its Version and watcher must
        // register each change. The cost grows with the size of the subtree.
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation.
        // With scale 2, yaw 90 and position (5, 0, 0), point (1, 0, 0) becomes (2, 0, 0), then (0,
        // 0, -2), then (5, 0, -2).
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
                          * Matrix4x4.CreateFromQuaternion(_localRotation)
                          * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // The parent's getters refresh it first, so the climb ends at the nearest ancestor
            // whose cache is still valid.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _worldScale = _parent.LossyScale * _localScale;
        }
        _worldDirty = false;
    }
}
