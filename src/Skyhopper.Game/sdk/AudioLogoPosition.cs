/*
 * Holds settings that AudioLogoAd applies only when useScreenPositioning is true, in which case it
 * refuses to link the logo to a rectangle.
 */
using System.Text.Json.Serialization;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>Legacy screen placement of the audio logo.</summary>
public sealed class AudioLogoPosition
{
    public bool useScreenPositioning;

    [JsonConverter(typeof(JsonStringEnumConverter<AudioLogoScreenPosition>))]
    public AudioLogoScreenPosition logoAnchor = AudioLogoScreenPosition.TopLeft;

    public LogoOffset logoOffset = new();

    public int logoSize = 64;
}
