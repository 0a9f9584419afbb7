/*
 * Checks how a shader's text becomes properties and passes, how a bad shader is reported, and that
 * a copied material is independent of its source.
 */
namespace Zorvan.Engine.Tests;

public sealed class MaterialTests : EngineTest
{
    [Fact]
    public void AShaderFileDeclaresPropertiesAndPasses()
    {
        WriteContent("Shared.glsl", "uniform float _Width = 2.5;\n");
        WriteContent("Glow.glsl", """
            #include "Shared.glsl"
            #pragma pass Mask
            #pragma pass Stroke blend=Alpha depthTest=false cull=Off
            uniform vec4 _Tint = vec4(1.0, 0.5, 0.0, 1.0);
            uniform sampler2D _Mask;
            """);

        var material = new Material(Assets.Require<Shader>("Glow"));

        // The width comes from the included file, which shows that included uniforms count as the
        // shader's own.
        Assert.Equal((2.5f, new Color(1f, 0.5f, 0f)), (material.GetFloat("_Width"), material.GetColor("_Tint")));
        // A sampler is a property too, though it has no default value.
        Assert.True(material.Has("_Mask"));
        Assert.False(material.Has("_BaseColor"));
        Assert.Equal(new ShaderPass("Stroke", new(BlendMode.Alpha, false, true, CullMode.Off)), material.Shader.Passes[1]);
    }

    [Theory]
    [InlineData("#include \"Nowhere.glsl\"")]
    [InlineData("#pragma pass Main blend=Sideways")]
    public void AMalformedShaderIsLoggedAndMissing(string text)
    {
        WriteContent("Broken.glsl", text);

        Assert.Null(Assets.Load<Shader>("Broken"));
        // The error names the shader that was asked for, also when the fault is a missing include.
        Assert.Contains("Broken.glsl", Assert.Single(TakeLogged(LogLevel.Error)));
    }

    [Fact]
    public void ACopyKeepsEverythingThroughAShaderSwapAndSharesNothing()
    {
        Material original = Material.Lit(Color.Black).MakeTransparent();
        original.SetKeyword("WET", true);

        // The initialiser sets the shader after the copy is made, so the copied values must
        // outlive the swap. Changing the original afterwards shows whether the two share any
        // state.
        var copy = new Material(original) { Shader = Shader.Unlit };
        original.Color = Color.White;
        original.SetKeyword("WET", false);

        Assert.Equal((Color.Black, BlendMode.Alpha, RenderQueue.Transparent), (copy.Color, copy.Blend, copy.Queue));
        Assert.True(copy.HasKeyword("WET"));
    }
}
