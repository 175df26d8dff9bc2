using System.Globalization;
using Corvane;
using Host.Core;
using Host.Diagnostics;
using Host.Input;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.Rendering;
using Host.Tasks;
using Host.UI;

namespace App;

/// <summary>
/// The level scene's controller: hands the joystick to the level view, builds the level it is told to load,
/// makes the camera follow the hero, reports the play to analytics, and answers the level's two endings with
/// their dialogs: a win moves on to the next level, a loss plays the same level again, each in a fresh level
/// scene behind the fade. The HUD's pause button (or Esc) pauses and resumes. A level that cannot be built
/// sends the player back to the menu with the reason.
/// </summary>
public sealed class LevelScene : Behaviour
{
    /// <summary>Per-level funnel events are sent only for level indexes below this.</summary>
    public const int MaxTrackingLevel = 30;

    /// <summary>The last authored level (zero-based); higher indexes are played as this one.</summary>
    public const int LastLevel = 2;

    /// <summary>The level (zero-based) played when <paramref name="level"/> is asked for: above the last level, the last; below 0, the first.</summary>
    public static int PlayedLevel(int level) => Math.Clamp(level, 0, LastLevel);

    /// <summary>Seconds of each half of the fade around a scene change.</summary>
    public const float SceneFade = 0.25f;

    /// <summary>The analytics screen of the scene.</summary>
    public const string ScreenName = "level_scene";

    /// <summary>Seconds a notice about the saved data stays on the screen.</summary>
    public const float NoticeSeconds = 6f;

    [Serialized]
    private Canvas? _canvas;

    [Serialized]
    private LevelView? _levelView;

    [Serialized]
    private Joystick? _joystick;

    [Serialized]
    private GameplayUI? _gameplayUI;

    [Serialized]
    private FollowCamera? _followCamera;

    [Serialized]
    private Transform? _cameraFocus;

    [Serialized]
    private LocalNavMeshBuilder? _navigation;

    [Serialized]
    private GameObject? _noticePanel;

    [Serialized]
    private Text? _notice;

    [Inject]
    private IAudioManager _audioManager = null!;

    [Inject]
    private ILogManager _logManager = null!;

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private ISceneManager _sceneLoader = null!;

    [Inject]
    private IAdsManager _adsManager = null!;

    [Inject]
    private ILevelService _levelService = null!;

    private bool _initialized;
    private int _level;
    private ObserverHandle? _handle;
    private bool _loading;
    private bool _started;
    private bool _pausedByPlayer;
    private bool _parametersPushed;
    private StateObserver.FailReason? _failReason;
    private Character? _hero;
    private ISavedDataStatus? _savedData;
    private float _noticeLeft;
    private IDialog? _dialog;

    /// <summary>The controller of the active level scene, or null.</summary>
    public static LevelScene? Current => FindFirstObjectByType<LevelScene>();

    /// <summary>The scene's level view.</summary>
    public LevelView LevelView => _levelView ?? throw new InvalidOperationException("The level scene has no level view.");

    /// <summary>The scene's HUD.</summary>
    public GameplayUI GameplayUI => _gameplayUI ?? throw new InvalidOperationException("The level scene has no HUD.");

    /// <summary>The scene's canvas: the HUD and the dialogs sit in it.</summary>
    public Canvas Canvas => _canvas ?? throw new InvalidOperationException("The level scene has no canvas.");

    /// <summary>The zero-based index of the level this scene plays (after clamping).</summary>
    public int Level => _level;

    /// <summary>True once the level is built and running (it may be paused since).</summary>
    public bool IsStarted => _started;

    /// <summary>The level is completed or failed.</summary>
    public bool IsOver => _started && LevelView.CurrentState is LevelView.State.Completed or LevelView.State.Failed;

    /// <summary>True while the player has paused the level with the pause button.</summary>
    public bool IsPausedByPlayer => _pausedByPlayer;

    /// <summary>Why the level could not be built (its file and the default one were unusable); null otherwise.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Why the level failed, once it has.</summary>
    public StateObserver.FailReason? FailReason => _failReason;

    /// <summary>The hero the level was built with; it keeps its last health after it is removed.</summary>
    public Character? Hero => _hero;

    /// <summary>The result dialog this scene has open, or null.</summary>
    public IDialog? ResultDialog => _dialog is EngineObject { IsDestroyed: false } ? _dialog : null;

    /// <summary>The notice about the saved data on the screen now, or null.</summary>
    public string? ShownNotice => _noticePanel is { ActiveSelf: true } ? _notice?.Value : null;

    internal void Wire(Canvas canvas, LevelView levelView, Joystick joystick, GameplayUI gameplayUI, FollowCamera followCamera, Transform cameraFocus, LocalNavMeshBuilder navigation, GameObject noticePanel, Text notice)
    {
        _canvas = canvas;
        _levelView = levelView;
        _joystick = joystick;
        _gameplayUI = gameplayUI;
        _followCamera = followCamera;
        _cameraFocus = cameraFocus;
        _navigation = navigation;
        _noticePanel = noticePanel;
        _notice = notice;
    }

    /// <summary>
    /// Starts level <paramref name="level"/> (zero-based; above the last level plays the last) in this scene:
    /// reports it, sets the HUD, and builds it. The task ends when the level runs, or when it could not be built
    /// (the player is then sent back to the menu).
    /// </summary>
    public Task LoadLevel(int level)
    {
        Initialize();
        _level = PlayedLevel(level);
        _analyticsManager.PushParameter("level", _level);
        _analyticsManager.PushParameter("revive_count", 0);
        _parametersPushed = true;
        _analyticsManager.LogEvent(new PlayStartEvent());
        if (_level < MaxTrackingLevel)
        {
            _analyticsManager.LogEvent(string.Format(CultureInfo.InvariantCulture, "conv_play_start_{0}", _level));
        }

        var hud = GameplayUI;
        hud.Level = _level + 1;
        hud.Wave = 0;
        var task = Build();
        task.Forget();
        return task;
    }

    /// <summary>
    /// Bound to the HUD's pause button (Esc presses it too): pauses the running level, or resumes it when the
    /// player had paused it. Ignored before the level runs and after it ended.
    /// </summary>
    public void OnPauseButtonPressed()
    {
        if (!_started || IsOver)
        {
            return;
        }

        var pause = !_pausedByPlayer;
        _logManager.Log(string.Empty);
        _audioManager.PlaySound(Audio.Button);
        _analyticsManager.LogEvent(new ClickEvent { Button = pause ? "pause" : "resume" });
        _pausedByPlayer = pause;
        LevelView.IsPaused = pause;
        GameplayUI.ShowPaused(pause);
        Log.Info(Line(pause ? "paused." : "resumed."));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Initialize();
        _analyticsManager.PushScreen(ScreenName);
        _handle!.AddObserver(LevelView.ObserverManager, new LevelObserver
        {
            LevelCompleted = OnCompleted,
            LevelFailed = OnFailed,
            OnEnemyDie = OnEnemyDie,
        });
        GameplayUI.Canvas = _canvas;
        DialogHelper.UpdateButtonAnimation(GameplayUI.PauseButton, ButtonAnimation.ZoomOut);
        GameplayUI.PauseButton.OnClick.AddListener(OnPauseButtonPressed);

        // Nothing in the game steps the 2D world: all its physics is 3D.
        Physics2D.SimulationMode = PhysicsSimulationMode.Script;
        _noticePanel?.SetActive(false);
        _savedData = ServiceLocator.Instance.Resolve<ISavedDataStatus>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        UpdateNotice();
        if (_started && !IsOver && (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P)))
        {
            // As a click on the button would: the same sound, event and toggle.
            GameplayUI.PauseButton.OnClick.Invoke();
        }
    }

    // The camera looks a little ahead of the hero, so the hero stands low on the screen, above the joystick.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_hero is { IsAlive: true } hero && _cameraFocus != null)
        {
            _cameraFocus.Position = hero.Transform.Position + LevelSceneTemplate.LookAhead;
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && _initialized)
        {
            _adsManager.ShowAppOpenAd().Forget();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _handle?.Dispose();
        if (!_initialized)
        {
            return;
        }

        if (_parametersPushed)
        {
            _analyticsManager.PopParameter("level");
            _analyticsManager.PopParameter("revive_count");
        }

        _analyticsManager.PopScreen();
    }

    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        _handle = new ObserverHandle();
        LevelView.TouchInputDetector.Joystick = new JoystickDirectionController(_joystick ?? throw new InvalidOperationException("The level scene has no joystick."));
    }

    private async Task Build()
    {
        if (_loading || _started)
        {
            return;
        }

        _loading = true;
        var view = LevelView;
        try
        {
            await view.LoadLevel(_level);
        }
        catch (Exception e)
        {
            // Nothing to play: back to the menu, which says why.
            LoadError = e.Message;
            GameSession.Current.LevelLoadError = (_level, e.Message);
            Log.Error(Line($"could not be built: {e.Message}"));
            Log.Exception(e);
            ReturnToMenu(e.Message).Forget();
            return;
        }
        finally
        {
            _loading = false;
        }

        _hero = view.CharacterManager.Character;
        if (_hero != null && _cameraFocus != null)
        {
            _cameraFocus.Position = _hero.Transform.Position + LevelSceneTemplate.LookAhead;
            _followCamera?.Follow(_cameraFocus);
        }

        // The scenery just placed is walkable before the first tick.
        _navigation?.BuildNow();
        var hud = GameplayUI;
        hud.SetStepCount(Math.Min(view.LevelConfig?.TargetEnemy ?? 0, hud.Capacity));
        hud.Wave = view.NumDieEnemy;
        view.IsPaused = false;
        _started = true;

        var config = view.LevelConfig;
        var guards = config?.Entities.Count(e => e is Enemy) ?? 0;
        Log.Info(Line(Invariant($"started ({NameOf(config)}): {guards} guards, {config?.TargetEnemy ?? 0} to defeat.")));
    }

    private void OnCompleted()
    {
        var view = LevelView;
        _analyticsManager.LogEvent(new PlayCompleteEvent { Duration = view.ElapsedTime });
        if (_level < MaxTrackingLevel)
        {
            _analyticsManager.LogEvent(string.Format(CultureInfo.InvariantCulture, "conv_play_complete_{0}", _level));
        }

        Log.Info(Line(Invariant($"completed in {view.ElapsedTime:0.00} s; the next level to play is {_levelService.CurrentLevel + 1}.")));
        view.IsPaused = true;
        Complete().Forget();
    }

    private async Task Complete()
    {
        var dialog = LevelCompleteDialog.Create(Canvas);
        dialog.Level = _level + 1;
        _dialog = dialog;
        var result = dialog.GetResult();
        await dialog.Show();

        // A watched ad ends the dialog as the next button does: both move on.
        if (await result is DialogResult.Continue or DialogResult.Ads)
        {
            GoToLevel(_level + 1);
            return;
        }

        if (!IsDestroyed)
        {
            LevelView.IsPaused = false;
        }
    }

    private void OnFailed(StateObserver.FailReason reason)
    {
        _failReason = reason;
        var view = LevelView;
        _analyticsManager.LogEvent(new PlayDieEvent { Reason = reason.ToString().ToLowerInvariant() });
        if (_level < MaxTrackingLevel)
        {
            _analyticsManager.LogEvent(string.Format(CultureInfo.InvariantCulture, "conv_play_fail_{0}", _level));
        }

        _analyticsManager.LogEvent(new PlayFailEvent { Duration = view.ElapsedTime });
        Log.Info(Line(Invariant($"failed ({reason}) after {view.ElapsedTime:0.00} s.")));
        Fail().Forget();
    }

    private async Task Fail()
    {
        var view = LevelView;
        var dialog = LevelFailedDialog.Create(Canvas);
        dialog.Level = _level + 1;
        dialog.SetStepCount(Math.Min(view.LevelConfig?.TargetEnemy ?? 0, GameplayUI.Capacity));
        dialog.Wave = view.NumDieEnemy;
        _dialog = dialog;
        var result = dialog.GetResult();
        await dialog.Show();
        await result;
        GoToLevel(_level);
    }

    private void OnEnemyDie()
    {
        var view = LevelView;
        Log.Info(Line(Invariant($"a guard is down ({view.NumDieEnemy} of {view.LevelConfig?.TargetEnemy ?? 0}).")));
        GameplayUI.Wave = view.NumDieEnemy;
    }

    // A fresh level scene for the level, under the fade, so the old scene never visibly gives way to a half-built one.
    private void GoToLevel(int level)
    {
        var scenes = _sceneLoader;
        TransitionLayer.Fade(SceneFade, async () =>
        {
            var scene = await scenes.LoadScene<LevelScene>(SceneNames.Level);
            await scene.LoadLevel(level);
        }).Forget();
    }

    // Back to the menu once any fade that brought the player here is over, and there the reason in a message.
    private async Task ReturnToMenu(string reason)
    {
        var scenes = _sceneLoader;
        var dialogs = ServiceLocator.Instance.Resolve<IDialogManager>();
        while (TransitionLayer.GetInstance().IsFading)
        {
            await GameTask.Delay(10);
        }

        MenuScene? menu = null;
        await TransitionLayer.Fade(SceneFade, async () => menu = await scenes.LoadScene<MenuScene>(SceneNames.Menu));
        if (menu is { IsDestroyed: false })
        {
            var info = dialogs.CreateDialog<InfoDialog>(menu.Canvas);
            info.Content = Invariant($"Level {_level + 1} could not be built: {reason}");
            await info.Show();
        }
    }

    // One notice at a time, each for a few seconds; they come from start-up and from writes that failed.
    private void UpdateNotice()
    {
        if (_noticeLeft > 0f)
        {
            _noticeLeft -= Time.DeltaTime;
            if (_noticeLeft > 0f)
            {
                return;
            }

            _noticePanel?.SetActive(false);
        }

        if (_savedData?.TakeNotice() is { } notice && _notice != null)
        {
            _notice.Value = notice;
            _noticePanel?.SetActive(true);
            _noticeLeft = NoticeSeconds;
        }
    }

    private string Line(string text) => Invariant($"Level {_level + 1}: {text}");

    private static string NameOf(ILevelConfig? config) => config switch
    {
        LevelConfig { Title.Length: > 0 } level => $"{level.Name}, \"{level.Title}\"",
        Component component => component.Name,
        _ => "no template",
    };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
