/*
 * Builds OpenGL programs from one source text that serves both stages and all passes. Program
 * looks up the pass and variant and calls Compile on a miss. Compile turns them into #define
 * lines, has AddStage compile the source for each stage, and links the two.
 */
using Silk.NET.OpenGL;
using Shader = Zorvan.Engine.Shader;

namespace Zorvan.Desktop;

/// <summary>The programs of one shader: one for each pass and set of keywords, compiled on first use.</summary>
internal sealed class GlShader(GL gl, Shader shader) : IDisposable
{
    private readonly Dictionary<(int Pass, int Variant), GlProgram?> programs = [];

    /// <summary>Null for one that does not compile, which is logged once.</summary>
    public GlProgram? Program(int pass, int variant)
    {
        // A failed compile is stored as null and found here the next time, so it is not tried
        // again.
        if (!programs.TryGetValue((pass, variant), out GlProgram? program))
            programs[(pass, variant)] = program = Compile(shader.Passes[pass], variant);
        return program;
    }

    public void Dispose()
    {
        foreach (GlProgram? program in programs.Values)
            program?.Dispose();
    }

    private GlProgram? Compile(ShaderPass pass, int variant)
    {
        // Bit 0 of the variant stands for the first keyword: 5 is binary 101, which defines
        // keywords 0 and 2.
        string[] defines =
        [
            $"PASS_{pass.Name.ToUpperInvariant()}",
            .. shader.Keywords.Where((_, index) => (variant >> index & 1) != 0).Select(keyword => keyword.Name),
        ];
        uint program = gl.CreateProgram();
        string problems = AddStage(program, ShaderType.VertexShader, ["VERTEX", .. defines])
            + AddStage(program, ShaderType.FragmentShader, ["FRAGMENT", .. defines]);
        gl.LinkProgram(program);
        // A stage that did not compile makes linking fail too, so this one check covers both
        // stages.
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) != 0)
            return new GlProgram(gl, program);

        problems += gl.GetProgramInfoLog(program);
        Log.Error($"The shader {shader.Name} ({string.Join(' ', defines)}) does not compile: {problems}");
        gl.DeleteProgram(program);
        return null;
    }

    /// <summary>Returns what the compiler had to say.</summary>
    private string AddStage(uint program, ShaderType type, string[] defines)
    {
        uint stage = gl.CreateShader(type);
        // The version line has to come before the defines, so the shader's source cannot bring its
        // own.
        gl.ShaderSource(stage, $"#version 330 core\n{string.Concat(defines.Select(name => $"#define {name}\n"))}{shader.Source}");
        gl.CompileShader(stage);
        gl.AttachShader(program, stage);
        string log = gl.GetShaderInfoLog(stage);
        // This only marks the stage for deletion; it lives on while it is attached to the program.
        gl.DeleteShader(stage);
        return log;
    }
}
