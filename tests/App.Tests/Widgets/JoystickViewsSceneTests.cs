/*
 * Plays the JoystickDrives script against the three joysticks of the showcase scene and compares
 * what they report and where their bases stand. Observers are attached before playback starts, so
 * no report is missed. Bases are checked while the finger is held, and the full list of reports
 * and the return to rest after the last lift.
 */
using System.Numerics;
using Corvane;
using Host.Headless;
using Host.Input;
using Host.UI;

namespace App.Tests.Widgets;

// The joystick-views scene headless, driven by an input script through the UI's pointer dispatch.
public sealed class JoystickViewsSceneTests
{
    [Fact]
    public void Scripted_fingers_on_each_behaviour_report_the_snapped_directions_and_move_the_bases()
    {
        using var runner = new HeadlessRunner();
        Showcases.Open(Showcases.Joysticks);
        runner.Step();
        var views = JoystickDrives.All.Select(d => UiQuery.Find(d.Name + "Joystick")!.GetComponent<JoystickView>()!).ToArray();
        Assert.Equal([JoystickType.Fixed, JoystickType.Floating, JoystickType.Dynamic], views.Select(v => v.Type));
        // ToArray runs the registration at once; a lazy query would attach nothing until it was
        // read.
        var reports = views.Select(v =>
        {
            var seen = new List<Vector2>();
            v.AddObserver(new JoystickObserver { OnDirectionChanged = seen.Add });
            return seen;
        }).ToArray();

        ScriptedInput.Play(InputScript.Parse(JoystickDrives.Script()));
        for (var i = 0; i < 3; i++)
        {
            var drive = JoystickDrives.All[i];
            // Hold is a point on the scene's clock, so the time already elapsed is taken off.
            runner.RunSeconds(drive.Hold - Host.Core.Time.UnscaledTime);
            Near(drive.BaseWhileHeld, views[i].Background!.AnchoredPosition + BandOrigin(i), drive.Name + " base");
        }

        // The last finger lifts at 2.6 s, and this runs from 2.3 s to well past it.
        runner.RunSeconds(3f);
        for (var i = 0; i < 3; i++)
        {
            var drive = JoystickDrives.All[i];
            // Each scripted step yields one report, even when the direction repeats: Fixed has
            // four steps and reports (0, 1) twice.
            Assert.Equal(drive.Reports.Length, reports[i].Count);
            for (var r = 0; r < drive.Reports.Length; r++)
            {
                Near(drive.Reports[r], reports[i][r], $"{drive.Name} report {r}");
            }

            Near(JoystickDrives.StartOf(i), views[i].Background!.AnchoredPosition + BandOrigin(i), drive.Name + " base after release");
            Near(Vector2.Zero, views[i].Handle!.AnchoredPosition, drive.Name + " handle after release");
        }
    }

    /// <summary>
    /// Turns a position inside a band into canvas units, the space of the expected values.
    /// </summary>
    private static Vector2 BandOrigin(int band) =>
        new(20, JoystickViews.BandCentres[band] - (JoystickViews.BandHeight / 2f));

    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"{what}: expected {expected}, got {actual}");
}
