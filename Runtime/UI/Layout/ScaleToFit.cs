using System.Numerics;
using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>
/// Scales its UI object down, never up, so that its rectangle stays whole inside its parent's, keeping
/// <see cref="Margin"/> reference units free on every side: a dialog laid out for a portrait canvas still fits
/// a narrow window. Checked when enabled and every frame before drawing; it writes the scale only when it changes.
/// </summary>
public sealed class ScaleToFit : Behaviour
{
    [Serialized]
    private float _margin;

    private RectTransform? _rect;

    /// <summary>Reference units kept free between the rectangle and each edge of the parent; not negative.</summary>
    public float Margin
    {
        get => _margin;
        set => _margin = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A margin cannot be negative.");
    }

    /// <summary>The scale that fits the rectangle into its parent now: 1 when it fits as it is.</summary>
    public float FitScale
    {
        get
        {
            _rect ??= RectTransform.Of(GameObject);
            if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent)
            {
                return 1f;
            }

            var size = _rect.Size;
            var room = parent.Size - new Vector2(2f * _margin);
            if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f)
            {
                return 1f;
            }

            return MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Apply();

    /// <inheritdoc />
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var scale = FitScale;
        var wanted = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }
    }
}
