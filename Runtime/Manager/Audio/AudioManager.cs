using Corvane.Internal;
using Host.Audio;
using Host.Mathematics;
using Host.Objects;
using Host.Resources;
using Host.Tasks;

namespace Corvane;

/// <summary>
/// Plays music and sounds by id through two players that survive scene loads, and keeps the audio settings in one
/// record. Locks count game time, so a paused game keeps its locks.
/// </summary>
public sealed class AudioManager : IAudioManager
{
    private readonly IDataManager _dataManager;
    private readonly string _dataKey;
    private readonly Dictionary<int, IAudioInfo> _infos;
    private readonly Dictionary<int, AudioClip> _clips = [];
    private readonly Dictionary<int, bool> _lockers = [];
    private Task? _initializer;
    private AudioPlayer? _musicPlayer;
    private AudioPlayer? _soundPlayer;
    private AudioManagerData _data = AudioManagerData.Defaults();
    private int? _music;
    private bool _isSilenced;

    /// <summary>A manager of the records of <paramref name="config"/>, with its settings stored under <paramref name="dataKey"/>.</summary>
    public AudioManager(IDataManager dataManager, string dataKey, IAudioManagerConfig config)
        : this(dataManager, dataKey, (config ?? throw new ArgumentNullException(nameof(config))).Infos)
    {
    }

    /// <summary>A manager of <paramref name="infos"/>, with its settings stored under <paramref name="dataKey"/>.</summary>
    public AudioManager(IDataManager dataManager, string dataKey, IReadOnlyDictionary<int, IAudioInfo> infos)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(dataKey);
        ArgumentNullException.ThrowIfNull(infos);
        _dataManager = dataManager;
        _dataKey = dataKey;
        _infos = new Dictionary<int, IAudioInfo>(infos);
    }

    /// <summary>The looping music player, once initialised.</summary>
    public AudioPlayer? MusicPlayer => _musicPlayer;

    /// <summary>The one-shot sound player, once initialised.</summary>
    public AudioPlayer? SoundPlayer => _soundPlayer;

    /// <inheritdoc/>
    public bool IsMusicEnabled
    {
        get => _data.IsMusicEnabled;
        set
        {
            if (_data.IsMusicEnabled != value)
            {
                _data.IsMusicEnabled = value;
                Save();
                UpdateMusicPlayer();
            }
        }
    }

    /// <inheritdoc/>
    public bool IsSoundEnabled
    {
        get => _data.IsSoundEnabled;
        set
        {
            if (_data.IsSoundEnabled != value)
            {
                _data.IsSoundEnabled = value;
                Save();
                UpdateSoundPlayer();
            }
        }
    }

    /// <inheritdoc/>
    public float MusicVolume
    {
        get => _data.MusicVolume;
        set
        {
            if (!FloatMath.Approximately(_data.MusicVolume, value))
            {
                _data.MusicVolume = value;
                Save();
                UpdateMusicPlayer();
            }
        }
    }

    /// <inheritdoc/>
    public float SoundVolume
    {
        get => _data.SoundVolume;
        set
        {
            if (!FloatMath.Approximately(_data.SoundVolume, value))
            {
                _data.SoundVolume = value;
                Save();
                UpdateSoundPlayer();
            }
        }
    }

    /// <inheritdoc/>
    public bool IsSilenced
    {
        get => _isSilenced;
        set
        {
            if (_isSilenced != value)
            {
                _isSilenced = value;
                UpdateMusicPlayer();
                UpdateSoundPlayer();
            }
        }
    }

    /// <summary>
    /// Awaits the data manager, loads the settings, makes the two players from their template (kept across scene
    /// loads) and loads every clip at once.
    /// </summary>
    /// <exception cref="ArgumentNullException">(on the task) "Could not load " and the path of a clip that is missing or not a sound.</exception>
    /// <exception cref="System.Text.Json.JsonException">(on the task) the stored record is not valid JSON for the settings.</exception>
    /// <exception cref="DamagedRecordException">(on the task) the stored record is null.</exception>
    public Task Initialize() => _initializer ??= Load();

    /// <inheritdoc/>
    public void PlayMusic(int? id, float volume)
    {
        if (_musicPlayer == null)
        {
            return;
        }

        if (id != null)
        {
            _music = id;
        }

        if (_music is not { } music)
        {
            return;
        }

        Play(music, volume, isMusic: true);
    }

    /// <inheritdoc/>
    public void StopMusic() => _musicPlayer?.Stop();

    /// <inheritdoc/>
    public void PlaySound(int id, float volume)
    {
        if (_soundPlayer == null)
        {
            return;
        }

        Play(id, volume, isMusic: false);
    }

    private void Play(int id, float volume, bool isMusic)
    {
        var info = _infos.TryGetValue(id, out var found) ? found : throw new KeyNotFoundException($"Audio id {id} has no record.");
        if (_lockers.GetValueOrDefault(id))
        {
            return;
        }

        var finalVolume = info.Volume * volume;
        if (info.GenerateId() is { } drawn)
        {
            if (isMusic)
            {
                PlayMusic(drawn, finalVolume);
            }
            else
            {
                PlaySound(drawn, finalVolume);
            }

            return;
        }

        var clip = _clips.TryGetValue(id, out var loaded) ? loaded : throw new KeyNotFoundException($"Audio id {id} has no loaded clip.");
        if (isMusic)
        {
            _musicPlayer!.PlayMusic(clip, finalVolume);
        }
        else
        {
            _soundPlayer!.PlaySound(clip, finalVolume);
        }

        if (info.LockDuration > 0f)
        {
            _lockers[id] = true;
            Unlock(id, (int)(info.LockDuration * 1000)).Forget();
        }
    }

    private async Task Unlock(int id, int milliseconds)
    {
        await GameTask.Delay(milliseconds);
        _lockers[id] = false;
    }

    private async Task Load()
    {
        await _dataManager.Initialize();

        // The record first: a damaged one fails the start before any player object exists.
        _data = _dataManager.Get(_dataKey, AudioManagerData.Defaults())
            ?? throw new DamagedRecordException(_dataKey, "the stored text is null");
        AudioPlayer.RegisterTemplate();
        var template = await Resources.LoadAsync<AudioPlayer>(AudioPlayer.TemplatePath)
            ?? throw new ArgumentNullException(AudioPlayer.TemplatePath, "Could not load " + AudioPlayer.TemplatePath);
        _musicPlayer = MakePlayer(template, "MusicPlayer");
        _musicPlayer.IsLoop = true;
        _soundPlayer = MakePlayer(template, "SoundPlayer");
        UpdateMusicPlayer();
        UpdateSoundPlayer();

        var ids = _infos.Keys.ToArray();
        var clips = await Task.WhenAll(ids.Select(id => _infos[id].Load()));
        for (var i = 0; i < ids.Length; i++)
        {
            if (clips[i] is { } clip)
            {
                _clips[ids[i]] = clip;
            }
        }
    }

    private static AudioPlayer MakePlayer(AudioPlayer template, string name)
    {
        var player = EngineObject.Instantiate(template.GameObject);
        player.Name = name;
        EngineObject.DontDestroyOnLoad(player);
        return player.GetComponent<AudioPlayer>()!;
    }

    private void UpdateMusicPlayer()
    {
        if (_musicPlayer == null)
        {
            return;
        }

        _musicPlayer.IsMuted = !_data.IsMusicEnabled || _isSilenced;
        _musicPlayer.Volume = _data.MusicVolume;
    }

    private void UpdateSoundPlayer()
    {
        if (_soundPlayer == null)
        {
            return;
        }

        _soundPlayer.IsMuted = !_data.IsSoundEnabled || _isSilenced;
        _soundPlayer.Volume = _data.SoundVolume;
        if (!_data.IsSoundEnabled)
        {
            _soundPlayer.Stop();
        }
    }

    private void Save() => _dataManager.Set(_dataKey, _data);
}
