/*
 * Create registers one instance per call with the engine, and Run then walks two lists each frame.
 * Animators add themselves on enable and leave on disable, so an event raised during the walk can
 * change the list being walked. Each walk is therefore bracketed by BeginWalk and EndWalk.
 */
using Host.Animation.Figures;
using Host.Core;
using Host.Diagnostics;

namespace Host.Animation;

// One engine's animation pass, in the Animation phase: every enabled animator advances (and raises its
// events), then every figure poser poses from the state its animator ended up in.
internal sealed class AnimationSystem : IFrameSystem, IEngineSystem<AnimationSystem>
{
    public MemberList<Animator> Animators { get; } = new();

    public MemberList<FigurePoser> Posers { get; } = new();

    static AnimationSystem IEngineSystem<AnimationSystem>.Create(Engine engine)
    {
        var system = new AnimationSystem();
        engine.AddSystem(FramePhase.Animation, system);
        return system;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        var count = Animators.BeginWalk(out var animators);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var animator = animators[i];
                // An event raised by an earlier animator may have disabled this one since the walk
                // began.
                if (!animator.IsActiveAndEnabled)
                {
                    continue;
                }

                // Caught per animator: if the second of three throws, the third still advances and
                // the posers still run.
                try
                {
                    animator.Animate(deltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            // Takes the count BeginWalk returned, even when the loop throws.
            Animators.EndWalk(count);
        }

        count = Posers.BeginWalk(out var posers);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var poser = posers[i];
                // Checked after all animators ran, so a poser disabled by an event this frame is
                // skipped.
                if (!poser.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    poser.Pose(deltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            Posers.EndWalk(count);
        }
    }
}
