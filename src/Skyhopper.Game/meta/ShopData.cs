using System.Text.Json;
using System.Text.Json.Serialization;
using Skyhopper.Engine.Logging;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Meta;

/// <summary>The skin catalogue ("ShopData"): the skins offered, in display order; the first is the starting skin.</summary>
public sealed class ShopData
{
    public PlayerSkin[] skinList = Array.Empty<PlayerSkin>();

    /// <summary>The content file the catalogue is read from.</summary>
    public const string FileName = "ShopData.json";

    /// <summary>Reads the asset, where skins are written by name; a damaged one is refused (null) with an error naming the file.</summary>
    public static ShopData? FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<ShopData>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{FileName}: {e.Message}; the skin catalogue is empty");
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
