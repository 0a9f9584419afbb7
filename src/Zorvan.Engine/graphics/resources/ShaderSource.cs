using System.Text.RegularExpressions;

namespace Zorvan.Engine;

/// <summary>
/// Reads what a <see cref="Shader"/> file declares. Whatever is malformed throws <see cref="InvalidDataException"/>.
/// </summary>
internal sealed partial class ShaderSource(string fileText)
{
    private const string TextureKeywordPrefix = "HAS";

    public string Text { get; } = Expand(fileText, []);

    [GeneratedRegex("""^#include "(.+)"\s*$""", RegexOptions.Multiline)]
    private static partial Regex Include { get; }

    /// <summary>
    /// Matches only from the start of a line. For "uniform vec2 _Tiling = vec2(2, 3);" the numbers
    /// group holds "2, 3".
    /// </summary>
    [GeneratedRegex(@"^uniform \w+ (?<name>_\w+)(?: = (?:vec\d\()?(?<numbers>[-\d., ]+))?", RegexOptions.Multiline)]
    private static partial Regex Property { get; }

    /// <summary>
    /// Settings are folded left to right over Solid, so unnamed ones keep its values and a repeated
    /// one takes the last.
    /// </summary>
    public ShaderPass[] ReadPasses() => Pragmas("pass")
        .Select(words => new ShaderPass(words[0], words[1..].Aggregate(RenderState.Solid, Apply)))
        .DefaultIfEmpty(new ShaderPass("Main", RenderState.Solid))
        .ToArray();

    /// <summary>
    /// Only the prefix's three letters are cut, so HAS_BaseMap gives the property _BaseMap with its
    /// underscore.
    /// </summary>
    public ShaderKeyword[] ReadKeywords() => Pragmas("keywords")
        .SelectMany(words => words)
        .Select(name => new ShaderKeyword(
            name,
            name.StartsWith(TextureKeywordPrefix + "_", StringComparison.Ordinal) ? name[TextureKeywordPrefix.Length..] : null))
        .ToArray();

    public int ReadQueue() => Pragmas("queue").FirstOrDefault() is [string queue, ..] ? Parse<int>(queue) : RenderQueue.Opaque;

    /// <summary>Returns the names of the properties and writes their defaults into the block.</summary>
    public HashSet<string> ReadProperties(PropertyBlock defaults)
    {
        HashSet<string> names = [];
        foreach (Match property in Property.Matches(Text))
        {
            string name = property.Groups["name"].Value;
            names.Add(name);
            if (property.Groups["numbers"] is { Success: true } initialiser)
                defaults.SetVector(name, ToVector([.. initialiser.Value.Split(',').Select(Parse<float>)]));
        }
        return names;
    }

    /// <summary>
    /// A single number fills all four channels. Otherwise two zeros pad the list and Vector4 takes
    /// the first four: 2, 3 becomes (2, 3, 0, 0).
    /// </summary>
    private static Vector4 ToVector(float[] numbers) =>
        numbers is [float all] ? new Vector4(all) : new Vector4([.. numbers, 0f, 0f]);

    // A file is included once, however often it is named.
    private static string Expand(string text, HashSet<string> included) => Include.Replace(text, include =>
    {
        string path = include.Groups[1].Value;
        // The path is added before recursing, so files that include each other come to an end.
        return included.Add(path)
            ? Expand(Assets.ReadText(path) ?? throw new InvalidDataException($"There is no '{path}' to include."), included)
            : "";
    });

    /// <summary>
    /// An unknown blend or cull name fails its guard and reaches the throwing arm.
    /// </summary>
    private static RenderState Apply(RenderState state, string setting) => setting.Split('=') switch
    {
        ["blend", var value] when Enum.TryParse(value, out BlendMode blend) => state with { Blend = blend },
        ["cull", var value] when Enum.TryParse(value, out CullMode cull) => state with { Cull = cull },
        ["depthTest", var value] => state with { DepthTest = Parse<bool>(value) },
        ["depthWrite", var value] => state with { DepthWrite = Parse<bool>(value) },
        _ => throw new InvalidDataException($"'{setting}' is not a setting of a pass."),
    };

    private static T Parse<T>(string text) where T : IParsable<T> =>
        T.TryParse(text, null, out T? value) ? value : throw new InvalidDataException($"'{text}' is not a {typeof(T).Name}.");

    private IEnumerable<string[]> Pragmas(string kind) => Text.Split('\n')
        .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        .Where(words => words is ["#pragma", var name, _, ..] && name == kind)
        .Select(words => words[2..]);
}
