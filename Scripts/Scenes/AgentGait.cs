using Host.Animation;
using Host.Navigation;
using Host.Objects;

namespace App;

// Tells the animator how fast the agent on the same object walks, so the figure swings its limbs while it
// moves and breathes while it stands.
public sealed class AgentGait : Behaviour
{
    private static readonly int s_speed = Animator.ParameterId("Speed");

    private Animator? _animator;
    private NavAgent? _agent;

    protected override void Update()
    {
        _animator ??= GetComponent<Animator>();
        _agent ??= GetComponent<NavAgent>();
        if (_animator != null && _agent != null)
        {
            _animator.SetFloat(s_speed, _agent.Velocity.Length());
        }
    }
}
