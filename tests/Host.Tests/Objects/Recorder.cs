/*
 * Records each engine callback as a line of text, so that a test can compare the order of events
 * across several objects with one expected list. The callbacks go through Write, which appends to
 * a transcript shared by the Recorders of one test; Take hands the lines over and empties it.
 * Hooks run right after their callback's line is written, so whatever a hook causes appears below
 * it.
 */
using Host.Objects;

namespace Host.Tests.Objects;

// Writes "<label>.<Callback>" to a shared transcript, and runs optional hooks, so tests can check orders.
public class Recorder : Behaviour
{
    // One transcript per test: tests run side by side, each in its own flow.
    private static readonly AsyncLocal<List<string>?> s_transcript = new();

    public static List<string> Transcript => s_transcript.Value ??= [];

    /// <summary>
    /// Serialized so that a label set on a template reaches its clones.
    /// </summary>
    [Serialized]
    public string Label = string.Empty;

    /// <summary>
    /// Awake runs inside AddComponent on an active object, so this hook only takes effect if it is
    /// set before the object wakes, for instance while it is inactive.
    /// </summary>
    public Action<Recorder>? OnAwakeHook;
    public Action<Recorder>? OnUpdateHook;
    public Action<Recorder>? OnDestroyHook;
    public Action<Recorder>? OnDisableHook;

    public int Updates { get; private set; }

    /// <summary>
    /// Worked out for each line, so a label set later changes only the lines that follow.
    /// </summary>
    public string Id => Label.Length > 0 ? Label : GameObject.Name;

    public static Recorder On(GameObject go, string? label = null)
    {
        var recorder = go.AddComponent<Recorder>();
        if (label != null)
        {
            // On an active object Awake and OnEnable have already been written under the object's
            // name: On(a, "x") gives a.Awake, a.OnEnable, then x.Start.
            recorder.Label = label;
        }

        return recorder;
    }

    public static string[] Take()
    {
        // Copied before the clear, because Transcript returns the live list.
        var lines = Transcript.ToArray();
        Transcript.Clear();
        return lines;
    }

    protected void Write(string what) => Transcript.Add($"{Id}.{what}");

    protected override void Awake()
    {
        Write(nameof(Awake));
        OnAwakeHook?.Invoke(this);
    }

    protected override void OnEnable() => Write(nameof(OnEnable));

    protected override void Start() => Write(nameof(Start));

    protected override void Update()
    {
        // Counted before the hook runs, so a hook sees 1 during the first Update.
        Updates++;
        Write(nameof(Update));
        OnUpdateHook?.Invoke(this);
    }

    protected override void LateUpdate() => Write(nameof(LateUpdate));

    protected override void OnDisable()
    {
        Write(nameof(OnDisable));
        OnDisableHook?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        Write(nameof(OnDestroy));
        OnDestroyHook?.Invoke(this);
    }

    /// <summary>
    /// The argument becomes part of the line, as in "a.OnApplicationPause(True)".
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Write($"{nameof(OnApplicationPause)}({paused})");

    protected override void OnTransformChildrenChanged() => Write(nameof(OnTransformChildrenChanged));
}
