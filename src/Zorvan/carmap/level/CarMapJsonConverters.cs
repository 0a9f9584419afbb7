using System.Text.Json;
using System.Text.Json.Serialization;
using Zorvan.Levels;

namespace Zorvan.CarMap;

/// <summary>Levels are never written back, so their converters only read.</summary>
internal abstract class LevelValueConverter<T> : JsonConverter<T>
{
    public sealed override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Read(JsonElement.ParseValue(ref reader), options);

    public sealed override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("A CarMap level can be read but not written.");

    protected abstract T Read(JsonElement value, JsonSerializerOptions options);

    protected static TField? Field<TField>(JsonElement record, string key, JsonSerializerOptions options) =>
        record.TryGetProperty(key, out JsonElement value) ? value.Deserialize<TField>(options) : default;
}

/// <summary>A cell as <c>{ "x": 3, "y": 4 }</c>, or <c>[3, 4]</c> for short.</summary>
internal sealed class CoordinateConverter : LevelValueConverter<CarMapCoordinate>
{
    protected override CarMapCoordinate Read(JsonElement value, JsonSerializerOptions options) =>
        value.ValueKind == JsonValueKind.Object ? new(Field<int>(value, "x", options), Field<int>(value, "y", options))
        : value.Deserialize<int[]>(options) is [int x, int y] ? new(x, y)
        : throw new JsonException("Expected a cell such as [3, 4].");
}

/// <summary>A slot as <c>{ "occupied": true, "carColor": "Red" }</c>, or <c>"Red"</c> for short.</summary>
internal sealed class SlotConverter : LevelValueConverter<CarMapParkingSlotData>
{
    protected override CarMapParkingSlotData Read(JsonElement value, JsonSerializerOptions options) =>
        value.ValueKind == JsonValueKind.Object
            ? new()
            {
                occupied = Field<bool>(value, "occupied", options),
                carColor = Field<CarMapColorId>(value, "carColor", options),
            }
            : new() { occupied = true, carColor = value.Deserialize<CarMapColorId>(options) };
}

/// <summary>JSON text given as a string, or written in place, which spares the file its escapes.</summary>
internal sealed class JsonTextConverter : LevelValueConverter<string>
{
    protected override string Read(JsonElement value, JsonSerializerOptions options) =>
        value.ValueKind == JsonValueKind.String ? value.ToString() : value.GetRawText();
}

/// <summary>A palette by its asset path, so that all levels share one, or written in place.</summary>
internal sealed class PaletteConverter : LevelValueConverter<CarMapColorPalette?>
{
    protected override CarMapColorPalette? Read(JsonElement value, JsonSerializerOptions options) =>
        value.ValueKind == JsonValueKind.String
            ? Assets.Load<CarMapColorPalette>(value.ToString())
            : value.Deserialize<CarMapColorPalette>(options);
}
