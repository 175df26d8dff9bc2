using Corvane;
using Host.UI;

namespace Corvane.Runtime.Tests.UI;

public sealed class InfoDialogTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Content_shows_in_the_label_and_an_equal_write_leaves_the_label_alone()
    {
        _rig.OnMainThread();
        var dialog = UiTemplates.Create<InfoDialog>(InfoDialog.TemplatePath, _rig.Canvas.Transform);
        var label = dialog.ContentText!;
        Assert.Equal(string.Empty, label.Value);

        dialog.Content = "Coming soon!";
        Assert.Equal("Coming soon!", label.Value);
        label.Value = "edited elsewhere";
        dialog.Content = "Coming soon!";
        Assert.Equal("edited elsewhere", label.Value);

        dialog.Content = null;
        Assert.Equal(string.Empty, label.Value);
    }
}
