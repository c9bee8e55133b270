using Skyhopper.Engine.UI;

namespace Skyhopper.Platform.Ads;

/// <summary>One audio-logo ad unit: available once the service is initialised and the network fills, shown as a short logo with sound.</summary>
public sealed class AudioLogoAdUnit
{
    public AudioLogoScreenPosition Position { get; private set; } = AudioLogoScreenPosition.TopLeft;

    public int OffsetX { get; private set; }

    public int OffsetY { get; private set; }

    public int Size { get; private set; } = 64;

    /// <summary>The UI rectangle the logo is pinned to, if any.</summary>
    public RectTransform? LinkedRect { get; private set; }

    public bool IsDisposed { get; private set; }

    public bool IsAdAvailable => !IsDisposed && AudioLogoSdk.IsInitialized && AudioLogoSdk.Fill && AudioLogoSdk.Playing is null;

    public void SetAdPosition(AudioLogoScreenPosition position, int offsetX, int offsetY, int size)
    {
        Position = position;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Size = size;
    }

    public void LinkLogoToRectTransform(AudioLogoScreenPosition position, RectTransform rect, Canvas? canvas)
    {
        Position = position;
        LinkedRect = rect;
    }

    public void ShowAd()
    {
        if (IsAdAvailable)
        {
            AudioLogoSdk.Play(this);
        }
    }

    public void CloseAd()
    {
        if (AudioLogoSdk.Playing == this)
        {
            AudioLogoSdk.Stop();
        }
    }

    public void Dispose()
    {
        CloseAd();
        IsDisposed = true;
    }
}
