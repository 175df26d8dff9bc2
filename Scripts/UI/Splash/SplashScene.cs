using Corvane;
using Host.Diagnostics;
using Host.Input;
using Host.Objects;
using Host.Tasks;
using Host.UI;

namespace App;

/// <summary>
/// The first scene's controller: turns multi-touch on, runs the composition root behind the title, starts the
/// menu music and fades into the menu. When start-up fails, it says why on the screen instead of standing still.
/// </summary>
public sealed class SplashScene : Behaviour
{
    /// <summary>Seconds of each half of the fade into the menu.</summary>
    public const float Fade = 0.25f;

    [Serialized]
    private Text? _status;

    [Serialized]
    private GameObject? _errorPanel;

    [Serialized]
    private Text? _errorText;

    [Inject]
    private IAudioManager _audioManager = null!;

    [Inject]
    private ISceneManager _sceneManager = null!;

    /// <summary>The reason shown on the error screen, or null while start-up goes well.</summary>
    public string? Error { get; private set; }

    /// <summary>The task of start-up: it ends once the menu is on screen, or once the error screen shows.</summary>
    public Task? Startup { get; private set; }

    internal void Wire(Text status, GameObject errorPanel, Text errorText)
    {
        _status = status;
        _errorPanel = errorPanel;
        _errorText = errorText;
    }

    protected override void Awake()
    {
        // The frame rate is the window's (60 unless --fps says otherwise), so it is not set again here.
        Input.MultiTouchEnabled = true;
        _errorPanel?.SetActive(false);
        Startup = RunStartup();
        Startup.Forget();
    }

    private async Task RunStartup()
    {
        var session = GameSession.Current;
        try
        {
            await Platform.RequestTrackingAuthorization();
            session.Services = await ServiceUtils.Initialize(session.Store, session.Notices);
        }
        catch (Exception e)
        {
            ShowError(e);
            return;
        }

        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        _audioManager.PlayMusic(Audio.Menu, 1f);
        await TransitionLayer.Fade(Fade, () => _sceneManager.LoadScene<MenuScene>(SceneNames.Menu));
    }

    private void ShowError(Exception e)
    {
        Error = e.Message;
        GameSession.Current.StartupError = e.Message;
        Log.Error($"Sightline could not start: {e.Message}");
        Log.Exception(e);
        if (_errorText != null)
        {
            _errorText.Value = e.Message;
        }

        _status?.GameObject.SetActive(false);
        _errorPanel?.SetActive(true);
    }
}
