using Corvane;
using Corvane.Internal;
using Host.Resources;
using Host.Storage;

namespace App;

/// <summary>
/// The game's composition root: makes every global service of this build, starts them together, provides them to
/// the global locator and wires the dialog manager's observer (clicks logged, sent and clicked; dialogs as
/// analytics screens).
/// </summary>
public static class ServiceUtils
{
    /// <summary>The persistence key of the audio settings.</summary>
    public const string AudioKey = "audio";

    /// <summary>The persistence key of the store's balances.</summary>
    public const string StoreKey = "store_manager";

    /// <summary>The resource path of the store's catalogue.</summary>
    public const string StoreConfigPath = "Configs/Store/StoreManagerConfig";

    /// <summary>The resource path of the dialog manager's templates.</summary>
    public const string DialogManagerConfigPath = ScriptableDialogManagerConfig.ResourcePath;

    /// <summary>Seconds each service with a bridge (log, analytics, remote configuration, ads) may take to start.</summary>
    public const float BridgeTimeOut = 1f;

    /// <summary>The remote-configuration defaults this build answers from.</summary>
    public static IReadOnlyDictionary<string, object?> RemoteDefaults { get; } = new Dictionary<string, object?>
    {
        ["adapt_banner"] = true,
    };

    /// <summary>
    /// The ad-mediation settings of a composition with an ad network: empty here, since this build composes the
    /// ads manager over its null bridge and reads none of them. A build with a network sets them from its own
    /// configuration, never from committed values.
    /// </summary>
    public static AdSettings Ads { get; } = new();

    /// <summary>
    /// Makes, starts and provides every service over <paramref name="store"/>. The record owners ("audio",
    /// "store_manager", "level_data", "skin_data") start through one <see cref="RecordRecovery"/>, so a damaged
    /// record is kept aside and its owner starts from its default.
    /// </summary>
    /// <param name="store">The open store.</param>
    /// <param name="notices">What the player must be told about the store at start-up (a damaged file set aside…).</param>
    /// <returns>The services, once every one has started and all are provided and wired.</returns>
    /// <exception cref="FileNotFoundException">The store or dialog-manager configuration is missing (before anything starts).</exception>
    /// <exception cref="InvalidDataException">The store configuration cannot be read.</exception>
    public static async Task<GameServices> Initialize(IKeyValueStore store, IEnumerable<string>? notices = null)
    {
        ArgumentNullException.ThrowIfNull(store);

        // A refused write is told to the player and counted; it never stops the play.
        var dataManager = new GuardedDataManager(new JsonDataManager(store));
        var sceneManager = new SceneManager();
        var logManager = new EngineLogManager.Builder().Build();
        var analyticsManager = new EngineAnalyticsManager.Builder().Build();
        var remoteConfigManager = new LocalRemoteConfigManager.Builder { Defaults = RemoteDefaults }.Build();

        // The ads manager needs the audio manager that the recovery makes below, so it speaks to it through a
        // forwarder that the recovered manager fills in before anything can play an ad.
        var audioForAds = new AudioManagerSlot();
        var adsFactory = Host.Core.Engine.CurrentOrNull?.Systems.Find<GameSession>()?.AdsFactory;
        var adsManager = adsFactory?.Invoke(analyticsManager, audioForAds)
            ?? new NullAdsManager.Builder { AudioManager = audioForAds, AnalyticsManager = analyticsManager }.Build();
        var storeConfig = ScriptableStoreManagerConfig.Load(StoreConfigPath);
        var dialogManager = new DialogManager(Resources.LoadRequired<ScriptableDialogManagerConfig>(DialogManagerConfigPath));

        // The nine starts run together; a failure in one fails the group once all have finished.
        var recovery = new RecordRecovery(store);
        var dataStart = dataManager.Initialize();
        var audioStart = recovery.Start(AudioKey, () => CreateAudioManager(dataManager), m => m.Initialize());
        var logStart = logManager.Initialize(BridgeTimeOut);
        var analyticsStart = analyticsManager.Initialize(BridgeTimeOut);
        var remoteStart = remoteConfigManager.Initialize(BridgeTimeOut);
        var adsStart = adsManager.Initialize(BridgeTimeOut);
        var levelStart = recovery.Start(DefaultLevelService.Key, () => new DefaultLevelService(dataManager), s => s.Initialize());
        var skinStart = recovery.Start(DefaultPersonSkinManager.Key, () => new DefaultPersonSkinManager(dataManager), m => m.Initialize());
        var storeStart = recovery.Start(StoreKey, () => CreateStoreManager(analyticsManager, dataManager, storeConfig), m => m.Initialize());
        await Task.WhenAll(dataStart, audioStart, logStart, analyticsStart, remoteStart, adsStart, levelStart, skinStart, storeStart);
        audioForAds.Target = await audioStart;

        var services = new GameServices
        {
            DataManager = dataManager,
            SceneManager = sceneManager,
            AudioManager = await audioStart,
            LogManager = logManager,
            AnalyticsManager = analyticsManager,
            RemoteConfigManager = remoteConfigManager,
            StoreManager = await storeStart,
            AdsManager = adsManager,
            LevelService = await levelStart,
            SkinManager = await skinStart,
            DialogManager = dialogManager,
            SavedData = new SavedDataStatus(dataManager, notices ?? []),
            Recovery = recovery,
        };

        var locator = ServiceLocator.Instance;
        locator.Provide<IDataManager>(services.DataManager);
        locator.Provide<ISceneManager>(services.SceneManager);
        locator.Provide<IAudioManager>(services.AudioManager);
        locator.Provide<ILogManager>(services.LogManager);
        locator.Provide<IAnalyticsManager>(services.AnalyticsManager);
        locator.Provide<IRemoteConfigManager>(services.RemoteConfigManager);
        locator.Provide<IStoreManager>(services.StoreManager);
        locator.Provide<IAdsManager>(services.AdsManager);
        locator.Provide<ILevelService>(services.LevelService);
        locator.Provide<IPersonSkinManager>(services.SkinManager);
        locator.Provide<IDialogManager>(services.DialogManager);
        locator.Provide<ISavedDataStatus>(services.SavedData);


        // App-open and interstitial ads stay off for the whole run; rewarded ones remain.
        services.AdsManager.DisableAds();
        WireDialogObserver(services);
        return services;
    }

    /// <summary>The audio manager over <paramref name="dataManager"/> under "audio", with a record for each <see cref="Audio"/> id.</summary>
    public static IAudioManager CreateAudioManager(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        var infos = new Dictionary<int, IAudioInfo>
        {
            [(int)Audio.Button] = new AudioInfo("Audio/sfx-click", 1f, 0f),
            [(int)Audio.Menu] = new AudioInfo("Audio/0.menu-music", 1f, 0f),
        };
        return new AudioManager(dataManager, AudioKey, infos);
    }

    /// <summary>The store manager under "store_manager" with the catalogue at <see cref="StoreConfigPath"/>.</summary>
    /// <exception cref="InvalidDataException">The catalogue is missing or cannot be read.</exception>
    public static IStoreManager CreateStoreManager(IAnalyticsManager analyticsManager, IDataManager dataManager) =>
        CreateStoreManager(analyticsManager, dataManager, ScriptableStoreManagerConfig.Load(StoreConfigPath));

    private static IStoreManager CreateStoreManager(IAnalyticsManager analyticsManager, IDataManager dataManager, IStoreManagerConfig config) =>
        new StoreManager(analyticsManager, dataManager, StoreKey, config);

    // Every click a dialog's helper reports is logged, sent and clicked, in that order; every dialog it shows is
    // an analytics screen until it hides.
    private static void WireDialogObserver(GameServices services)
    {
        var log = services.LogManager;
        var analytics = services.AnalyticsManager;
        var audio = services.AudioManager;
        services.DialogManager.AddObserver(new DialogManagerObserver
        {
            OnButtonClicked = (_, dialogName, buttonName) =>
            {
                log.Log("dialog=" + dialogName + " button=" + buttonName);
                analytics.LogEvent(new ClickEvent { Button = buttonName });
                audio.PlaySound(Audio.Button);
            },
            OnDialogWillShow = (_, dialogName) => analytics.PushScreen(dialogName),
            OnDialogDidHide = (_, _) => analytics.PopScreen(),
        });
    }

    // Stands for the audio manager until the recovery has made the one the game keeps.
    private sealed class AudioManagerSlot : IAudioManager
    {
        public IAudioManager Target { get; set; } = new NullAudioManager();

        public bool IsMusicEnabled { get => Target.IsMusicEnabled; set => Target.IsMusicEnabled = value; }

        public bool IsSoundEnabled { get => Target.IsSoundEnabled; set => Target.IsSoundEnabled = value; }

        public float MusicVolume { get => Target.MusicVolume; set => Target.MusicVolume = value; }

        public float SoundVolume { get => Target.SoundVolume; set => Target.SoundVolume = value; }

        public bool IsSilenced { get => Target.IsSilenced; set => Target.IsSilenced = value; }

        public Task Initialize() => Target.Initialize();

        public void PlayMusic(int? id, float volume) => Target.PlayMusic(id, volume);

        public void StopMusic() => Target.StopMusic();

        public void PlaySound(int id, float volume) => Target.PlaySound(id, volume);
    }

    /// <summary>The ad-mediation settings a composition with an ad network would read; all empty in this build.</summary>
    public sealed class AdSettings
    {
        /// <summary>The mediation SDK key.</summary>
        public string SdkKey { get; init; } = string.Empty;

        /// <summary>The app key of the alternative network.</summary>
        public string AlternativeAppKey { get; init; } = string.Empty;

        /// <summary>The banner unit id.</summary>
        public string BannerId { get; init; } = string.Empty;

        /// <summary>The app-open unit id.</summary>
        public string AppOpenId { get; init; } = string.Empty;

        /// <summary>The interstitial unit id.</summary>
        public string InterstitialId { get; init; } = string.Empty;

        /// <summary>The rewarded unit id.</summary>
        public string RewardedId { get; init; } = string.Empty;
    }
}
