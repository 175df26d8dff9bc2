using System.Runtime.CompilerServices;

namespace Host.Core;

/// <summary>
/// The systems one engine owns (<see cref="Engine.Systems"/>): each made on its first <see cref="Get{T}"/>, kept for
/// the engine's life and disposed with it, newest first. Used from the engine's thread.
/// </summary>
// Lookups index an array by a number given to each system type once, so a Get is a load and a check.
public sealed class EngineSystems
{
    private static readonly object s_creating = new();
    private static int s_slotCount;

    private readonly Engine _engine;
    private readonly List<object> _created = [];
    private object?[] _slots = new object?[16];
    private bool _disposed;

    internal EngineSystems(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The engine's <typeparamref name="T"/>, made and registered now if this is the first request.</summary>
    /// <exception cref="ObjectDisposedException">The engine was disposed.</exception>
    /// <exception cref="InvalidOperationException">The system asked for itself while being made.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>()
        where T : class, IEngineSystem<T>
    {
        var slot = Slot<T>.Index;
        var slots = _slots;
        if ((uint)slot < (uint)slots.Length && slots[slot] is T system)
        {
            return system;
        }

        return Create<T>(slot);
    }

    /// <summary>The engine's <typeparamref name="T"/> when something already made it; null otherwise (nothing is made).</summary>
    public T? Find<T>()
        where T : class, IEngineSystem<T>
    {
        var slot = Slot<T>.Index;
        return (uint)slot < (uint)_slots.Length ? _slots[slot] as T : null;
    }

    internal void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        List<Exception>? failures = null;
        for (var i = _created.Count - 1; i >= 0; i--)
        {
            try
            {
                (_created[i] as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                (failures ??= []).Add(e);
            }
        }

        _created.Clear();
        Array.Clear(_slots);
        if (failures != null)
        {
            throw new AggregateException("Some systems failed to dispose.", failures);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Create<T>(int slot)
        where T : class, IEngineSystem<T>
    {
        ObjectDisposedException.ThrowIf(_disposed, _engine);
        if (slot >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        }

        if (ReferenceEquals(_slots[slot], s_creating))
        {
            throw new InvalidOperationException($"{typeof(T).Name} asked for itself while being created.");
        }

        // A system's Create may Get the systems it depends on; those land in their own slots first.
        _slots[slot] = s_creating;
        T system;
        try
        {
            system = T.Create(_engine) ?? throw new InvalidOperationException($"{typeof(T).Name}.Create returned null.");
        }
        catch
        {
            _slots[slot] = null;
            throw;
        }

        _slots[slot] = system;
        _created.Add(system);
        return system;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_slotCount) - 1;
    }
}
