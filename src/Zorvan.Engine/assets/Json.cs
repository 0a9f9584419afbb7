using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zorvan.Engine;

/// <summary>
/// Maps JSON keys to the public fields of the same name; absent keys keep their defaults. Enumerations are read by name or
/// number, vectors and rotations as <c>[x, y, z]</c>, colours as <c>[r, g, b, a]</c> or <c>"#RRGGBB"</c>, and a field that holds
/// a template or a resource as the path of that asset. Whatever does not fit throws <see cref="JsonException"/>.
/// </summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        WriteIndented = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepOnlyFields } },
        Converters =
        {
            new JsonStringEnumConverter(),
            new AssetReferenceConverter(),
            new NumberTupleConverter<Vector2>(["x", "y"], n => new(n[0], n[1]), v => [v.X, v.Y]),
            new NumberTupleConverter<Vector3>(["x", "y", "z"], n => new(n[0], n[1], n[2]), v => [v.X, v.Y, v.Z]),
            new NumberTupleConverter<Vector4>(["x", "y", "z", "w"], n => new(n[0], n[1], n[2], n[3]), v => [v.X, v.Y, v.Z, v.W]),
            new NumberTupleConverter<Quaternion>(
                ["x", "y", "z", "w"], n => new(n[0], n[1], n[2], n[3]), q => [q.X, q.Y, q.Z, q.W]),
            new NumberTupleConverter<Rect>(
                ["x", "y", "width", "height"], n => new(n[0], n[1], n[2], n[3]), r => [r.X, r.Y, r.Width, r.Height]),
            new ColorConverter(),
            new BoundsConverter(),
        },
    };

    public static T Read<T>(string json) where T : class => (T)Read(typeof(T), json);

    /// <summary>For a file in which the text <c>null</c> is no error.</summary>
    public static T? ReadOrNull<T>(string json) where T : class => JsonSerializer.Deserialize<T>(json, Options);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    internal static object Read(Type type, string json) =>
        JsonSerializer.Deserialize(json, type, Options) ?? throw new JsonException("Expected an object, found null.");

    /// <summary>A field that may be read as null may also be written so, or a record that was read could not be copied.</summary>
    private static void KeepOnlyFields(JsonTypeInfo type)
    {
        for (int i = type.Kind == JsonTypeInfoKind.Object ? type.Properties.Count - 1 : -1; i >= 0; i--)
        {
            if (type.Properties[i].AttributeProvider is not FieldInfo field)
                type.Properties.RemoveAt(i);
            else if (field.IsDefined(typeof(AllowNullAttribute)))
                type.Properties[i].IsGetNullable = true;
        }
    }
}
