using System.Runtime.ExceptionServices;
using Host.Diagnostics;
using Host.Objects;
using Host.Tweening;
using Host.UI;

namespace Corvane;

/// <summary>
/// Fades the whole screen to an opaque image and back around an asynchronous action; every scene change goes
/// through <see cref="Fade(float, Func{Task})"/>. One layer per engine, made from "CV/Prefabs/Auxiliary/TransitionLayer"
/// at the first fade, surviving scene loads. Between fades its image is inactive and fully transparent; while
/// it shows, it takes every pointer event. Main thread only.
/// </summary>
public sealed class TransitionLayer : Behaviour
{
    /// <summary>The resource path of the layer's template.</summary>
    public const string TemplatePath = "CV/Prefabs/Auxiliary/TransitionLayer";

    [Serialized]
    private Image? _image;

    private Tween? _tween;
    private TaskCompletionSource? _waiter;
    private bool _fading;
    private bool _gone;

    /// <summary>True while a <see cref="Fade(float, Func{Task})"/> runs (fade in, action, fade out).</summary>
    public bool IsFading => _fading;

    /// <summary>The full-screen image whose alpha is the fade level.</summary>
    public Image Image
    {
        get => _image ?? throw new InvalidOperationException("The transition layer has no image.");
        internal set => _image = value;
    }

    /// <summary>The current engine's layer, made from its template when there is none (or it was destroyed).</summary>
    public static TransitionLayer GetInstance()
    {
        if (FindFirstObjectByType<TransitionLayer>() is { IsDestroyed: false, _gone: false } live)
        {
            return live;
        }

        var layer = UiTemplates.Create<TransitionLayer>(TemplatePath);
        DontDestroyOnLoad(layer.GameObject);
        return layer;
    }

    /// <summary>Fades to opaque over <paramref name="duration"/> seconds, stopping any fade in progress where it stands.</summary>
    /// <returns>A task that completes when the screen is covered, or when a newer fade or the layer's end stops this one.</returns>
    public static Task FadeIn(float duration) => GetInstance().Animate(1f, duration);

    /// <summary>Fades back to transparent over <paramref name="duration"/> seconds, then hides the image.</summary>
    /// <returns>A task that completes when the screen is clear, or when a newer fade or the layer's end stops this one.</returns>
    public static Task FadeOut(float duration) => GetInstance().Animate(0f, duration);

    /// <summary>
    /// Fades in, runs and awaits <paramref name="action"/> with the screen covered, then fades out, also when
    /// the fade in or the action failed; that failure then reaches the caller with the screen visible again.
    /// A second fade asked for while one runs (a double click on a button that changes scene) is ignored and
    /// logged: its action never runs and its task completes at once.
    /// </summary>
    public static async Task Fade(float duration, Func<Task> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        await Fade(duration, async () =>
        {
            await action();
            return true;
        });
    }

    /// <summary>As <see cref="Fade(float, Func{Task})"/>, returning the action's result (the type's default when ignored).</summary>
    public static async Task<T> Fade<T>(float duration, Func<Task<T>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var layer = GetInstance();
        if (layer._fading)
        {
            Log.Warning("TransitionLayer.Fade ignored: a fade is already running");
            return default!;
        }

        layer._fading = true;
        ExceptionDispatchInfo? failure = null;
        var result = default(T)!;
        try
        {
            try
            {
                await FadeIn(duration);
                result = await action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }

            await FadeOut(duration);
        }
        finally
        {
            layer._fading = false;
        }

        failure?.Throw();
        return result;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var image = Image;
        image.Color = image.Color.WithAlpha(0f);
        image.GameObject.SetActive(false);
    }

    /// <summary>Stops the running fade without finishing it; its waiter carries on.</summary>
    protected override void OnDestroy()
    {
        // A waiter let go here may fade again at once: that fade needs a new layer, not this one.
        _gone = true;
        Stop();
    }

    private Task Animate(float alpha, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Stop();
        var image = Image;
        var source = new TaskCompletionSource();
        var fadingIn = alpha > 0f;
        if (fadingIn)
        {
            image.GameObject.SetActive(true);
        }

        _waiter = source;
        _tween = new Sequence()
            .Append(image.TweenAlpha(alpha, duration))
            .AppendCallback(() =>
            {
                if (!fadingIn)
                {
                    image.GameObject.SetActive(false);
                }

                _tween = null;
                _waiter = null;
                source.TrySetResult();
            })
            .SetTarget(this);
        return source.Task;
    }

    // The tween stops where it stands; whoever waited for it is let go rather than left hanging.
    private void Stop()
    {
        _tween?.Kill();
        _tween = null;
        var waiter = _waiter;
        _waiter = null;
        waiter?.TrySetResult();
    }
}
