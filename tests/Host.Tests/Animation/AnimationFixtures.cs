using Host.Animation;
using Host.Core;
using Host.Objects;

namespace Host.Tests.Animation;

// A person-like controller, and a receiver that writes every event it gets with the frame and phase.
internal static class AnimationFixtures
{
    // Frames of an eighth of a second keep clip times exact in binary.
    public const float Frame = 0.125f;

    public static AnimatorController Person(float attackLength = 0.5f, float attackEventTime = 0.3f) =>
        AnimatorController.Create("Person")
            .Bool("Idle", true)
            .Float("Speed")
            .Trigger("Attack")
            .State("Idle", AnimationClip.Looping("Idle", 2f), PoseKind.Idle)
            .State("Walk", AnimationClip.Looping("Walk", 0.8f), PoseKind.Walk, speedParameter: null)
            .State("Attack", AnimationClip.Once("Slash", attackLength).AddEvent(attackEventTime, "SwordAttack"), PoseKind.Slash)
            .Transition("Idle", "Walk", t => t.WhenFalse("Idle"))
            .Transition("Walk", "Idle", t => t.WhenTrue("Idle"))
            .Transition("Idle", "Attack", t => t.WhenTriggered("Attack"))
            .Transition("Walk", "Attack", t => t.WhenTriggered("Attack"))
            .Transition("Attack", "Idle", t => t.AtExitTime(1f))
            .Build();

    // The path a button's zoom controller is loaded from at run time.
    public const string ZoomControllerPath = "CV/Animations/Button/button_zoom_in";

    // Writes a zoom controller data file under root: "Pressed" scales up to pressedScale in 0.25 s, "Normal" back to 1.
    public static void WriteZoomController(string root, float pressedScale)
    {
        var file = Path.Combine(root, ZoomControllerPath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $$"""
            {
              "Name": "button_zoom_in",
              "Parameters": [ { "Name": "Pressed", "Type": "Trigger" }, { "Name": "Normal", "Type": "Trigger" } ],
              "States": [
                { "Name": "Normal", "Clip": { "Name": "normal", "Length": 0, "ScaleKeys": [ { "Time": 0, "Scale": 1 } ] } },
                { "Name": "Pressed", "Clip": { "Name": "zoom_in", "Length": 0.25, "ScaleKeys": [ { "Time": 0, "Scale": 1 }, { "Time": 0.25, "Scale": {{pressedScale.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] } }
              ],
              "Transitions": [
                { "To": "Pressed", "Conditions": [ { "Parameter": "Pressed", "Mode": "IsTrue" } ] },
                { "To": "Normal", "Conditions": [ { "Parameter": "Normal", "Mode": "IsTrue" } ] }
              ]
            }
            """);
    }

    // One state playing a clip, with a way out so the controller is valid.
    public static AnimatorController SingleClip(AnimationClip clip) =>
        AnimatorController.Create("Single")
            .Trigger("Leave")
            .State("Play", clip)
            .State("Other", AnimationClip.Once("Other", 1f))
            .Transition("Play", "Other", t => t.WhenTriggered("Leave"))
            .Build();

    public static (Animator Animator, EventLog Log) Figure(AnimatorController controller, string name = "figure")
    {
        var go = new GameObject(name);
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, log);
    }
}

public class EventLog : Behaviour
{
    public List<string> Calls { get; } = [];

    public int SwordAttacks { get; private set; }

    public Action? OnSwordAttack { get; set; }

    public static string Where => $"{Time.FrameCount}:{Engine.Current.CurrentPhase}";

    public void Tick() => Calls.Add($"Tick@{Where}");

    public void Footstep(string foot) => Calls.Add($"Footstep({foot})");

    public void Shots(int count) => Calls.Add($"Shots({count})");

    public void Volume(float volume) => Calls.Add($"Volume({volume})");

    private void SwordAttack()
    {
        SwordAttacks++;
        Calls.Add($"SwordAttack@{Where}");
        OnSwordAttack?.Invoke();
    }
}
