using Corvane;
using Host.Objects;
using Host.Tasks;
using Host.UI;

namespace App;

/// <summary>
/// The menu scene's controller: gives the panel its canvas and its play action (the level service's current
/// level, in a fresh level scene behind the fade) and reports the scene as the analytics screen "menu_scene".
/// </summary>
public sealed class MenuScene : Behaviour
{
    /// <summary>The analytics screen of the menu.</summary>
    public const string ScreenName = "menu_scene";

    /// <summary>Seconds of each half of the fade into the level.</summary>
    public const float Fade = 0.25f;

    [Serialized]
    private Canvas? _canvas;

    [Serialized]
    private MenuUI? _menuUI;

    [Inject]
    private ISceneManager _sceneLoader = null!;

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private IAdsManager _adsManager = null!;

    [Inject]
    private ILevelService _levelService = null!;

    private bool _initialized;
    private ObserverHandle? _handle;

    /// <summary>The menu's panel.</summary>
    public MenuUI MenuUI => _menuUI ?? throw new InvalidOperationException("The menu scene has no panel.");

    /// <summary>The menu's canvas, where its dialogs open.</summary>
    public Canvas Canvas => _canvas ?? throw new InvalidOperationException("The menu scene has no canvas.");

    internal void Wire(Canvas canvas, MenuUI menuUI)
    {
        _canvas = canvas;
        _menuUI = menuUI;
    }

    protected override void Awake()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _handle = new ObserverHandle();
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        var menu = MenuUI;
        menu.Canvas = Canvas;
        menu.OnPlayCallBack = () => Play().Forget();
        menu.Level = _levelService.CurrentLevel + 1;
        _analyticsManager.PushScreen(ScreenName);
    }

    // The first menu of a run says, on standard error so the transcript stays the same from run to run, how long
    // after the process started it first came on screen.
    protected override void Start()
    {
        var session = GameSession.Current;
        if (session.MenuShownAfter != null)
        {
            return;
        }

        session.MenuShownAfter = StartupNote.Say("the menu's first frame");
    }

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        if (_initialized)
        {
            _analyticsManager.PopScreen();
        }
    }

    // Back from the background: an app-open ad is asked for (turned away in this build); its answer is not needed.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && _initialized)
        {
            _adsManager.ShowAppOpenAd().Forget();
        }
    }

    // A second press while the fade runs is turned away by the fade itself, so one press makes one transition.
    private Task Play() => TransitionLayer.Fade(Fade, async () =>
    {
        var level = _levelService.CurrentLevel;
        var scene = await _sceneLoader.LoadScene<LevelScene>(SceneNames.Level);
        await scene.LoadLevel(level);
    });
}
