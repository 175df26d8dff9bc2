using System.Numerics;
using Host.Core;
using Host.Objects;
using Host.Rendering;

namespace Host.Skeletal;

/// <summary>
/// Plays a skeleton on its object: each frame the animation state advances by the frame's delta, poses the
/// skeleton and its world transforms are composed; the skin's pieces are drawn as coloured quads in the object's
/// x-y plane (one skeleton unit is one unit of the object's space), in slot order, back to front.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private SkeletonData? _data;

    /// <summary>The skeleton data; setting it makes a new <see cref="Skeleton"/> and <see cref="State"/> (null clears both).</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            _data = value;
            Skeleton = value == null ? null : new Skeleton(value);
            State = value == null ? null : new AnimationState(value);
        }
    }

    /// <summary>The posed skeleton, or null without data.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The tracks that animate it, or null without data.</summary>
    public AnimationState? State { get; private set; }

    /// <summary>Advances the tracks by <paramref name="delta"/> seconds and poses the skeleton; the frame does this by itself.</summary>
    /// <param name="delta">Seconds.</param>
    public void Advance(float delta)
    {
        if (Skeleton == null || State == null)
        {
            return;
        }

        State.Update(delta);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Puts the skeleton in its setup pose now (the tracks are left as they are).</summary>
    public void ShowSetupPose()
    {
        Skeleton?.SetToSetupPose();
        Skeleton?.UpdateWorldTransform();
    }

    /// <inheritdoc />
    protected override void Update() => Advance(Time.DeltaTime);

    internal void AddQuads(RenderQueue queue)
    {
        var skeleton = Skeleton;
        var skin = skeleton?.Skin;
        if (skeleton == null || skin == null)
        {
            return;
        }

        var toWorld = Transform.LocalToWorldMatrix;
        var slots = skeleton.Data.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var piece = skin.Attachment(i);
            if (piece == null || piece.Color.A <= 0f)
            {
                continue;
            }

            // The piece's own frame in its bone, then the bone in the skeleton, then the object in the world.
            var frame = Matrix3x2.CreateRotation(piece.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(piece.X, piece.Y)
                * skeleton.WorldTransform(slots[i].Bone);
            var corner2 = Vector2.Transform(new Vector2(-piece.Width / 2f, -piece.Height / 2f), frame);
            var right2 = Vector2.TransformNormal(new Vector2(piece.Width, 0f), frame);
            var up2 = Vector2.TransformNormal(new Vector2(0f, piece.Height), frame);
            var corner = Vector3.Transform(new Vector3(corner2, 0f), toWorld);
            var right = Vector3.TransformNormal(new Vector3(right2, 0f), toWorld);
            var up = Vector3.TransformNormal(new Vector3(up2, 0f), toWorld);
            queue.AddSprite(new QuadDraw(corner, right, up, piece.Color, this));
        }
    }

    private protected override void Join(RenderWorld world) => world.Skeletons.Add(this);

    private protected override void Leave(RenderWorld world) => world.Skeletons.Remove(this);
}
