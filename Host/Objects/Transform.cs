using System.Numerics;
using System.Runtime.CompilerServices;
using Host.Mathematics;

namespace Host.Objects;

/// <summary>Position, rotation and scale relative to the parent, and the place in the hierarchy. World values are computed from the parent chain when read (and kept until something on the chain changes), so a transform of an inactive object still follows its parent. Positions are in world units (metres), angles in degrees.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The local Euler angles last written, wrapped to [0, 360), kept while the rotation is still the one they
    // made: reading back then gives exactly what was written, not what float quaternion math recovers.
    private Vector3 _eulerHint;
    private bool _hasEulerHint;

    private int _version;
    private bool _hasChanged = true;

    // Set when the version went up and nobody has looked at this transform or anything below it since: another
    // change then needs no new mark, as every stored version or cached world value below is already stale.
    // Holds for the whole subtree: a pending transform only has pending children.
    private bool _pending;

    // World values computed at _version (stamps start below any version). Each is computed the way the
    // uncached read always did, from the parent's (possibly cached) value, so it is the same float for float.
    private int _positionStamp = -1;
    private int _rotationStamp = -1;
    private int _scaleStamp = -1;
    private int _matrixStamp = -1;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;
    private Matrix4x4 _localToWorld;

    internal Transform(GameObject owner)
        : base(owner)
    {
    }

    /// <summary>Position relative to the parent (world position for a root).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    /// <summary>Rotation relative to the parent; written values are normalised, and a zero quaternion becomes identity.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Normalized(value);
            _hasEulerHint = false;
            MarkChanged();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            if (_parent == null)
            {
                return _localPosition;
            }

            Observe();
            if (_positionStamp != _version)
            {
                _worldPosition = _parent.TransformPoint(_localPosition);
                _positionStamp = _version;
            }

            return _worldPosition;
        }

        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_parent == null)
            {
                return _localRotation;
            }

            Observe();
            if (_rotationStamp != _version)
            {
                _worldRotation = _parent.Rotation * _localRotation;
                _rotationStamp = _version;
            }

            return _worldRotation;
        }

        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>Product of the scales up the chain; exact unless a rotated parent is scaled unevenly.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent == null)
            {
                return _localScale;
            }

            Observe();
            if (_scaleStamp != _version)
            {
                _lossyScale = _parent.LossyScale * _localScale;
                _scaleStamp = _version;
            }

            return _lossyScale;
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360) (see <see cref="Host.Mathematics.Rotations"/>).</summary>
    public Vector3 EulerAngles
    {
        get => _parent == null ? LocalEulerAngles : Rotations.ToEuler(Rotation);
        set
        {
            if (_parent == null)
            {
                LocalEulerAngles = value;
            }
            else
            {
                Rotation = Rotations.FromEuler(value);
            }
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, read back in [0, 360). Angles written in the form they read back in (any yaw-only turn, for one) come back exactly modulo 360; others come back as the equivalent angles in that form.</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            var angles = Rotations.ToEuler(_localRotation);
            return _hasEulerHint && SameAngles(angles, _eulerHint) ? _eulerHint : angles;
        }

        set
        {
            LocalRotation = Rotations.FromEuler(value);
            _eulerHint = Rotations.WrapDegrees(value);
            _hasEulerHint = true;
        }
    }

    /// <summary>World direction of the object's +z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>World direction of the object's +x.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World direction of the object's +y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The parent transform, null for a root; setting it keeps the world pose (see <see cref="SetParent"/>).</summary>
    /// <exception cref="InvalidOperationException">See <see cref="SetParent"/>.</exception>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    /// <summary>The top of this transform's chain (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Set by any change of this transform or of a parent; only code clears it.</summary>
    public bool HasChanged
    {
        get => _hasChanged;
        set
        {
            if (!value)
            {
                // Cleared: the next change has to set it again.
                Observe();
            }

            _hasChanged = value;
        }
    }

    /// <summary>
    /// Goes up by at least one whenever this transform's world pose or scale may have changed: a local write,
    /// a new parent, or any of that on a parent. Equal values mean nothing about it moved; code that copies
    /// poses elsewhere compares it instead of recomputing the world pose. Only a counter, never cleared.
    /// </summary>
    public int Version
    {
        get
        {
            Observe();
            return _version;
        }
    }

    /// <summary>Local-to-world matrix (row vectors: scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Observe();
            if (_matrixStamp != _version)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent == null ? local : local * _parent.LocalToWorldMatrix;
                _matrixStamp = _version;
            }

            return _localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>; identity when that cannot be inverted (a zero scale).</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    internal List<Transform> Children => _children;

    /// <summary>The direct child at <paramref name="index"/>, in sibling order.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not 0 to <see cref="ChildCount"/> - 1.</exception>
    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {_children.Count} children.");
        }

        return _children[index];
    }

    /// <summary>The position among the parent's children, or among the scene's roots for a root (0 for a root outside a scene).</summary>
    public int GetSiblingIndex()
    {
        if (_parent != null)
        {
            return _parent._children.IndexOf(this);
        }

        var roots = GameObject.RootScene?.Roots;
        return roots == null ? 0 : Math.Max(0, roots.IndexOf(GameObject));
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped to the ends).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent != null)
        {
            Move(_parent._children, this, index);
        }
        else if (GameObject.RootScene is { } scene)
        {
            Move(scene.Roots, GameObject, index);
        }
    }

    /// <summary>Moves this transform before its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform after its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name; a path "a/b" walks down several levels. Null when a step has no such child.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var current = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < current._children.Count; i++)
            {
                if (current._children[i].GameObject.Name == part)
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Whether <paramref name="ancestor"/> is this transform or one of its parents.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null for a root in the active scene).</summary>
    /// <param name="parent">The new parent, or null.</param>
    /// <param name="worldPositionStays">True keeps the world pose; false keeps the local values under the new parent.</param>
    /// <exception cref="InvalidOperationException">Either object was destroyed, the parent is this transform or below it, a scene object would go under a template, or the two belong to different engines.</exception>
    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        Hierarchy.SetParent(this, parent, worldPositionStays);

    /// <summary>Sets world rotation, then world position.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Sets local position and rotation with one change notice.</summary>
    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = Normalized(localRotation);
        _hasEulerHint = false;
        MarkChanged();
    }

    /// <summary>A point in this transform's space (scale included) taken to world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        // Up the chain one step at a time: each step is what this transform's own step would do.
        var p = point;
        for (var t = this; t != null; t = t._parent)
        {
            p = t._localPosition + Vector3.Transform(t._localScale * p, t._localRotation);
        }

        return p;
    }

    /// <summary>A world point taken into this transform's space; an axis of zero scale gives 0 on that axis.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var p = _parent == null ? point : _parent.InverseTransformPoint(point);
        var unrotated = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(SafeDivide(unrotated.X, _localScale.X), SafeDivide(unrotated.Y, _localScale.Y), SafeDivide(unrotated.Z, _localScale.Z));
    }

    /// <summary>A direction in this transform's space rotated to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A world direction rotated into this transform's space (scale ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns forward towards <paramref name="worldPosition"/>, keeping up towards world up; nothing happens when the point is here.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>Turns forward towards <paramref name="worldPosition"/>, keeping up as close to <paramref name="worldUp"/> as possible; nothing happens when the point is here.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    /// <summary>Turns forward towards <paramref name="target"/>'s position.</summary>
    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Rotates about the object's own axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.FromEuler(eulerDegrees);

    /// <summary>Moves by <paramref name="worldOffset"/> in world space.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    // A new place in the hierarchy changes the world pose of everything below.
    internal void SetParentRaw(Transform? parent)
    {
        _parent = parent;
        MarkChanged();
        GameObject.Engine.World.ShapeChanged();
    }

    internal void CopyLocalPose(Transform source)
    {
        MarkChanged();
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _eulerHint = source._eulerHint;
        _hasEulerHint = source._hasEulerHint;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void MarkChanged()
    {
        if (!_pending)
        {
            MarkTree();
        }
    }

    private void MarkTree()
    {
        _pending = true;
        _hasChanged = true;
        _version++;
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child._pending)
            {
                child.MarkTree();
            }
        }
    }

    // Someone reads this transform's version or world values: the next change has to mark it (and so its
    // parents, which mark it) again. Above the first transform that is not pending none is.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Observe()
    {
        if (_pending)
        {
            ObserveUp();
        }
    }

    private void ObserveUp()
    {
        for (var t = this; t != null && t._pending; t = t._parent)
        {
            t._pending = false;
        }
    }

    private static Quaternion Normalized(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        if (lengthSquared < 1e-20f)
        {
            return Quaternion.Identity;
        }

        return MathF.Abs(lengthSquared - 1f) > 1e-6f ? Quaternion.Normalize(q) : q;
    }

    // Equal up to float rounding, going round the circle: 359.99998 and 0 are the same angle.
    private static bool SameAngles(Vector3 a, Vector3 b) =>
        SameAngle(a.X, b.X) && SameAngle(a.Y, b.Y) && SameAngle(a.Z, b.Z);

    private static bool SameAngle(float a, float b)
    {
        var difference = MathF.Abs(a - b);
        return MathF.Min(difference, 360f - difference) < 1e-3f;
    }

    private static float SafeDivide(float value, float scale) => scale == 0f ? 0f : value / scale;

    private static void Move<T>(List<T> list, T item, int index)
        where T : class
    {
        var from = list.IndexOf(item);
        if (from < 0)
        {
            return;
        }

        list.RemoveAt(from);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }
}
