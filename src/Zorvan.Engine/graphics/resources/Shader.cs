namespace Zorvan.Engine;

/// <summary>One way of drawing with a shader. It is compiled with <c>PASS_</c> and its upper-case name defined.</summary>
public sealed record ShaderPass(string Name, RenderState State);

/// <summary>
/// A GLSL program, read from <c>content/&lt;asset path&gt;.glsl</c>. The one file holds both stages, under <c>#ifdef
/// VERTEX</c> and <c>#ifdef FRAGMENT</c>. Its uniforms named <c>_LikeThis</c> are its properties, and their initialisers the
/// defaults; an unset texture reads as white. It may also say:
/// <code>
/// #include "shaders/Common.glsl"
/// #pragma pass Stroke blend=Alpha depthTest=false depthWrite=false cull=Off
/// #pragma keywords SINGLE_HOLE HAS_BaseMap
/// #pragma queue 3000
/// </code>
/// Passes are numbered as declared; the scene is drawn with the first, and shadows with the one named Shadow. A keyword is
/// defined while the material has it on; one named <c>HAS</c> plus a texture property is defined while that texture is set.
/// </summary>
public sealed class Shader : Resource
{
    /// <summary>Where the pipeline's own shaders lie.</summary>
    public const string StandardFolder = "shaders/";

    public const string LitPath = StandardFolder + "Lit";
    public const string UnlitPath = StandardFolder + "Unlit";

    internal const string Extension = ".glsl";

    private readonly HashSet<string> properties;

    internal Shader(string path, ShaderSource source)
    {
        Name = path;
        Source = source.Text;
        Passes = source.ReadPasses();
        Keywords = source.ReadKeywords();
        Queue = source.ReadQueue();
        properties = source.ReadProperties(Defaults);
        ShadowPass = Passes.Select(pass => pass.Name).ToList().IndexOf("Shadow");
        ReadsShadows = Keywords.Any(keyword => keyword.Name == ShadowMap.Keyword);
    }

    /// <summary>Sun, ambient light, shadows and gloss; see the file for its properties.</summary>
    public static Shader Lit => Assets.Require<Shader>(LitPath);

    /// <summary>"_BaseColor" times the vertex colour times "_BaseMap".</summary>
    public static Shader Unlit => Assets.Require<Shader>(UnlitPath);

    /// <summary>The text with its includes in place.</summary>
    public string Source { get; }

    public IReadOnlyList<ShaderPass> Passes { get; }

    public IReadOnlyList<ShaderKeyword> Keywords { get; }

    public int Queue { get; }

    /// <summary>False when the graphics device cannot compile it. Without a device, every shader is supported.</summary>
    public bool IsSupported => Rendering.Device?.CanCompile(this) ?? true;

    /// <summary>-1 for a shader that casts no shadow.</summary>
    internal int ShadowPass { get; }

    internal bool ReadsShadows { get; }

    internal PropertyBlock Defaults { get; } = new();

    public bool Has(string property) => properties.Contains(property);

    internal static Shader Read(AssetFile file) => new(file.AssetPath, new ShaderSource(file.ReadText()));
}

/// <param name="Texture">The texture property whose presence switches the keyword, if any.</param>
public sealed record ShaderKeyword(string Name, string? Texture);
