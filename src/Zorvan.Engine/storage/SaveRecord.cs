using System.Reflection;
using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// Reads a save file that the game writes whole. What it never writes is damage: an empty text, <c>null</c>, an object that
/// holds none of the record's fields, or a null where a field or a list entry belongs. Absent fields keep their defaults.
/// </summary>
public static class SaveRecord
{
    private static readonly JsonDocumentOptions Layout = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <exception cref="JsonException">The text is not such a record.</exception>
    public static T Parse<T>(string text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new JsonException("The file is empty.");
        using (JsonDocument document = JsonDocument.Parse(text, Layout))
        {
            Require(document.RootElement, typeof(T), "The file");
            if (!FieldsOf(typeof(T)).Any(field => document.RootElement.TryGetProperty(field.Name, out _)))
                throw new JsonException("The file holds none of its fields.");
        }
        return Json.Read<T>(text);
    }

    /// <summary>Checks the shape of objects and lists; the reader checks the kinds of the values inside them.</summary>
    private static void Require(JsonElement element, Type type, string where)
    {
        if (element.ValueKind == JsonValueKind.Null)
            throw new JsonException($"{where} is null.");
        if (ItemOf(type) is { } item)
        {
            if (element.ValueKind != JsonValueKind.Array)
                throw new JsonException($"{where} is not a list.");
            foreach (JsonElement entry in element.EnumerateArray())
                Require(entry, item, $"An entry of {where}");
        }
        else if (IsRecord(type))
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new JsonException($"{where} is not an object.");
            foreach (FieldInfo field in FieldsOf(type))
            {
                if (element.TryGetProperty(field.Name, out JsonElement value))
                    Require(value, field.FieldType, field.Name);
            }
        }
    }

    private static Type? ItemOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string);

    private static FieldInfo[] FieldsOf(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);
}
