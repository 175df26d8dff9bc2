using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace App;

/// <summary>The coin's template: a gold disc standing on its edge and spinning above the floor.</summary>
public static class CoinTemplate
{
    /// <summary>Half-width of the square around the hero that draws a placed coin in.</summary>
    public const float RangeMagnet = 2.5f;

    /// <summary>Half-width of the square around the hero in which a coin is picked up.</summary>
    public const float RangeKillObj = 0.4f;

    /// <summary>World units per second; faster than the hero walks, so a drawn coin always catches up.</summary>
    public const float StrengMagnet = 8f;

    private const float DiscDiameter = 0.5f;
    private const float DiscThickness = 0.06f;
    private const float FloatHeight = 0.45f;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(nameof(Coin));
        root.AddComponent<UpdateComponent>();

        // Coins are moved by code only: the body takes no part in contacts and never falls.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.DetectCollisions = false;

        var coin = root.AddComponent<Coin>();
        coin.RangeMagnet = RangeMagnet;
        coin.RangeKillObj = RangeKillObj;
        coin.StrengMagnet = StrengMagnet;
        coin.ObjTrans = root.Transform;
        coin.Rigidbody = body;

        var spin = new GameObject("Spin");
        spin.Transform.SetParent(root.Transform, worldPositionStays: false);
        spin.Transform.LocalPosition = new Vector3(0f, FloatHeight, 0f);
        spin.AddComponent<CoinSpin>();

        // The cylinder's axis turned to lie flat, so the disc shows its face and then its edge as it spins.
        var gold = new Material("CoinGold", TemplatePalette.Gold) { Emission = TemplatePalette.Gold * new Color(0.25f, 0.25f, 0.25f) };
        var disc = Primitives.CreateObject(PrimitiveType.Cylinder, gold, "Disc", spin.Transform);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        disc.Transform.LocalScale = new Vector3(DiscDiameter, DiscThickness * 0.5f, DiscDiameter);
        return root;
    }
}
