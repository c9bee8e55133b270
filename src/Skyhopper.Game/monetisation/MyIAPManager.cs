/*
 * Runs a store purchase from connection to reward. Start hands this component to PurchaseService
 * as listener, OnInitialized keeps the controller and extensions that come back, and BuyProductID
 * can then begin a purchase whose outcome arrives in ProcessPurchase or OnPurchaseFailed. The two
 * store handles are static, so they outlast a single component and a later one finds the
 * connection already made. Until both are set, a buy request ends in a log line.
 */
using System.Globalization;
using Quenby;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Platform.Attribution;
using Skyhopper.Platform.Device;
using Skyhopper.Platform.Purchasing;
using Skyhopper.Engine.Hosting;

namespace Skyhopper.Game.Monetisation;

/// <summary>
/// The no-ads purchase: connects to the store, buys "skyhopper_noads", reports purchases to the
/// attribution service and, for the no-ads product, sets the profile's VIP flag and shuts the
/// banner, interstitial and audio-logo ads down.
/// </summary>
public sealed class MyIAPManager : Component, IStoreListener
{
    public const string NO_ADS = "skyhopper_noads";

    private static StoreController? m_StoreController;
    private static StoreExtensions? m_StoreExtensionProvider;

    /// <summary>
    /// The reset callback drops both handles together, so IsInitialized turns false and the next
    /// Start connects again.
    /// </summary>
    static MyIAPManager() => EngineState.RegisterModule("MyIAPManager", () =>
    {
        m_StoreController = null;
        m_StoreExtensionProvider = null;
    });

    public static bool IsInitialized() => m_StoreController is not null && m_StoreExtensionProvider is not null;

    protected override void Start()
    {
        if (m_StoreController is null)
        {
            InitializePurchasing();
        }
    }

    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            return;
        }

        var configuration = new PurchaseConfiguration().AddProduct(NO_ADS, ProductType.NonConsumable);
        PurchaseService.Initialize(this, configuration);
    }

    public void MyInitialize() => InitializePurchasing();

    public const string BoughtNotice = "Purchase successful: no more ads!";
    public const string OwnedNotice = "No Ads is already yours.";
    public const string FailedNotice = "The purchase did not go through. Please try again later.";

    public void BuyNoAds()
    {
        // An owner never reaches the store: the notice is shown and the groups are refreshed,
        // which hides a buy button still on screen.
        if (Profile.Instance is { VIP: true })
        {
            Toasts.Show(OwnedNotice);
            NoAdsGroup.RefreshAll();
            return;
        }

        BuyProductID(NO_ADS);
    }

    public void BuyProductID(string productId)
    {
        Log.Error("BuyProductID start");
        if (!IsInitialized())
        {
            Log.Error("BuyProductID FAIL. Not initialized.");
        }
        else if (m_StoreController!.WithId(productId) is not { AvailableToPurchase: true } product)
        {
            Log.Error("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        }
        else
        {
            Log.Error("Purchasing product:" + product.Id);
            // This only begins the purchase. Nothing is granted here; the VIP flag changes in
            // ProcessPurchase.
            m_StoreController.InitiatePurchase(product);
        }

        Log.Error("BuyProductID end");
    }

    /// <summary>
    /// Does nothing before OnInitialized has supplied the extensions; the outcome handed to the
    /// callback is ignored.
    /// </summary>
    public void RestorePurchases() => m_StoreExtensionProvider?.RestoreTransactions(static _ => { });

    public void OnInitialized(StoreController controller, StoreExtensions extensions)
    {
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
    }

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        Log.Error("OnInitializeFailed InitializationFailureReason:" + reason);

    public void OnInitializeFailed(InitializationFailureReason reason, string message)
    {
    }

    public ProcessingResult ProcessPurchase(PurchaseEvent purchase)
    {
        Product product = purchase.PurchasedProduct;
        // Reporting has its own try block so that an exception from the attribution calls is
        // logged and the player still gets the product below.
        try
        {
            var attributes = new Dictionary<string, string>
            {
                ["title"] = product.LocalizedTitle,
                ["price"] = product.LocalizedPriceString,
            };
            AttributionSdk.TrackInAppPurchase(product.Id, restored: false, attributes);
            AttributionSdk.TrackRevenue("USD", (double)product.LocalizedPrice);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        // Any other product id is reported above and completed, but changes neither the profile
        // nor the ads.
        if (product.Id != NO_ADS)
        {
            return ProcessingResult.Complete;
        }

        Log.Error("No ads");
        if (Profile.Instance is { } profile)
        {
            profile.VIP = true;
            profile.RequestSave();
        }

        // Takes effect in the running session. On later starts GameManager makes the same three
        // calls when it finds the VIP flag set.
        AdsManager.DisableBanner();
        AdsManager.DisableInterstitial();
        AdsManager.HideAudioLogoAd();
        NoAdsGroup.RefreshAll();
        // A restored purchase gets the same flag and ad shutdown as a new one, but without the
        // success notice.
        if (!purchase.Restored)
        {
            Toasts.Show(BoughtNotice);
        }

        return ProcessingResult.Complete;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.StoreSpecificId, reason));
        // A duplicate transaction means the product is already owned, so the player sees
        // OwnedNotice instead of a failure. A cancellation by the player is only logged, and every
        // other reason shows FailedNotice.
        if (reason == PurchaseFailureReason.DuplicateTransaction)
        {
            Toasts.Show(OwnedNotice);
        }
        else if (reason != PurchaseFailureReason.UserCancelled)
        {
            Toasts.Show(FailedNotice);
        }
    }
}
