/*
 * Caches its rectangle and canvas in Awake, then tries to link the logo in Start. If that succeeds
 * the component destroys itself; otherwise it waits for the audio-logo service to finish
 * initializing and links from that event. Disabling it drops the wait.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>Pins the audio logo to its own UI rectangle once the audio-logo service is ready, then removes itself.</summary>
public sealed class AudioLogoAnchor : Component
{
    internal AudioLogoScreenPosition _anchor = AudioLogoScreenPosition.TopLeft;

    [NotCopied]
    private RectTransform? _rt;

    [NotCopied]
    private Canvas? _canvas;

    [NotCopied]
    private Action? link;

    protected override void Awake()
    {
        _rt = GetComponent<RectTransform>();
        _canvas = GetComponentInParent<Canvas>();
        if (_canvas is null)
        {
            Log.Error("[LARKSPAN] AudioLogoAnchor must be placed under a UI canvas");
        }
    }

    protected override void Start()
    {
        if (_rt is not null && AdsManager.LinkLogoToRectTransform(_anchor, _rt, _canvas))
        {
            GameObject.Destroy(this);
            return;
        }

        link ??= LinkLogoToRectTransform;
        // Removing before adding keeps a single subscription, so the link runs once per event.
        AudioLogoSdk.InitializationFinished -= link;
        AudioLogoSdk.InitializationFinished += link;
    }

    protected override void OnDisable()
    {
        if (link is not null)
        {
            AudioLogoSdk.InitializationFinished -= link;
        }
    }

    public void LinkLogoToRectTransform()
    {
        if (_rt is not null)
        {
            AdsManager.LinkLogoToRectTransform(_anchor, _rt, _canvas);
        }

        // Removed whatever the link call answers, so there is no further attempt after this one.
        GameObject.Destroy(this);
    }
}
