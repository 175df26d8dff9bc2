/*
 * Covers the JSON form of animator controllers in both directions. One test builds a controller
 * that uses many features, writes it out, reads it back and compares the copy. The other feeds
 * FromJson faulty texts and checks that the error names both the source and the problem.
 */
using Host.Animation;

namespace Host.Tests.Animation;

public sealed class ControllerJsonTests
{
    [Fact]
    public void A_controller_survives_a_round_trip_through_its_json_form()
    {
        // The values differ from what a reader might fill in by itself, such as a speed of 1.25 or
        // a default state that is not the first one declared. A field lost on the way would
        // otherwise go unnoticed.
        var original = AnimatorController.Create("Gunner")
            .Bool("Idle", true).Float("Speed", 1.5f).Int("Ammo", 6).Trigger("Attack")
            .State("Idle", AnimationClip.Looping("Breathe", 3f), PoseKind.Idle)
            .State("Walk", AnimationClip.Looping("Walk", 0.8f).AddEvent(new AnimationEvent(0.4f, "Footstep") { StringParameter = "left" }), PoseKind.Walk, speed: 1.25f, speedParameter: "Speed")
            .State("Fire", AnimationClip.Once("Fire", 0.4f)
                .AddEvent(new AnimationEvent(0.05f, "GunFire") { IntParameter = 2, FloatParameter = 0.75f })
                .AddScaleKey(0f, 1f).AddScaleKey(0.2f, 1.1f), PoseKind.Recoil)
            .AnyStateTransition("Fire", t => t.WhenTriggered("Attack").WhenGreater("Ammo", 0).AllowingSelf())
            .Transition("Idle", "Walk", t => t.WhenFalse("Idle"))
            .Transition("Walk", "Idle", t => t.WhenTrue("Idle").WhenLess("Speed", 0.05f))
            .Transition("Fire", "Idle", t => t.AtExitTime(1f).WhenNotEqual("Ammo", -1))
            .DefaultState("Walk")
            .Build();

        var json = original.ToJson();
        var copy = AnimatorController.FromJson(json);

        // Equal text shows that writing and reading agree, but a field that ToJson leaves out
        // would be missing from both texts. The checks below therefore compare the copy with the
        // values given to the builder.
        Assert.Equal(json, copy.ToJson());
        Assert.Equal("Gunner", copy.Name);
        Assert.Equal("Walk", copy.DefaultState.Name);
        Assert.Equal(1.5f, copy.FindParameter("Speed")!.DefaultFloat);
        Assert.Equal(6, copy.FindParameter("Ammo")!.DefaultInt);
        var fire = copy.FindState("Fire")!;
        Assert.Equal(PoseKind.Recoil, fire.Pose);
        Assert.Equal(0.4f, fire.Clip.Length);
        Assert.False(fire.Clip.Loop);
        // The last scale key is at 0.2 s, so sampling at 0.3 s shows that its scale of 1.1 is held
        // to the end of the clip.
        Assert.Equal(1.1f, fire.Clip.SampleScale(0.3f));
        var shot = Assert.Single(fire.Clip.Events);
        // Floats are compared exactly, so the JSON must carry enough digits to give back the same
        // value.
        Assert.Equal((0.05f, "GunFire", 2, 0.75f), (shot.Time, shot.Method, shot.IntParameter, shot.FloatParameter));
        var walk = copy.FindState("Walk")!;
        Assert.Equal((1.25f, "Speed", "left"), (walk.Speed, walk.SpeedParameter, walk.Clip.Events[0].StringParameter));
        // Exactly one transition may start from any state; Assert.Single fails on none as well as
        // on two.
        var any = Assert.Single(copy.Transitions, t => t.IsFromAnyState);
        Assert.True(any.CanTransitionToSelf);
        // Conditions keep the order in which they were added: the Attack trigger is at index 0 and
        // the Ammo test at index 1. The whole number 0 comes back as the float threshold 0f.
        Assert.Equal(new AnimatorCondition("Ammo", ConditionMode.Greater, 0f), any.Conditions[1]);
        Assert.Equal(1f, copy.Transitions.Single(t => t.From == "Fire").ExitTime);
    }

    /// <summary>
    /// Each row pairs a faulty text with a fragment of the expected message, often including the
    /// path to the faulty element, such as States[0].Clip. The pose "2" has a row of its own
    /// because .NET's enum parsing accepts numbers as text, so a plain Enum.Parse would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("""{ "Parameters": [], "States": [ ] }""", "no states")]
    [InlineData("""{ "States": [ { "Name": "A", "Clip": { "Length": 1 }, "Loops": true } ] }""", "States[0]: unknown field \"Loops\"")]
    [InlineData("""{ "States": [ { "Name": "A", "Clip": { } } ] }""", "States[0].Clip: missing \"Length\"")]
    [InlineData("""{ "States": [ { "Name": "A", "Pose": "Dance", "Clip": { "Length": 1 } } ] }""", "\"Pose\" is \"Dance\"")]
    [InlineData("""{ "States": [ { "Name": "A", "Pose": "2", "Clip": { "Length": 1 } } ] }""", "\"Pose\" is \"2\"")]
    [InlineData("""{ "States": [ { "Name": "A", "Clip": { "Length": "1" } } ] }""", "States[0].Clip: \"Length\" must be a number")]
    [InlineData("""{ "States": [ { "Name": "A", "Clip": { "Length": 1, "Events": [ { "Time": 2, "Method": "Hit" } ] } } ] }""", "past the end")]
    [InlineData("""{ "States": [ { "Name": "A", "Clip": { "Length": 1 } } ], "Transitions": [ { "From": "A", "To": "B", "ExitTime": 1 } ] }""", "leads to a state that does not exist")]
    [InlineData("""{ "States": [ { "Name": "A", "Clip": { "Length": 1 } } ], "Transitions": [ { "From": "A", "To": "A" } ] }""", "needs a condition or an exit time")]
    [InlineData("""{ "Parameters": [ { "Name": "Go", "Type": "Trigger" } ], "States": [ { "Name": "A", "Clip": { "Length": 1 } } ], "Transitions": [ { "To": "A", "Conditions": [ { "Parameter": "Go", "Mode": "Greater" } ] } ] }""", "tests Trigger parameter 'Go' with Greater")]
    [InlineData("""{ "Parameters": [ { "Name": "Go", "Type": "Trigger", "Default": true } ], "States": [ { "Name": "A", "Clip": { "Length": 1 } } ] }""", "a trigger has no default")]
    [InlineData("""{ "Parameters": [ { "Name": "X", "Type": "Bool" }, { "Name": "X", "Type": "Float" } ], "States": [ { "Name": "A", "Clip": { "Length": 1 } } ] }""", "'X' is declared twice")]
    [InlineData("""{ "States": [ { "Name": "A", "Clip": { "Length": 1 } } ], "DefaultState": "B" }""", "default state 'B'")]
    [InlineData("""{ "States": [ { "Name": "A", "Clip": { "Length": 1 } }""", "not valid JSON")]
    public void A_bad_data_file_is_refused_with_its_source_and_the_problem(string json, string problem)
    {
        // The second argument only labels the source. It must appear in the message so that
        // whoever reads the error can find the data file.
        var error = Assert.Throws<FormatException>(() => AnimatorController.FromJson(json, "Configs/Anim/Person"));

        Assert.Contains("Configs/Anim/Person", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
