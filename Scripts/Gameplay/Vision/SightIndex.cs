using System.Numerics;
using Host.Core;
using Host.Objects;
using Host.Physics;

namespace App;

/// <summary>
/// A level's static sight blockers (boxes, upright capsules, without a body) filed in a uniform grid over the
/// floor plane, so a sight line tests only what lies in the cells it crosses instead of walking the physics
/// world's tree. Each piece is tested in its own frame with the same arithmetic as the physics ray cast, so a
/// cast answers as that cast does. While anything else on the mask is live (a body, a sphere, something outside
/// the scenery), <see cref="IsComplete"/> is false and callers must ask the physics world. The scenery is
/// checked once a frame and filed again when a piece moved, changed, went or came. Cones find it on an object
/// above them (the level view carries one).
/// </summary>
public sealed class SightIndex : Component
{
    /// <summary>Side of a grid cell in world units; larger levels get larger cells.</summary>
    public const float DefaultCellSize = 1.5f;

    private const int MaxCellsPerSide = 256;

    // Pieces are filed a little wider than they are, so a hit on a cell border is never lost to rounding.
    private const float FilingMargin = 1e-3f;

    private readonly List<Collider> _found = [];
    private readonly List<Collider> _onObject = [];
    private Piece[] _pieces = [];
    private int[] _stamps = [];
    private int[] _cellStart = [];
    private int[] _cellItems = [];
    private int _count;
    private int _stamp;
    private float _minX;
    private float _minZ;
    private float _cell = DefaultCellSize;
    private int _columns;
    private int _rows;
    private Transform? _root;
    private int _mask;
    private bool _allFiled;
    private bool _complete;
    private int _liveAtBuild = -1;
    private long _checkedFrame = -1;

    private enum Kind : byte
    {
        Box,
        Capsule,
    }

    /// <summary>Goes up by one every time the pieces are filed again: what a cast can hit may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>The layer mask the pieces were filed for.</summary>
    public int Mask => _mask;

    /// <summary>How many pieces are filed.</summary>
    public int Count => _count;

    /// <summary>
    /// True when, as of the last <see cref="Refresh"/>, the filed pieces are every live collider on the mask:
    /// a cast then answers for the whole physics world.
    /// </summary>
    public bool IsComplete => _complete;

    /// <summary>Files the colliders on <paramref name="mask"/> under <paramref name="root"/>; later refreshes follow that scenery.</summary>
    public void Rebuild(Transform root, int mask)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _mask = mask;
        Build();
        _checkedFrame = -1;
    }

    /// <summary>Forgets the scenery: nothing is filed and the index is not complete.</summary>
    public void Clear()
    {
        _root = null;
        _count = 0;
        _columns = _rows = 0;
        _complete = false;
        _liveAtBuild = -1;
        Version++;
    }

    /// <summary>
    /// Once a frame (later calls in the same frame return at once): files the scenery again when a piece
    /// changed, and works out <see cref="IsComplete"/>. Allocates nothing while the scenery stands still.
    /// </summary>
    public void Refresh()
    {
        var frame = Time.FrameCount;
        if (frame == _checkedFrame)
        {
            return;
        }

        _checkedFrame = frame;
        if (_root == null || _root.GameObject.IsDestroyed)
        {
            _complete = false;
            return;
        }

        var live = Physics.CountColliders(_mask);
        if (live != _liveAtBuild || AnyPieceChanged())
        {
            Build();
            _liveAtBuild = live;
        }

        _complete = _allFiled && live == _count;
    }

    /// <summary>
    /// The nearest filed piece along the ray within <paramref name="maxDistance"/>, as the physics ray cast
    /// reports it: a piece the ray starts inside is passed through; a zero or non-finite ray hits nothing.
    /// </summary>
    /// <param name="distance">World units from the origin to the hit; 0 without one.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        var length = direction.Length();
        if (_count == 0 || !(maxDistance > 0f) || !(length > 1e-12f) || !IsFinite(origin) || !IsFinite(direction))
        {
            return false;
        }

        var unit = direction / length;
        if (!ClipToGrid(origin, unit, maxDistance, out var enter, out var exit))
        {
            return false;
        }

        NextStamp();
        var best = float.PositiveInfinity;
        var x = origin.X + (unit.X * enter);
        var z = origin.Z + (unit.Z * enter);
        var column = Math.Clamp((int)MathF.Floor((x - _minX) / _cell), 0, _columns - 1);
        var row = Math.Clamp((int)MathF.Floor((z - _minZ) / _cell), 0, _rows - 1);
        var stepColumn = unit.X > 0f ? 1 : -1;
        var stepRow = unit.Z > 0f ? 1 : -1;
        var nextX = Boundary(origin.X, unit.X, _minX, column, stepColumn);
        var nextZ = Boundary(origin.Z, unit.Z, _minZ, row, stepRow);
        var deltaX = unit.X != 0f ? _cell / MathF.Abs(unit.X) : float.PositiveInfinity;
        var deltaZ = unit.Z != 0f ? _cell / MathF.Abs(unit.Z) : float.PositiveInfinity;
        var inverseX = 1f / unit.X;
        var inverseZ = 1f / unit.Z;
        while (true)
        {
            var cell = (row * _columns) + column;
            for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
            {
                var piece = _cellItems[i];
                if (_stamps[piece] == _stamp)
                {
                    continue;
                }

                _stamps[piece] = _stamp;
                ref readonly var p = ref _pieces[piece];
                if (Reaches(in p, origin, inverseX, inverseZ, MathF.Min(best, maxDistance)) &&
                    Cast(in p, origin, unit, out var lambda) && lambda <= maxDistance && lambda < best)
                {
                    best = lambda;
                }
            }

            var leave = MathF.Min(nextX, nextZ);
            if (best <= leave || leave > exit)
            {
                break;
            }

            if (nextX < nextZ)
            {
                column += stepColumn;
                nextX += deltaX;
            }
            else
            {
                row += stepRow;
                nextZ += deltaZ;
            }

            if (column < 0 || column >= _columns || row < 0 || row >= _rows)
            {
                break;
            }
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // The ray parameter at which it crosses into the next cell along one axis.
    private float Boundary(float origin, float direction, float min, int index, int step)
    {
        if (direction == 0f)
        {
            return float.PositiveInfinity;
        }

        var edge = min + ((index + (step > 0 ? 1 : 0)) * _cell);
        return (edge - origin) / direction;
    }

    private bool ClipToGrid(Vector3 origin, Vector3 unit, float maxDistance, out float enter, out float exit)
    {
        enter = 0f;
        exit = maxDistance;
        if (_columns == 0)
        {
            return false;
        }

        return Clip(origin.X, unit.X, _minX, _minX + (_columns * _cell), ref enter, ref exit)
            && Clip(origin.Z, unit.Z, _minZ, _minZ + (_rows * _cell), ref enter, ref exit);
    }

    private static bool Clip(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }

        var t0 = (min - origin) / direction;
        var t1 = (max - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }

    private void NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
    }

    // Whether the ray's shadow on the floor crosses the piece's footprint before the given distance: most
    // pieces in a cell are passed over on this alone.
    private static bool Reaches(in Piece piece, Vector3 origin, float inverseX, float inverseZ, float before)
    {
        var x0 = (piece.MinX - origin.X) * inverseX;
        var x1 = (piece.MaxX - origin.X) * inverseX;
        var z0 = (piece.MinZ - origin.Z) * inverseZ;
        var z1 = (piece.MaxZ - origin.Z) * inverseZ;
        var enter = MathF.Max(MathF.Min(x0, x1), MathF.Min(z0, z1));
        var exit = MathF.Min(MathF.Max(x0, x1), MathF.Max(z0, z1));

        // A NaN (the ray runs along a footprint edge) keeps the piece: the exact test decides.
        return !(enter > exit) && !(exit < 0f) && !(enter > before);
    }

    // The ray in the piece's own frame, as the physics world turns it there (the rows of the inverse rotation).
    private static bool Cast(in Piece piece, Vector3 origin, Vector3 unit, out float lambda)
    {
        var offset = origin - piece.Position;
        var localOrigin = new Vector3(Vector3.Dot(piece.Row0, offset), Vector3.Dot(piece.Row1, offset), Vector3.Dot(piece.Row2, offset));
        var localDirection = new Vector3(Vector3.Dot(piece.Row0, unit), Vector3.Dot(piece.Row1, unit), Vector3.Dot(piece.Row2, unit));
        // A start inside comes back as a hit with a zero normal: the physics world passes through it, and so does this.
        var hit = piece.Kind == Kind.Box
            ? ShapeRays.Box(piece.Half, localOrigin, localDirection, out var normal, out lambda)
            : ShapeRays.Capsule(piece.Radius, piece.HalfLength, localOrigin, localDirection, out normal, out lambda);
        return hit && normal != Vector3.Zero;
    }

    private bool AnyPieceChanged()
    {
        for (var i = 0; i < _count; i++)
        {
            if (!_pieces[i].StillMatches(_mask))
            {
                return true;
            }
        }

        return false;
    }

    private void Build()
    {
        Version++;
        _count = 0;
        _allFiled = true;
        _found.Clear();
        if (_root != null && !_root.GameObject.IsDestroyed)
        {
            Collect(_root);
        }

        if (_pieces.Length < _found.Count)
        {
            _pieces = new Piece[_found.Count];
            _stamps = new int[_found.Count];
        }

        for (var i = 0; i < _found.Count; i++)
        {
            if (Piece.TryMake(_found[i], out var piece))
            {
                _pieces[_count++] = piece;
            }
            else
            {
                _allFiled = false;
            }
        }

        _found.Clear();
        File();
    }

    private void Collect(Transform transform)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (PhysicsLayers.Contains(_mask, go.Layer))
        {
            go.GetComponents(_onObject);
            for (var i = 0; i < _onObject.Count; i++)
            {
                if (_onObject[i].IsActiveAndEnabled)
                {
                    _found.Add(_onObject[i]);
                }
            }

            _onObject.Clear();
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i));
        }
    }

    // Lays the grid over the pieces and lists each piece in every cell its footprint touches.
    private void File()
    {
        if (_count == 0)
        {
            _columns = _rows = 0;
            return;
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pieces[i];
            minX = MathF.Min(minX, p.MinX);
            minZ = MathF.Min(minZ, p.MinZ);
            maxX = MathF.Max(maxX, p.MaxX);
            maxZ = MathF.Max(maxZ, p.MaxZ);
        }

        _minX = minX - FilingMargin;
        _minZ = minZ - FilingMargin;
        var width = maxX - minX + (2f * FilingMargin);
        var depth = maxZ - minZ + (2f * FilingMargin);
        _cell = MathF.Max(DefaultCellSize, MathF.Max(width, depth) / MaxCellsPerSide);
        _columns = Math.Max(1, (int)MathF.Ceiling(width / _cell));
        _rows = Math.Max(1, (int)MathF.Ceiling(depth / _cell));

        var cells = _columns * _rows;
        var counts = new int[cells + 1];
        ForEachCell((cell, _) => counts[cell + 1]++);
        for (var i = 0; i < cells; i++)
        {
            counts[i + 1] += counts[i];
        }

        _cellStart = (int[])counts.Clone();
        _cellItems = new int[counts[cells]];
        ForEachCell((cell, piece) => _cellItems[counts[cell]++] = piece);
    }

    private void ForEachCell(Action<int, int> visit)
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pieces[i];
            var c0 = Math.Clamp((int)MathF.Floor((p.MinX - FilingMargin - _minX) / _cell), 0, _columns - 1);
            var c1 = Math.Clamp((int)MathF.Floor((p.MaxX + FilingMargin - _minX) / _cell), 0, _columns - 1);
            var r0 = Math.Clamp((int)MathF.Floor((p.MinZ - FilingMargin - _minZ) / _cell), 0, _rows - 1);
            var r1 = Math.Clamp((int)MathF.Floor((p.MaxZ + FilingMargin - _minZ) / _cell), 0, _rows - 1);
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    visit((r * _columns) + c, i);
                }
            }
        }
    }

    // One filed collider: its shape in its own frame, its footprint, and what it was filed from.
    private readonly struct Piece
    {
        public readonly Collider Source;
        public readonly Kind Kind;
        public readonly Vector3 Position;
        public readonly Vector3 Row0;
        public readonly Vector3 Row1;
        public readonly Vector3 Row2;
        public readonly Vector3 Half;
        public readonly float Radius;
        public readonly float HalfLength;
        public readonly float MinX;
        public readonly float MaxX;
        public readonly float MinZ;
        public readonly float MaxZ;
        private readonly Vector3 _worldPosition;
        private readonly Quaternion _worldRotation;
        private readonly Vector3 _worldScale;
        private readonly Vector3 _center;
        private readonly Vector3 _size;
        private readonly int _layer;
        private readonly int _transformVersion;

        private Piece(Collider source, Kind kind, Vector3 size, Vector3 half, float radius, float halfLength)
        {
            var transform = source.Transform;
            Source = source;
            Kind = kind;
            _transformVersion = transform.Version;
            _worldPosition = transform.Position;
            _worldRotation = transform.Rotation;
            _worldScale = transform.LossyScale;
            _center = source.Center;
            _size = size;
            _layer = source.GameObject.Layer;
            Position = transform.TransformPoint(source.Center);
            var inverse = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(_worldRotation));

            // Row vectors times a column offset: local = (row0 · v, row1 · v, row2 · v).
            Row0 = new Vector3(inverse.M11, inverse.M21, inverse.M31);
            Row1 = new Vector3(inverse.M12, inverse.M22, inverse.M32);
            Row2 = new Vector3(inverse.M13, inverse.M23, inverse.M33);
            Half = half;
            Radius = radius;
            HalfLength = halfLength;

            // The footprint: the shape's bounding box in the world, seen from above.
            var axes = Matrix4x4.CreateFromQuaternion(_worldRotation);
            var reach = kind == Kind.Box
                ? Reach(axes, half)
                : Reach(axes, new Vector3(0f, halfLength, 0f)) + new Vector3(radius);
            MinX = Position.X - reach.X;
            MaxX = Position.X + reach.X;
            MinZ = Position.Z - reach.Z;
            MaxZ = Position.Z + reach.Z;
        }

        public static bool TryMake(Collider collider, out Piece piece)
        {
            piece = default;
            if (collider.AttachedRigidbody != null)
            {
                return false;
            }

            var scale = Vector3.Abs(collider.Transform.LossyScale);
            switch (collider)
            {
                case BoxCollider box:
                    var size = AtLeastMinimum(box.Size * scale);
                    piece = new Piece(collider, Kind.Box, box.Size, size * 0.5f, 0f, 0f);
                    return true;
                case CapsuleCollider { Direction: CapsuleDirection.Y } capsule:
                    var radius = AtLeastMinimum(capsule.Radius * MathF.Max(scale.X, scale.Z));
                    var cylinder = MathF.Max(0f, (capsule.Height * scale.Y) - (2f * radius));
                    piece = new Piece(collider, Kind.Capsule, new Vector3(capsule.Radius, capsule.Height, 0f), Vector3.Zero, radius, cylinder * 0.5f);
                    return true;
                default:
                    return false;
            }
        }

        // Still live on the mask, where it was and as it was when filed.
        public bool StillMatches(int mask)
        {
            var collider = Source;
            if (collider.IsDestroyed || !collider.IsActiveAndEnabled || collider.GameObject.Layer != _layer ||
                !PhysicsLayers.Contains(mask, _layer) || collider.AttachedRigidbody != null || collider.Center != _center)
            {
                return false;
            }

            var size = collider switch
            {
                BoxCollider box => box.Size,
                CapsuleCollider { Direction: CapsuleDirection.Y } capsule => new Vector3(capsule.Radius, capsule.Height, 0f),
                _ => new Vector3(float.NaN),
            };
            // An unchanged version means nothing above or at the piece moved; else compare the pose itself.
            var transform = collider.Transform;
            return size == _size && (transform.Version == _transformVersion || (transform.Position == _worldPosition && transform.Rotation == _worldRotation &&
                transform.LossyScale == _worldScale));
        }

        // The physics world makes flat or zero sizes this thin instead.
        private static float AtLeastMinimum(float size) => MathF.Max(MathF.Abs(size), 1e-4f);

        private static Vector3 AtLeastMinimum(Vector3 size) => new(AtLeastMinimum(size.X), AtLeastMinimum(size.Y), AtLeastMinimum(size.Z));

        private static Vector3 Reach(Matrix4x4 axes, Vector3 half) => new(
            (MathF.Abs(axes.M11) * half.X) + (MathF.Abs(axes.M21) * half.Y) + (MathF.Abs(axes.M31) * half.Z),
            (MathF.Abs(axes.M12) * half.X) + (MathF.Abs(axes.M22) * half.Y) + (MathF.Abs(axes.M32) * half.Z),
            (MathF.Abs(axes.M13) * half.X) + (MathF.Abs(axes.M23) * half.Y) + (MathF.Abs(axes.M33) * half.Z));
    }
}
