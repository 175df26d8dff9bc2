/*
 * Manages simulated view ads, with one SimulatedBannerView per ad unit id in _views. Create adds a
 * hidden view and starts its load; the strip appears once the load has filled and Show has been
 * called, in either order. Show, Hide and the setters go through With, which ignores ids that have
 * no live view.
 */
using Host.Tasks;
using Host.UI;

namespace Host.Sdk;

/// <summary>The view ads (banners or medium rectangles) of a <see cref="SimulatedAdNetwork"/>: labelled strips at their layout.</summary>
internal sealed class SimulatedViewAds(SimulatedAdNetwork network, string title, float width, float height) : IMediationBannerAds
{
    private readonly Dictionary<string, SimulatedBannerView> _views = [];

    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationAdError>? LoadFailed;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    public void Create(string adUnitId, MediationViewPosition position)
    {
        var view = SimulatedBannerView.Create(title, network, width, height);
        view.Edge = position;
        _views[adUnitId] = view;
        // Passes the view itself, so the load stays tied to it even if the id later maps to
        // another view.
        LoadAfterLatency(adUnitId, view).Forget();
    }

    public void Show(string adUnitId) => With(adUnitId, v => v.Shown = true);

    public void Hide(string adUnitId) => With(adUnitId, v => v.Shown = false);

    public void Destroy(string adUnitId)
    {
        if (_views.Remove(adUnitId, out var view) && !view.IsDestroyed)
        {
            Objects.EngineObject.Destroy(view.GameObject);
        }
    }

    public void UpdatePosition(string adUnitId, MediationViewPosition position) => With(adUnitId, v =>
    {
        v.Edge = position;
        // Free takes precedence in the view's layout, so the new edge would have no effect while
        // it is set.
        v.Free = null;
    });

    public void UpdatePosition(string adUnitId, float x, float y) => With(adUnitId, v => v.Free = (x, y));

    public MediationRect GetLayout(string adUnitId) => _views.TryGetValue(adUnitId, out var view) ? view.Layout : default;

    public void SetExtraParameter(string adUnitId, string key, string value) =>
        With(adUnitId, v => v.Adaptive = key == "adaptive_banner" && value == "true");

    /// <summary>
    /// Has no visible effect while the view is adaptive, but the width is kept for when it is not.
    /// </summary>
    public void SetWidth(string adUnitId, float width) => With(adUnitId, v => v.Width = width);

    private void With(string adUnitId, Action<SimulatedBannerView> change)
    {
        if (_views.TryGetValue(adUnitId, out var view) && !view.IsDestroyed)
        {
            change(view);
            // Applies the change at once instead of waiting for the view's LateUpdate.
            view.Place();
        }
    }

    private async Task LoadAfterLatency(string adUnitId, SimulatedBannerView view)
    {
        await GameTask.Delay((int)(network.LoadLatency * 1000));
        // The view may be destroyed during the wait; the load then ends without raising an event.
        if (view.IsDestroyed)
        {
            return;
        }

        if (network.DrawFill())
        {
            // Filled and placed before Loaded, so handlers find the strip already up to date.
            view.Filled = true;
            view.Place();
            Loaded?.Invoke(adUnitId, new MediationAdInfo(adUnitId, SimulatedAdNetwork.NetworkName, 0));
            RevenuePaid?.Invoke(adUnitId, new MediationAdInfo(adUnitId, SimulatedAdNetwork.NetworkName, network.Revenue / 10));
        }
        else
        {
            LoadFailed?.Invoke(adUnitId, new MediationAdError(204, "No fill"));
        }
    }
}
