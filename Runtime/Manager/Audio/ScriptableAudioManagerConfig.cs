using Host.Audio;
using Host.Objects;
using Host.Resources;

namespace Corvane;

/// <summary>An audio configuration asset: one entry per value of the application's audio enumeration.</summary>
public sealed class ScriptableAudioManagerConfig : Asset, IAudioManagerConfig
{
    [Serialized]
    private Type? _idType;

    [Serialized]
    private AudioEntry[] _entries = [];

    /// <summary>The enumeration whose values are the ids.</summary>
    public Type? IdType
    {
        get => _idType;
        set => _idType = value;
    }

    /// <summary>The entries, in order.</summary>
    public IReadOnlyList<AudioEntry> Entries => _entries;

    /// <summary>Each entry by its id; empty when there are none. A later entry with the same id replaces an earlier one.</summary>
    public IReadOnlyDictionary<int, IAudioInfo> Infos
    {
        get
        {
            var infos = new Dictionary<int, IAudioInfo>(_entries.Length);
            foreach (var entry in _entries)
            {
                infos[entry.Id] = entry;
            }

            return infos;
        }
    }

    /// <summary>Replaces the entries with one per value of <see cref="IdType"/>, each at volume 1, without a clip or lock.</summary>
    /// <exception cref="InvalidOperationException"><see cref="IdType"/> is not an enumeration.</exception>
    public void RebuildEntries()
    {
        if (_idType is not { IsEnum: true } type)
        {
            throw new InvalidOperationException("The audio configuration's id type is not an enumeration.");
        }

        var values = Enum.GetValuesAsUnderlyingType(type);
        _entries = new AudioEntry[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            _entries[i] = new AudioEntry(Convert.ToInt32(values.GetValue(i), System.Globalization.CultureInfo.InvariantCulture), null);
        }
    }

    /// <summary>Sets the entry of <paramref name="id"/> (added when missing).</summary>
    public void SetEntry(int id, AudioClip? clip, float volume = 1f, float lockDuration = 0f)
    {
        for (var i = 0; i < _entries.Length; i++)
        {
            if (_entries[i].Id == id)
            {
                _entries[i] = new AudioEntry(id, clip, volume, lockDuration);
                return;
            }
        }

        _entries = [.. _entries, new AudioEntry(id, clip, volume, lockDuration)];
    }

    /// <summary>One id's record inside the configuration.</summary>
    public sealed class AudioEntry : IAudioInfo
    {
        private readonly int _id;
        private readonly AudioClip? _clip;
        private readonly float _volume;
        private readonly float _lockDuration;

        /// <summary>The record of <paramref name="id"/>.</summary>
        public AudioEntry(int id, AudioClip? clip, float volume = 1f, float lockDuration = 0f)
        {
            _id = id;
            _clip = clip;
            _volume = volume;
            _lockDuration = lockDuration;
        }

        /// <summary>The audio id.</summary>
        public int Id => _id;

        /// <summary>The clip, if one was set.</summary>
        public AudioClip? Clip => _clip;

        /// <inheritdoc/>
        public float Volume => _volume;

        /// <inheritdoc/>
        public float LockDuration => _lockDuration;

        /// <summary>The entry's clip at once.</summary>
        public Task<AudioClip?> Load() => Task.FromResult(_clip);

        /// <summary>Null: the entry plays its own clip.</summary>
        public int? GenerateId() => null;
    }
}
