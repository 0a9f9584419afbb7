/*
 * Converts the engine's value types and asset references between JSON and objects, for the
 * serializer options in Json. The tuple converter does the shared work for vectors, rotations,
 * rectangles and colours, and the colour converter adds a text form to it. Boxes are read as a
 * dictionary with the same options, so their vectors pass through the tuple converter too.
 * References go through Assets.Load, so reading them needs a running runtime and may load further
 * files.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvan.Engine;

/// <summary>A few finite numbers, written as an array and also read from an object that names them.</summary>
internal class NumberTupleConverter<T>(string[] names, Func<float[], T> create, Func<T, float[]> split) : JsonConverter<T>
{
    /// <summary>
    /// The three constructor arguments must agree in count and order, because create and split go
    /// by index.
    /// </summary>
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var tuple = JsonElement.ParseValue(ref reader);
        // An array needs the exact count, so [1, 2] fails for x, y, z. An object may leave names
        // out: {"y": 2} becomes 0, 2, 0, and unknown names are ignored. Other kinds give no
        // numbers and fail the count below.
        float[] numbers = tuple.ValueKind switch
        {
            JsonValueKind.Array => [.. tuple.EnumerateArray().Select(ToNumber)],
            JsonValueKind.Object => [.. names.Select(name => tuple.TryGetProperty(name, out var number) ? ToNumber(number) : 0f)],
            _ => [],
        };
        return numbers.Length == names.Length
            ? create(numbers)
            : throw new JsonException($"Expected [{string.Join(", ", names)}].");
    }

    /// <summary>
    /// Raw text keeps the tuple on one line, although the options indent arrays.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteRawValue($"[{string.Join(", ", split(value))}]");

    /// <summary>
    /// The kind is checked first because TryGetSingle throws InvalidOperationException on anything
    /// but a number, which the asset store would not catch as a malformed file. A number too large
    /// for a float can come out as infinity, hence the finite check.
    /// </summary>
    private static float ToNumber(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float number) && float.IsFinite(number)
            ? number
            : throw new JsonException($"Expected a number, found {element}.");
}

internal sealed class ColorConverter()
    : NumberTupleConverter<Color>(["r", "g", "b", "a"], n => new(n[0], n[1], n[2], n[3]), c => [c.R, c.G, c.B, c.A])
{
    /// <summary>
    /// Only text is handled here; arrays and objects take the base path with its count rules.
    /// </summary>
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType != JsonTokenType.String ? base.Read(ref reader, typeToConvert, options)
        : Color.TryParse(reader.GetString(), out Color color) ? color
        : throw new JsonException("Expected a colour such as \"#46CC32\".");
}

/// <summary>A box as <c>{ "center": [...], "size": [...] }</c>.</summary>
internal sealed class BoundsConverter : JsonConverter<Bounds>
{
    public override Bounds Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A missing key leaves that vector at its default, and a JSON null counts as an empty box.
        // Each value must still read as a vector, even under a key that is not used.
        var box = JsonSerializer.Deserialize<Dictionary<string, Vector3>>(ref reader, options) ?? [];
        return new Bounds(box.GetValueOrDefault("center"), box.GetValueOrDefault("size"));
    }

    public override void Write(Utf8JsonWriter writer, Bounds value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(
            writer, new Dictionary<string, Vector3> { ["center"] = value.Center, ["size"] = value.Size }, options);
}

/// <summary>Reads the path of a template or a resource as that asset. A path that leads nowhere warns and gives null.</summary>
internal sealed class AssetReferenceConverter : JsonConverterFactory
{
    /// <summary>
    /// Matches subclasses as well, so a field typed as any destructible is read as a path and not
    /// as an object.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsAssignableTo(typeof(Destructible));

    /// <summary>
    /// The serializer needs a converter for the exact field type, so the generic one is closed over
    /// it at run time.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ByPath<>).MakeGenericType(typeToConvert))!;

    private sealed class ByPath<T> : JsonConverter<T> where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            string path = reader.GetString() ?? "";
            T? asset = Assets.Load<T>(path);
            if (asset is null && path != "")
                Log.Warning($"There is no {typeof(T).Name} at '{path}'.");
            return asset;
        }

        /// <summary>
        /// The store names a resource after the last segment of its path at most, so the full path
        /// cannot be recovered from the asset.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            throw new NotSupportedException("A reference to an asset can be read but not written.");
    }
}
