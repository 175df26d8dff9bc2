/*
 * Test doubles that a flow test puts into the ServiceLocator in place of the audio and ads
 * managers. Each Install builds the double, provides it under its interface and returns it, so the
 * test holds the very object that later lookups get. The audio double passes its calls on to the
 * manager it replaced and keeps the sound ids; the ads double leaves a full-screen ad pending
 * until the test ends it. Install therefore belongs before the step that makes the screen under
 * test.
 */
using System.Numerics;
using Corvane;

namespace App.Tests.Flow;

// The real audio manager, counting the sounds asked of it by id.
internal sealed class CountingAudio(IAudioManager inner) : IAudioManager
{
    /// <summary>
    /// Ids in call order, repeats kept. An id is added before the inner manager gets the call, so a
    /// sound asked for while sound is off counts too.
    /// </summary>
    public List<int> Sounds { get; } = [];

    public bool IsMusicEnabled { get => inner.IsMusicEnabled; set => inner.IsMusicEnabled = value; }

    public bool IsSoundEnabled { get => inner.IsSoundEnabled; set => inner.IsSoundEnabled = value; }

    public float MusicVolume { get => inner.MusicVolume; set => inner.MusicVolume = value; }

    public float SoundVolume { get => inner.SoundVolume; set => inner.SoundVolume = value; }

    public bool IsSilenced { get => inner.IsSilenced; set => inner.IsSilenced = value; }

    public int Clicks => Sounds.Count(id => id == (int)App.Audio.Button);

    public Task Initialize() => inner.Initialize();

    public void PlayMusic(int? id, float volume) => inner.PlayMusic(id, volume);

    public void StopMusic() => inner.StopMusic();

    public void PlaySound(int id, float volume)
    {
        Sounds.Add(id);
        inner.PlaySound(id, volume);
    }

    // Swaps itself in for the global audio manager; screens made from now on play through it.
    public static CountingAudio Install()
    {
        // Wraps whatever manager is current, so a second Install would wrap the first counter and
        // both would count.
        var audio = new CountingAudio(ServiceLocator.Instance.Resolve<IAudioManager>());
        ServiceLocator.Instance.Provide<IAudioManager>(audio);
        return audio;
    }
}

// An ads manager whose rewarded ads end when the test says, with the answer it is given.
internal sealed class HeldAds : IAdsManager
{
    private readonly ObserverManager<AdsManagerObserver> _observers = new();
    /// <summary>
    /// Non-null exactly while an ad is held: ShowFullScreenAd sets it and Finish clears it.
    /// </summary>
    private TaskCompletionSource<(AdResult, string)>? _showing;

    public int Requests { get; private set; }

    public bool IsShowing => _showing != null;

    public Vector2 BannerAdAnchor { get; set; }

    public Vector2 BannerAdSize => Vector2.Zero;

    public Vector2 RectAdAnchor { get; set; }

    public Vector2 RectAdSize => Vector2.Zero;

    public static HeldAds Install()
    {
        var ads = new HeldAds();
        ServiceLocator.Instance.Provide<IAdsManager>(ads);
        return ads;
    }

    // Ends the ad on screen with the given answer.
    public void Finish(AdResult result, string message = "")
    {
        var showing = _showing ?? throw new InvalidOperationException("No ad is showing.");
        // Cleared before SetResult, because code awaiting the ad can run inside that call; if it
        // asked for another ad there, clearing afterwards would drop the new one.
        _showing = null;
        showing.SetResult((result, message));
    }

    public Task<(AdResult result, string message)> ShowFullScreenAd(AdFormat format)
    {
        Requests++;
        _showing = new TaskCompletionSource<(AdResult, string)>();
        return _showing.Task;
    }

    public Task Initialize(float timeOut, Action<bool>? callback = null) => Task.CompletedTask;

    public Task OpenInspector() => Task.CompletedTask;

    public void DisableAds()
    {
    }

    public bool IsAdLoaded(AdFormat format) => true;

    public bool IsAdVisible(AdFormat format) => false;

    public Vector2 GetAdPosition(AdFormat format) => Vector2.Zero;

    public void SetAdVisible(AdFormat format, bool visible)
    {
    }

    public void SetAdPosition(AdFormat format, AdPosition position)
    {
    }

    public void SetAdPosition(AdFormat format, Vector2 position)
    {
    }

    public int AddObserver(AdsManagerObserver observer) => _observers.AddObserver(observer);

    public bool RemoveObserver(int id) => _observers.RemoveObserver(id);

    public void DispatchEvent(Action<AdsManagerObserver> dispatcher) => _observers.DispatchEvent(dispatcher);

    public void Dispose()
    {
    }
}
