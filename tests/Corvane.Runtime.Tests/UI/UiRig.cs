using System.Numerics;
using Corvane;
using Host.Core;
using Host.Headless;
using Host.Objects;
using Host.Storage;
using Host.UI;

namespace Corvane.Runtime.Tests.UI;

// A headless engine with a portrait screen and one canvas, and dialogs made on it. Frames of an eighth of a
// second keep transition times exact. The test thread runs with the engine's main-thread context, as frame
// callbacks do, so awaits in the code under test resume inside the frames; xunit installs its own context
// around the test method, so every call into the rig puts the engine's back.
internal sealed class UiRig : IDisposable
{
    public const float Frame = 0.125f;

    private readonly SynchronizationContext? _context = SynchronizationContext.Current;

    public UiRig(int width = 540, int height = 960)
    {
        Runner = new HeadlessRunner();
        OnMainThread();
        Screen.SetSize(width, height);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();

        // The services a dialog's helper takes from the global locator.
        Audio = new AudioManager(new JsonDataManager(Storage), "audio", new Dictionary<int, IAudioInfo>());
        _ = Audio.Initialize();
        ServiceLocator.Instance.Provide<IAudioManager>(Audio);
        UiTemplates.Register<LoseDialogTemplate>();
        Dialogs = new DialogManager(ScriptableDialogManagerConfig.FromTemplates(InfoDialog.TemplatePath, LoseDialogTemplate.Path));
        ServiceLocator.Instance.Provide<IDialogManager>(Dialogs);
    }

    public MemoryKeyValueStore Storage { get; } = new();

    public AudioManager Audio { get; }

    public DialogManager Dialogs { get; }

    public HeadlessRunner Runner { get; }

    public Engine Engine => Runner.Engine;

    public Canvas Canvas { get; }

    public void Step(int frames = 1)
    {
        OnMainThread();
        Runner.RunFrames(frames, Frame);
    }

    public void RunSeconds(float seconds)
    {
        OnMainThread();
        Runner.RunSeconds(seconds, Frame);
    }

    public void OnMainThread() => SynchronizationContext.SetSynchronizationContext(Runner.Engine.Pump.Context);

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_context);

    // A bare dialog filling the canvas with a content layer in its middle.
    public TestDialog Dialog(string name = "Dialog")
    {
        OnMainThread();
        var go = new GameObject(name);
        go.Transform.SetParent(Canvas.Transform, worldPositionStays: false);
        RectTransform.Of(go).Stretch(Vector2.Zero, Vector2.Zero);
        var layer = new GameObject("Layer");
        layer.Transform.SetParent(go.Transform, worldPositionStays: false);
        var rect = RectTransform.Of(layer);
        rect.SizeDelta = new Vector2(800, 600);
        var dialog = go.AddComponent<TestDialog>();
        dialog.Layer = rect;
        return dialog;
    }
}

// A dialog with a result and the content layer the tests zoom.
internal sealed class TestDialog : Dialog<DialogResult>
{
    public RectTransform Layer { get; set; } = null!;
}

// Every event of a dialog in order, each with whether the dialog was active then.
internal sealed class DialogEvents
{
    private readonly IDialog _dialog;

    public DialogEvents(IDialog dialog)
    {
        _dialog = dialog;
        dialog.AddObserver(new DialogObserver
        {
            OnWillShow = () => Add("will-show"),
            OnDidShow = () => Add("did-show"),
            OnWillHide = () => Add("will-hide"),
            OnDidHide = () => Add("did-hide"),
        });
    }

    public List<string> Seen { get; } = [];

    private void Add(string name) => Seen.Add($"{name}:{(_dialog.IsActive ? "active" : "inactive")}");
}

// Results of tasks that the frames already finished: a task still running is a failure, not a wait.
internal static class Finished
{
    public static T Value<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task is still running");
        return task.GetAwaiter().GetResult();
    }

    public static void Check(Task task)
    {
        Assert.True(task.IsCompleted, "the task is still running");
        task.GetAwaiter().GetResult();
    }
}
