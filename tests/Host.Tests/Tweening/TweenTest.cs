using Host.Tests.Objects;
using Host.Tweening;

namespace Host.Tests.Tweening;

// A fresh engine per test, with its tween runner driven by hand.
public abstract class TweenTest : EngineTest
{
    protected TweenRunner Tweens => Engine.Systems.Get<TweenRunner>();

    // Updates in equal steps until the seconds are covered.
    protected void Play(float seconds, float step = 0.05f)
    {
        var steps = (int)Math.Round(seconds / step);
        for (var i = 0; i < steps; i++)
        {
            Tweens.Update(step);
        }
    }

    protected sealed class Box
    {
        public float Value;
        public int Count;
        public int Sets;
    }
}
