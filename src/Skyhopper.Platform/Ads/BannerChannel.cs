/*
 * Holds the simulated banners by ad unit and raises a revenue event for the visible ones. Create,
 * Show, Hide and Destroy change the dictionary or a banner's flag and then call Refresh, which
 * rebuilds the visible list that Tick walks and the views read. A banner must be created before
 * Show or Hide has an effect, as unknown units are ignored.
 */
using Skyhopper.Engine.Timing;

namespace Skyhopper.Platform.Ads;

/// <summary>Banners of the simulated network: created per ad unit at a position, shown as a strip, paid per refresh while visible.</summary>
public sealed class BannerChannel
{
    private readonly Dictionary<string, SimulatedBanner> banners = new(StringComparer.Ordinal);
    /// <summary>
    /// Derived from the dictionary by Refresh; a change to a banner's visibility without that call
    /// would leave this list stale.
    /// </summary>
    private readonly List<SimulatedBanner> visible = new();
    private readonly MediationSimulator owner;

    internal BannerChannel(MediationSimulator owner) => this.owner = owner;

    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Visible banners, for the window to draw.</summary>
    public IReadOnlyList<SimulatedBanner> Visible => visible;

    public void Create(string adUnitId, BannerPosition position)
    {
        // Creating a unit again replaces its earlier banner object.
        banners[adUnitId] = new SimulatedBanner(adUnitId, position);
        Refresh();
    }

    public void Show(string adUnitId)
    {
        // A banner that is already visible is left alone, so repeated Show calls do not bring its
        // next payment forward.
        if (banners.TryGetValue(adUnitId, out SimulatedBanner? banner) && !banner.IsVisible)
        {
            banner.IsVisible = true;
            // Due immediately, so the first Tick with fill on pays for the new impression.
            banner.NextRevenue = Time.RealtimeSinceStartup;
            Refresh();
        }
    }

    public void Hide(string adUnitId)
    {
        if (banners.TryGetValue(adUnitId, out SimulatedBanner? banner))
        {
            banner.IsVisible = false;
            Refresh();
        }
    }

    public void Destroy(string adUnitId)
    {
        banners.Remove(adUnitId);
        Refresh();
    }

    public bool Exists(string adUnitId) => banners.ContainsKey(adUnitId);

    public bool IsVisible(string adUnitId) => banners.TryGetValue(adUnitId, out SimulatedBanner? b) && b.IsVisible;

    internal void Tick(double now)
    {
        // Indexing with a fresh Count tolerates a revenue handler that shows or hides banners; a
        // foreach would throw once the list changed.
        for (int i = 0; i < visible.Count; i++)
        {
            SimulatedBanner banner = visible[i];
            if (owner.Simulation.Fill && now >= banner.NextRevenue)
            {
                // The next payment counts from now, so a late tick pays once and does not catch
                // up. With a 10-second refresh, a tick at 25 sets 35.
                banner.NextRevenue = now + owner.Simulation.BannerRefreshSeconds;
                RevenuePaid?.Invoke(banner.AdUnitId, banner.Paid(owner.Simulation.BannerRevenue));
            }
        }
    }

    internal void Reset()
    {
        banners.Clear();
        visible.Clear();
        RevenuePaid = null;
    }

    private void Refresh()
    {
        visible.Clear();
        foreach (SimulatedBanner banner in banners.Values)
        {
            if (banner.IsVisible)
            {
                visible.Add(banner);
            }
        }
    }
}
