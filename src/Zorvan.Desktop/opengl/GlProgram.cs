/*
 * Wraps a linked program and fills its uniforms from a DrawSetup. The constructor lists the active
 * uniforms once, and Use walks that list at each draw, looking values up by name and choosing the
 * OpenGL call by type.
 */
using Silk.NET.OpenGL;
using Texture = Zorvan.Engine.Texture;

namespace Zorvan.Desktop;

/// <summary>A linked program, which asks a draw for the value of each uniform that it uses.</summary>
internal sealed unsafe class GlProgram : IDisposable
{
    private readonly GL gl;
    private readonly uint handle;
    private readonly Uniform[] uniforms;

    public GlProgram(GL gl, uint handle)
    {
        (this.gl, this.handle) = (gl, handle);
        // Linking drops uniforms that the shader does not use, so a draw is not asked for those.
        uniforms = new Uniform[gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms)];
        for (uint i = 0; i < uniforms.Length; i++)
        {
            string name = gl.GetActiveUniform(handle, i, out _, out UniformType type);
            uniforms[i] = new Uniform(name, type, gl.GetUniformLocation(handle, name));
        }
    }

    public void Use(in DrawSetup setup, Action<Texture?> bindTexture)
    {
        // Uniform calls write to the current program, so this comes before the loop.
        gl.UseProgram(handle);
        int unit = 0;
        foreach ((string name, UniformType type, int location) in uniforms)
        {
            if (type is UniformType.Sampler2D or UniformType.Sampler2DShadow)
            {
                // Binding affects the active unit, so the unit is selected first. Samplers are
                // numbered in list order: the first gets unit 0, the second unit 1, whatever lies
                // between them.
                gl.ActiveTexture(TextureUnit.Texture0 + unit);
                bindTexture(setup.GetTexture(name));
                gl.Uniform1(location, unit++);
            }
            else if (type == UniformType.FloatMat4)
            {
                // Read as columns, a matrix for row vectors is the same transform for column vectors.
                Matrix4x4 matrix = setup.GetMatrix(name);
                gl.UniformMatrix4(location, 1, false, (float*)&matrix);
            }
            else
                SetNumbers(type, location, setup.GetVector(name));
        }
    }

    public void Dispose() => gl.DeleteProgram(handle);

    /// <summary>
    /// Values arrive as four floats, and only as many as the type holds are sent. Types not named
    /// here are set as one integer, cut toward zero, so 2.7 becomes 2.
    /// </summary>
    private void SetNumbers(UniformType type, int location, Vector4 value)
    {
        if (type == UniformType.Float)
            gl.Uniform1(location, value.X);
        else if (type == UniformType.FloatVec2)
            gl.Uniform2(location, value.X, value.Y);
        else if (type == UniformType.FloatVec3)
            gl.Uniform3(location, value.X, value.Y, value.Z);
        else if (type == UniformType.FloatVec4)
            gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
        else
            gl.Uniform1(location, (int)value.X);
    }

    /// <summary>
    /// The location is stored because asking the driver for it by name at each draw would be slow.
    /// </summary>
    private readonly record struct Uniform(string Name, UniformType Type, int Location);
}
