/*
 * Checks how a health bar turns its two numbers into a picture: the fill's x scale shows the share
 * of health left, and the layer is hidden when none is. Every test gets a live copy of a small
 * template from Bar(), writes MaxHealth and Health, and reads the scale and the layer's active
 * flag back. The last test steps the engine to see the bar hold its rotation under a turning
 * parent.
 */
using Host.Headless;
using Host.Objects;
using Host.Rendering;

namespace App.Tests.Persons;

public sealed class HealthBarTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the runner is fresh and exists before any
    /// game object is made.
    /// </summary>
    private readonly HeadlessRunner _runner = new();

    [Fact]
    public void A_new_bar_shows_a_maximum_of_one_and_is_hidden()
    {
        var (bar, fill, layer) = Bar();
        Assert.True(bar.IsInitialized);
        Assert.Equal((1f, 0f), (bar.MaxHealth, bar.Health));
        Assert.Equal(0f, fill.Transform.LocalScale.X);
        Assert.False(layer.ActiveSelf);
    }

    /// <summary>
    /// The columns are maximum, health and expected share, which is health / max(maximum, 1) held
    /// between 0 and 1. So 15 of 10 gives 1, -3 gives 0, and 0.5 of 0.5 gives 0.5 because the
    /// divisor is raised to 1.
    /// </summary>
    public static TheoryData<float, float, float> Fractions => new()
    {
        { 10f, 10f, 1f },
        { 10f, 2.5f, 0.25f },
        { 10f, 15f, 1f },
        { 10f, -3f, 0f },
        { 0f, 0.5f, 0.5f },
        { 0.5f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Fractions))]
    public void The_bar_scales_with_the_share_left_and_never_divides_by_less_than_one(float max, float health, float fraction)
    {
        var (bar, fill, layer) = Bar();
        // An uneven y scale shows that the bar changes x alone.
        fill.Transform.LocalScale = new System.Numerics.Vector3(1f, 0.7f, 1f);
        bar.MaxHealth = max;
        bar.Health = health;
        Assert.Equal(fraction, fill.Transform.LocalScale.X, 5);
        Assert.Equal(0.7f, fill.Transform.LocalScale.Y);
        Assert.Equal(fraction > 0f, layer.ActiveSelf);
        Assert.Equal(MathF.Max(max, 1f), bar.MaxHealth);
    }

    [Fact]
    public void A_write_within_the_approximate_comparison_does_nothing()
    {
        var (bar, fill, _) = Bar();
        bar.MaxHealth = 10f;
        bar.Health = 5f;
        // A planted scale that no health value here would produce: if the tiny write redrew the
        // bar, 0.9 would turn back into 0.5. The later write of 5.001 is large enough and gives
        // 0.5001.
        fill.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 1f, 1f);
        bar.Health = 5f + 1e-6f;
        Assert.Equal(5f, bar.Health);
        Assert.Equal(0.9f, fill.Transform.LocalScale.X);
        bar.Health = 5.001f;
        Assert.Equal(0.5001f, fill.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void The_bar_keeps_level_however_its_person_turns()
    {
        var (bar, _, _) = Bar();
        var person = new GameObject("Person");
        bar.Transform.SetParent(person.Transform, worldPositionStays: false);
        person.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 90f, 0f);
        _runner.Step();
        Assert.Equal(System.Numerics.Quaternion.Identity, bar.Transform.Rotation);
    }

    private static (HealthBar Bar, SpriteRenderer Fill, GameObject Layer) Bar()
    {
        var template = GameObject.CreateTemplate("Bar");
        var layer = new GameObject("Layer");
        layer.Transform.SetParent(template.Transform, worldPositionStays: false);
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(layer.Transform, worldPositionStays: false);
        var sprite = fill.AddComponent<SpriteRenderer>();
        var bar = template.AddComponent<HealthBar>();
        bar.HealthRenderer = sprite;
        bar.RendererLayer = layer;
        // The references returned come from the copy, so the tests watch the objects that the live
        // bar drives and not the template's.
        var copy = EngineObject.Instantiate(bar);
        return (copy, copy.HealthRenderer!, copy.RendererLayer!);
    }
}
