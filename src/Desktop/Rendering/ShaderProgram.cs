/*
 * Compiles and links one vertex and fragment pair when constructed, then sets its uniforms by
 * name. The setters write to whichever program is current, not to Handle, so Use must come before
 * them. Values stay with the program between draws, so a caller sets again only what changes.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Tamsel.Desktop.Rendering;

/// <summary>A linked vertex and fragment shader with its uniforms looked up once.</summary>
sealed class ShaderProgram : IDisposable
{
    readonly GL _gl;
    /// <summary>
    /// Locations are fixed by linking, which happens once in the constructor, so an entry cannot go
    /// stale.
    /// </summary>
    readonly Dictionary<string, int> _uniforms = [];

    public ShaderProgram(GL gl, string name, string vertex, string fragment)
    {
        _gl = gl;
        var vs = Compile(ShaderType.VertexShader, name, vertex);
        var fs = Compile(ShaderType.FragmentShader, name, fragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vs);
        gl.AttachShader(Handle, fs);
        gl.LinkProgram(Handle);
        // The shaders are still attached, so this only marks them; GL frees them along with the
        // program.
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0) throw new RendererStartException($"the {name} shader does not link: {gl.GetProgramInfoLog(Handle)}");
    }

    public uint Handle { get; }

    uint Compile(ShaderType type, string name, string source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source);
        _gl.CompileShader(shader);
        _gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0) throw new RendererStartException($"the {name} shader does not compile: {_gl.GetShaderInfoLog(shader)}");
        return shader;
    }

    public void Use() => _gl.UseProgram(Handle);

    int Location(string name)
    {
        // A name the linked program lacks gives -1, which is cached too. GL ignores writes to -1,
        // so callers can set uniforms that a variant leaves out.
        if (!_uniforms.TryGetValue(name, out var location))
            _uniforms[name] = location = _gl.GetUniformLocation(Handle, name);
        return location;
    }

    /// <summary>
    /// The argument's C# type picks the GL call and must match the GLSL type: a float uniform such
    /// as uOutline needs 0f, since 0 would be rejected as an int.
    /// </summary>
    public void Set(string name, int value) => _gl.Uniform1(Location(name), value);
    public void Set(string name, float value) => _gl.Uniform1(Location(name), value);
    public void Set(string name, Vector2 value) => _gl.Uniform2(Location(name), value.X, value.Y);
    public void Set(string name, Vector3 value) => _gl.Uniform3(Location(name), value.X, value.Y, value.Z);
    public void Set(string name, Vector4 value) => _gl.Uniform4(Location(name), value.X, value.Y, value.Z, value.W);

    /// <summary>System.Numerics matrices are row-vector; sent as they lie, GLSL reads them as the column-vector transpose.</summary>
    public unsafe void Set(string name, Matrix4x4 value) => _gl.UniformMatrix4(Location(name), 1, false, (float*)&value);

    public unsafe void SetArray(string name, ReadOnlySpan<Vector4> values)
    {
        // The count is in vectors, not floats: four Vector4 values send 4, covering 16 floats.
        fixed (Vector4* p = values) _gl.Uniform4(Location(name), (uint)values.Length, (float*)p);
    }

    public unsafe void SetArray(string name, ReadOnlySpan<Vector3> values)
    {
        fixed (Vector3* p = values) _gl.Uniform3(Location(name), (uint)values.Length, (float*)p);
    }

    public void Dispose() => _gl.DeleteProgram(Handle);
}

/// <summary>The renderer cannot start on this OpenGL; the message says why.</summary>
public sealed class RendererStartException(string message) : Exception(message);
