/*
 * Checks how DialogManager turns a dialog class into a live object: it finds the registered
 * template for the class and returns a new inactive copy under the given canvas. The failure tests
 * cover an unregistered class, two templates of one class, a copy of the wrong type and a helper
 * with no dialog on its object.
 */
using Corvane;
using Host.Objects;

namespace Corvane.Runtime.Tests.UI;

public sealed class DialogManagerTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void CreateDialog_makes_a_fresh_inactive_copy_inside_the_canvas()
    {
        _rig.OnMainThread();
        var template = UiTemplates.Load<InfoDialog>(InfoDialog.TemplatePath);

        var first = _rig.Dialogs.CreateDialog<InfoDialog>(_rig.Canvas);
        // The overload taking a Type returns the general dialog interface, hence the cast. Both
        // overloads must yield separate copies.
        var second = (InfoDialog)_rig.Dialogs.CreateDialog(typeof(InfoDialog), _rig.Canvas);

        Assert.NotSame(template, first);
        Assert.NotSame(first, second);
        Assert.Same(_rig.Canvas.Transform, first.Transform.Parent);
        Assert.False(first.IsActive);
        Assert.True(template.GameObject.IsTemplate);
        Assert.False(first.GameObject.IsTemplate);
    }

    [Fact]
    public void Unknown_classes_duplicate_templates_and_wrong_casts_fail()
    {
        _rig.OnMainThread();
        var info = UiTemplates.Load<InfoDialog>(InfoDialog.TemplatePath);

        Assert.Throws<KeyNotFoundException>(() => _rig.Dialogs.CreateDialog(typeof(TestDialog), _rig.Canvas));
        // Passing the same template twice gives two entries for InfoDialog, which the constructor
        // rejects, before a dialog is requested.
        Assert.Throws<ArgumentException>(() => new DialogManager(ScriptableDialogManagerConfig.Of(info, info)));
        var manager = new DialogManager(ScriptableDialogManagerConfig.Of(info));
        // CastingManager declares just the Type overload, so the generic call goes through the
        // interface. It receives an InfoDialog and must fail on the cast to LoseDialog rather than
        // return null.
        Assert.Throws<InvalidCastException>(() => ((IDialogManager)new CastingManager(manager)).CreateDialog<LoseDialog>(_rig.Canvas));
    }

    [Fact]
    public void A_helper_without_a_dialog_beside_it_fails_clearly_when_its_copy_is_made()
    {
        _rig.OnMainThread();
        using var log = Host.Diagnostics.Log.Capture();
        UiTemplates.Register("Tests/Helpless", kit =>
        {
            var root = kit.Root("Helpless");
            root.AddComponent<DialogHelper>().Setup("helpless");
            return root;
        });

        // The failure surfaces as a log entry, not as an exception from Create. The "(Clone)"
        // suffix in the message shows that the copy is reported, not the template.
        UiTemplates.Create<DialogHelper>("Tests/Helpless", _rig.Canvas.Transform);

        Assert.Contains(log.Entries, e => e.Message.Contains("DialogHelper on 'Helpless(Clone)' needs an IDialog<DialogResult>", StringComparison.Ordinal));
    }

    // Answers every request with an information dialog, whatever class was asked for.
    private sealed class CastingManager(DialogManager inner) : ObserverManager<DialogManagerObserver>, IDialogManager
    {
        public IDialog CreateDialog(Type type, Host.UI.Canvas canvas) => inner.CreateDialog(typeof(InfoDialog), canvas);
    }
}
