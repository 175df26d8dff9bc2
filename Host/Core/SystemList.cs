namespace Host.Core;

// The systems of each phase in registration order. Copied on change, so a system may add or remove systems
// while the phase runs; the change shows from the next run.
internal sealed class SystemList
{
    private readonly IFrameSystem[][] _byPhase;

    public SystemList()
    {
        var phases = Enum.GetValues<FramePhase>().Length;
        _byPhase = new IFrameSystem[phases][];
        for (var i = 0; i < phases; i++)
        {
            _byPhase[i] = [];
        }
    }

    public IFrameSystem[] this[FramePhase phase] => _byPhase[(int)phase];

    public void Add(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var current = _byPhase[(int)phase];
        if (Array.IndexOf(current, system) >= 0)
        {
            throw new InvalidOperationException($"{system.GetType().Name} is already registered for {phase}.");
        }

        _byPhase[(int)phase] = [.. current, system];
    }

    public bool Remove(FramePhase phase, IFrameSystem system)
    {
        var current = _byPhase[(int)phase];
        var index = Array.IndexOf(current, system);
        if (index < 0)
        {
            return false;
        }

        var next = new IFrameSystem[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        _byPhase[(int)phase] = next;
        return true;
    }
}
