using System.Numerics;
using Host.Mathematics;

namespace Host.Objects;

// Position, rotation and scale relative to the parent, and the place in the hierarchy. World values are
// computed from the parent chain when read, so a transform of an inactive object still follows its parent.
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

    internal Transform(GameObject owner)
        : base(owner)
    {
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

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

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    // Product of the scales up the chain; exact unless a rotated parent is scaled unevenly.
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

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

    // Read back in [0, 360). Angles written in the form they read back in (any yaw-only turn, for one) come back
    // exactly modulo 360; others come back as the equivalent angles in that form.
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

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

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

    public int ChildCount => _children.Count;

    // Set by any change of this transform or of a parent; only code clears it.
    public bool HasChanged { get; set; } = true;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return _parent == null ? local : local * _parent.LocalToWorldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    internal List<Transform> Children => _children;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {_children.Count} children.");
        }

        return _children[index];
    }

    public int GetSiblingIndex()
    {
        if (_parent != null)
        {
            return _parent._children.IndexOf(this);
        }

        var roots = GameObject.RootScene?.Roots;
        return roots == null ? 0 : Math.Max(0, roots.IndexOf(GameObject));
    }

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

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    // A direct child by name; a path "a/b" walks down several levels.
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

    // worldPositionStays keeps the world pose; otherwise the local values are kept under the new parent.
    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        Hierarchy.SetParent(this, parent, worldPositionStays);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = Normalized(localRotation);
        _hasEulerHint = false;
        MarkChanged();
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        var p = _localPosition + Vector3.Transform(_localScale * point, _localRotation);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var p = _parent == null ? point : _parent.InverseTransformPoint(point);
        var unrotated = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(SafeDivide(unrotated.X, _localScale.X), SafeDivide(unrotated.Y, _localScale.Y), SafeDivide(unrotated.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    // Turns forward towards the point, keeping up towards world up; nothing happens when the point is here.
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    // Rotates about the object's own axes.
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.FromEuler(eulerDegrees);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    internal void SetParentRaw(Transform? parent) => _parent = parent;

    internal void CopyLocalPose(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _eulerHint = source._eulerHint;
        _hasEulerHint = source._hasEulerHint;
    }

    internal void MarkChanged()
    {
        HasChanged = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkChanged();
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
