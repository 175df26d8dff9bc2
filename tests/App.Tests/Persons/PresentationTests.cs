using System.Numerics;

namespace App.Tests.Persons;

// What the player reads off the fighters; none of it changes a rule.
public sealed class PresentationTests
{
    [Fact]
    public void A_guard_that_shoots_shows_a_mark_and_an_alarmed_cone_and_calms_down_when_it_loses_sight()
    {
        var arena = new Arena();
        var hero = arena.Hero(new Vector3(0f, 0f, 4f));
        var guard = arena.Guard(Vector3.Zero, strategy: new ShootSeenTarget());
        var view = guard.GetComponent<GuardAlertView>()!;
        var calm = guard.FieldOfView!.Material;
        Assert.False(view.IsMarked);

        Assert.True(arena.RunUntil(() => view.IsMarked, maxSeconds: 1f));
        Assert.True(view.IsAlarmed);
        Assert.NotSame(calm, guard.FieldOfView.Material);
        Assert.True(guard.FieldOfView.Material!.Color.A > calm!.Color.A, "the alarmed cone is not stronger than the calm one");

        hero.Transform.Position = new Vector3(0f, 0f, -4f);
        Assert.True(arena.RunUntil(() => !view.IsMarked, maxSeconds: 2f));
        Assert.Same(calm, guard.FieldOfView.Material);
    }

    [Fact]
    public void A_hit_flashes_the_person_it_lands_on_only()
    {
        var arena = new Arena();
        var hit = arena.Guard(Vector3.Zero);
        var other = arena.Guard(new Vector3(3f, 0f, 0f));
        arena.RunSeconds(0.1f);
        hit.TakeDamage(0.5f, Vector3.UnitX);
        arena.RunSeconds(0.04f);
        Assert.True(hit.GetComponent<DamageFeedback>()!.IsFlashing);
        Assert.False(other.GetComponent<DamageFeedback>()!.IsFlashing);
        arena.RunSeconds(0.3f);
        Assert.False(hit.GetComponent<DamageFeedback>()!.IsFlashing);
    }
}
