using System.Text.Json;
using System.Text.Json.Serialization;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Meta;

/// <summary>The skin catalogue ("ShopData"): the skins offered, in display order; the first is the starting skin.</summary>
public sealed class ShopData
{
    public PlayerSkin[] skinList = Array.Empty<PlayerSkin>();

    /// <summary>Reads the asset, where skins are written by name.</summary>
    public static ShopData? FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<ShopData>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };
}
