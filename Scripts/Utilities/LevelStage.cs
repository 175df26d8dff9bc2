using System.Globalization;
using Corvane;
using Host.Core;
using Host.Diagnostics;
using Host.Input;
using Host.Navigation;
using Host.Objects;
using Host.Rendering;
using Host.Scenes;
using Host.Tasks;
using Host.UI;

namespace App;

/// <summary>
/// The level scene's controller for this stage of the game: hands the joystick to the level view, builds the
/// level, makes the camera follow the hero, and shows a plain banner when the level is paused, completed or
/// failed. Escape (or P) pauses and resumes; Enter after the banner plays the next level, or the same one again.
/// </summary>
public sealed class LevelStage : Behaviour
{
    /// <summary>The last authored level (zero-based); the banner's "next level" never goes past it.</summary>
    public const int LastLevel = 2;

    /// <summary>Seconds of each half of the fade around a scene change.</summary>
    public const float SceneFade = 0.25f;

    /// <summary>Seconds a notice about the saved data stays on the screen.</summary>
    public const float NoticeSeconds = 6f;

    [Serialized]
    private LevelView? _levelView;

    [Serialized]
    private Joystick? _joystick;

    [Serialized]
    private FollowCamera? _followCamera;

    [Serialized]
    private Transform? _cameraFocus;

    [Serialized]
    private LocalNavMeshBuilder? _navigation;

    [Serialized]
    private GameObject? _banner;

    [Serialized]
    private Text? _bannerTitle;

    [Serialized]
    private Text? _bannerHint;

    [Serialized]
    private Text? _status;

    [Serialized]
    private GameObject? _noticePanel;

    [Serialized]
    private Text? _notice;

    private ObserverHandle? _handle;
    private int _level;
    private bool _started;
    private StateObserver.FailReason? _failReason;
    private Character? _hero;
    private ISavedDataStatus? _savedData;
    private float _noticeLeft;

    /// <summary>The stage of the active level scene, or null.</summary>
    public static LevelStage? Current => EngineObject.FindFirstObjectByType<LevelStage>();

    public LevelView LevelView => _levelView ?? throw new InvalidOperationException("The level stage has no level view.");

    /// <summary>True once the level is built and running (it may be paused since).</summary>
    public bool IsStarted => _started;

    /// <summary>The level is completed or failed.</summary>
    public bool IsOver => _started && LevelView.CurrentState is LevelView.State.Completed or LevelView.State.Failed;

    /// <summary>Why the level could not be built (its file and the default one were unusable); null otherwise.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Why the level failed, once it has.</summary>
    public StateObserver.FailReason? FailReason => _failReason;

    /// <summary>The hero the level was built with; it keeps its last health after it is removed.</summary>
    public Character? Hero => _hero;

    /// <summary>True while the banner shows.</summary>
    public bool IsBannerShown => _banner is { ActiveSelf: true };

    public string BannerTitle => _bannerTitle?.Value ?? string.Empty;

    /// <summary>The notice about the saved data on the screen now, or null.</summary>
    public string? ShownNotice => _noticePanel is { ActiveSelf: true } ? _notice?.Value : null;

    internal void Wire(LevelView levelView, Joystick joystick, FollowCamera followCamera, Transform cameraFocus, LocalNavMeshBuilder navigation, GameObject banner, Text bannerTitle, Text bannerHint, Text status, GameObject noticePanel, Text notice)
    {
        _noticePanel = noticePanel;
        _notice = notice;
        _levelView = levelView;
        _joystick = joystick;
        _followCamera = followCamera;
        _cameraFocus = cameraFocus;
        _navigation = navigation;
        _banner = banner;
        _bannerTitle = bannerTitle;
        _bannerHint = bannerHint;
        _status = status;
    }

    /// <summary>Builds level <paramref name="level"/> (zero-based) and starts it; the task ends when it runs.</summary>
    public Task LoadLevel(int level)
    {
        _level = level;
        var task = Load(level);
        task.Forget();
        return task;
    }

    /// <summary>Pauses or resumes a running level; a level that is over stays as it is.</summary>
    public void SetPaused(bool paused)
    {
        if (!_started || IsOver || LevelView.IsPaused == paused)
        {
            return;
        }

        LevelView.IsPaused = paused;
        Log.Info(Line(paused ? "paused." : "resumed."));
        if (paused)
        {
            ShowBanner("PAUSED", "Press Esc to play on");
        }
        else
        {
            HideBanner();
        }
    }

    protected override void Awake()
    {
        _handle = new ObserverHandle();
        LevelView.TouchInputDetector.Joystick = new JoystickDirectionController(_joystick ?? throw new InvalidOperationException("The level stage has no joystick."));
        _handle.AddObserver(LevelView.ObserverManager, new LevelObserver
        {
            LevelCompleted = OnCompleted,
            LevelFailed = OnFailed,
            OnEnemyDie = OnEnemyDie,
        });
        HideBanner();
        _noticePanel?.SetActive(false);
        _savedData = Corvane.ServiceLocator.Instance.Resolve<ISavedDataStatus>();
    }

    protected override void Update()
    {
        UpdateNotice();
        if (!_started)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P))
        {
            SetPaused(!LevelView.IsPaused);
        }

        if (IsOver && (Input.GetKeyDown(KeyCode.Enter)))
        {
            Continue();
        }
    }

    // The camera looks a little ahead of the hero, so the hero stands low on the screen, above the joystick.
    protected override void LateUpdate()
    {
        if (_hero is { IsAlive: true } hero && _cameraFocus != null)
        {
            _cameraFocus.Position = hero.Transform.Position + LevelStageBuilder.LookAhead;
        }
    }

    protected override void OnDestroy() => _handle?.Dispose();

    private async Task Load(int level)
    {
        var view = LevelView;
        try
        {
            await view.LoadLevel(level);
        }
        catch (Exception e)
        {
            // Without a level there is nothing to play: say so on the screen and in the log, and stop here.
            LoadError = e.Message;
            Log.Error(Line($"could not be built: {e.Message}"));
            Log.Exception(e);
            ShowBanner("LEVEL NOT AVAILABLE", "It could not be built. See the log for why.");
            return;
        }

        _hero = view.CharacterManager.Character;
        if (_hero != null && _cameraFocus != null)
        {
            _cameraFocus.Position = _hero.Transform.Position + LevelStageBuilder.LookAhead;
            _followCamera?.Follow(_cameraFocus);
        }

        // The scenery just placed is walkable before the first tick.
        _navigation?.BuildNow();
        view.IsPaused = false;
        _started = true;
        UpdateStatus();

        var config = view.LevelConfig;
        var guards = config?.Entities.Count(e => e is Enemy) ?? 0;
        Log.Info(Line(Invariant($"started ({NameOf(config)}): {guards} guards, {config?.TargetEnemy ?? 0} to defeat.")));
    }

    private void OnCompleted()
    {
        var view = LevelView;
        var levelService = Corvane.ServiceLocator.Instance.Resolve<ILevelService>();
        Log.Info(Line(Invariant($"completed in {view.ElapsedTime:0.00} s; the next level to play is {levelService.CurrentLevel + 1}.")));
        ShowBanner("LEVEL COMPLETE", _level < LastLevel ? "Press Enter for the next level" : "Press Enter to play it again");
    }

    private void OnFailed(StateObserver.FailReason reason)
    {
        _failReason = reason;
        Log.Info(Line(Invariant($"failed ({reason}) after {LevelView.ElapsedTime:0.00} s.")));
        ShowBanner("LEVEL FAILED", reason == StateObserver.FailReason.Killed ? "You were shot. Press Enter to try again" : "Out of time. Press Enter to try again");
    }

    private void OnEnemyDie()
    {
        var view = LevelView;
        Log.Info(Line(Invariant($"a guard is down ({view.NumDieEnemy} of {view.LevelConfig?.TargetEnemy ?? 0}).")));
        UpdateStatus();
    }

    // A fresh level scene for the next level, or the same level again after a failure.
    private void Continue()
    {
        var next = LevelView.CurrentState == LevelView.State.Completed ? Math.Min(_level + 1, LastLevel) : _level;
        _started = false;
        Reload(next).Forget();
    }

    // Under the fade, so the old scene never visibly gives way to a half-built one.
    private static Task Reload(int level) => TransitionLayer.Fade(SceneFade, async () =>
    {
        await SceneLoader.LoadAsync(Game.LevelSceneName);
        await (Current ?? throw new InvalidOperationException("The level scene has no level stage.")).LoadLevel(level);
    });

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

    private void UpdateStatus()
    {
        if (_status != null)
        {
            _status.Value = Invariant($"LEVEL {_level + 1}   ·   GUARDS DOWN {LevelView.NumDieEnemy} / {LevelView.LevelConfig?.TargetEnemy ?? 0}");
        }
    }

    private void ShowBanner(string title, string hint)
    {
        if (_bannerTitle != null)
        {
            _bannerTitle.Value = title;
        }

        if (_bannerHint != null)
        {
            _bannerHint.Value = hint;
        }

        _banner?.SetActive(true);
    }

    private void HideBanner() => _banner?.SetActive(false);

    private string Line(string text) => Invariant($"Level {_level + 1}: {text}");

    private static string NameOf(ILevelConfig? config) => config switch
    {
        LevelConfig { Title.Length: > 0 } level => $"{level.Name}, \"{level.Title}\"",
        Component component => component.Name,
        _ => "no template",
    };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
