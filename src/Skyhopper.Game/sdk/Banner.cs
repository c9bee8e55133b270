/*
 * Creates the network's banner on construction and addresses it by the configured ad unit id until
 * Dispose hides and destroys it.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>The mediation network's banner at the configured position.</summary>
public sealed class Banner : AdTypeBase
{
    public Banner(AdSettings settings)
        : base(settings)
    {
        Log.Info("[LARKSPAN] Createing Banner Ad");
        Mediation.Banners.Create(_adUnitID, _settings.bannerPosition);
        if (_settings.showBannerOnLoad)
        {
            Show();
        }
    }

    /// <summary>
    /// Read from the settings on each use, so the id must stay the same from Create to Destroy for
    /// the calls to reach one banner.
    /// </summary>
    private string _adUnitID => _settings.bannerAdUnitId;

    /// <summary>
    /// No load state is checked, so Show always passes the request on and answers true.
    /// </summary>
    public override bool IsReady() => true;

    public override bool Show()
    {
        Log.Info("[LARKSPAN] Show Banner");
        Mediation.Banners.Show(_adUnitID);
        return true;
    }

    public void Hide()
    {
        Log.Info("[LARKSPAN] Hide Banner");
        Mediation.Banners.Hide(_adUnitID);
    }

    public override void Dispose()
    {
        Log.Info("[LARKSPAN] Disposing Banner Ad");
        Hide();
        Mediation.Banners.Destroy(_adUnitID);
    }
}
