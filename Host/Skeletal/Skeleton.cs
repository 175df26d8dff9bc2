using System.Numerics;

namespace Host.Skeletal;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: each bone's local pose (setup plus animation) and its
/// world transform in skeleton space, and the skin whose pieces it draws.
/// </summary>
public sealed class Skeleton
{
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _rotation;
    private readonly Matrix3x2[] _world;

    /// <summary>Creates a skeleton in its setup pose, without a skin.</summary>
    /// <param name="data">The shared setup.</param>
    /// <exception cref="ArgumentNullException"><paramref name="data"/> is null.</exception>
    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        var count = data.Bones.Count;
        _x = new float[count];
        _y = new float[count];
        _rotation = new float[count];
        _world = new Matrix3x2[count];
        SetToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>The setup this skeleton poses.</summary>
    public SkeletonData Data { get; }

    /// <summary>The skin whose pieces are drawn, or null for none (nothing is drawn).</summary>
    public SkinData? Skin { get; private set; }

    /// <summary>Shows the skin named <paramref name="name"/>; null or empty shows none.</summary>
    /// <param name="name">The skin's name.</param>
    /// <exception cref="ArgumentException">The data has no skin of that name.</exception>
    public void SetSkin(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Skin = null;
            return;
        }

        Skin = Data.FindSkin(name) ?? throw new ArgumentException($"Skin not found: {name}", nameof(name));
    }

    /// <summary>Puts every bone back in its setup pose (world transforms follow at <see cref="UpdateWorldTransform"/>).</summary>
    public void SetToSetupPose()
    {
        var bones = Data.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            _x[i] = bones[i].X;
            _y[i] = bones[i].Y;
            _rotation[i] = bones[i].Rotation;
        }
    }

    /// <summary>A bone's local pose: offset from its parent and rotation in degrees.</summary>
    /// <param name="bone">The bone's index.</param>
    /// <returns>The pose.</returns>
    public (float X, float Y, float Rotation) LocalPose(int bone) => (_x[bone], _y[bone], _rotation[bone]);

    /// <summary>Sets a bone's local pose.</summary>
    /// <param name="bone">The bone's index.</param>
    /// <param name="x">Offset from the parent, x.</param>
    /// <param name="y">Offset from the parent, y.</param>
    /// <param name="rotation">Rotation in degrees, counter-clockwise.</param>
    public void SetLocalPose(int bone, float x, float y, float rotation)
    {
        _x[bone] = x;
        _y[bone] = y;
        _rotation[bone] = rotation;
    }

    /// <summary>A bone's transform from its own space to skeleton space, as of the last <see cref="UpdateWorldTransform"/>.</summary>
    /// <param name="bone">The bone's index.</param>
    /// <returns>The transform (row vectors: p' = p × M).</returns>
    public Matrix3x2 WorldTransform(int bone) => _world[bone];

    /// <summary>Where a bone's origin is in skeleton space.</summary>
    /// <param name="bone">The bone's index.</param>
    /// <returns>The position.</returns>
    public Vector2 WorldPosition(int bone) => _world[bone].Translation;

    /// <summary>Composes every bone's local pose with its parent's, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var bones = Data.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var local = Matrix3x2.CreateRotation(_rotation[i] * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(_x[i], _y[i]);
            var parent = bones[i].Parent;
            _world[i] = parent < 0 ? local : local * _world[parent];
        }
    }
}
