/*
 * Measures that animated figures allocate nothing per frame once they are running. Twenty figures
 * share one controller; on each, a Fighter sets the parameters, the Animator plays the states, and
 * the clip's event calls SwordAttack on the Swordsman by name.
 */
using Host.Animation;
using Host.Animation.Figures;
using Host.Objects;
using Host.Tests.Objects;
using Sightline.Testing;
using static Host.Tests.Animation.AnimationFixtures;

namespace Host.Tests.Animation;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class AnimationAllocationTests : EngineTest
{
    [Fact]
    public void Steady_frames_of_walking_and_attacking_figures_allocate_nothing()
    {
        var controller = Person();
        var receivers = new List<Swordsman>();
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject($"person{i}");
            FigureBuilder.Build(go);
            receivers.Add(go.AddComponent<Swordsman>());
            go.AddComponent<Animator>().Controller = controller;
            go.AddComponent<FigurePoser>();
            // Shifts each figure by one frame, so they do not all change state together.
            go.AddComponent<Fighter>().Offset = i;
        }

        // Fifteen seconds of warm-up let every state and event run before the measured thirty.
        Runner.RunFrames(120, Frame);
        var allocated = Allocations.During(() => Runner.RunFrames(240, Frame));

        Assert.Equal(0, allocated);
        // Guards against an empty pass: figures that never attacked would allocate nothing either.
        Assert.All(receivers, r => Assert.True(r.Attacks > 10, $"{r.Attacks}"));
    }

    private sealed class Swordsman : Behaviour
    {
        public int Attacks { get; private set; }

        public void SwordAttack() => Attacks++;
    }

    // Walks and stops, and attacks now and then, through parameter ids.
    private sealed class Fighter : Behaviour
    {
        private static readonly int s_idle = Animator.ParameterId("Idle");
        private static readonly int s_attack = Animator.ParameterId("Attack");

        public int Offset { get; set; }

        protected override void Update()
        {
            var animator = GetComponent<Animator>()!;
            var frame = (int)Host.Core.Time.FrameCount + Offset;
            animator.SetBool(s_idle, frame % 40 < 20);
            // Nine shares no factor with the 40-frame idle cycle, so attacks begin from both
            // idling and walking.
            if (frame % 9 == 0)
            {
                animator.SetTrigger(s_attack);
            }
        }
    }
}
