using System.Text.Json;
using System.Text.Json.Serialization;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Core;

/// <summary>
/// Reads a layer mask written either as its bit value (<c>768</c>) or as a list of layer numbers
/// (<c>[8, 9]</c>); writes the bit value.
/// </summary>
public sealed class LayerMaskJsonConverter : JsonConverter<LayerMask>
{
    public override LayerMask Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return new LayerMask(reader.GetInt32());
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a layer mask is a number or a list of layer numbers");
        }

        int value = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int layer) || layer is < 0 or > 31)
            {
                throw new JsonException("layer numbers are whole numbers from 0 to 31");
            }

            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    public override void Write(Utf8JsonWriter writer, LayerMask value, JsonSerializerOptions options) => writer.WriteNumberValue(value.Value);
}
