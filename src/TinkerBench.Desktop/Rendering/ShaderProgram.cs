/*
 * Compiles a GLSL program through Raylib and sets its uniforms by name. Load is the way in: it
 * reads the sources through ShaderSource, compiles them and throws if Raylib reports no valid
 * shader. After that the setters turn a name into a location through Location, which remembers the
 * answer, and skip the upload when the location is negative. Loading, setting and disposing all
 * need the OpenGL context that Raylib opened with its window.
 */
using System.Numerics;
using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>A compiled shader with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    private ShaderProgram(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; }
    public Shader Shader { get; private set; }

    /// <summary>Compiles the embedded sources; a null vertex source takes Raylib's default.</summary>
    public static ShaderProgram Load(string name, string? vertexResource, string fragmentResource)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexResource is null ? null! : ShaderSource.Read(vertexResource), ShaderSource.Read(fragmentResource));
        if (shader.Id == 0 || !Raylib.IsShaderValid(shader))
            throw new InvalidOperationException($"the {name} shader did not compile on this GPU (GLSL 330 is needed); Raylib's log above says why");
        return new ShaderProgram(name, shader);
    }

    /// <summary>
    /// Misses are cached too: a name the shader lacks is stored as -1, so it costs one driver query
    /// rather than one per frame.
    /// </summary>
    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            _locations[uniform] = loc;
        }
        return loc;
    }

    public void Set(string uniform, float value) => Set(Location(uniform), value, ShaderUniformDataType.Float);
    public void Set(string uniform, int value) => Set(Location(uniform), value, ShaderUniformDataType.Int);
    public void Set(string uniform, Vector2 value) => Set(Location(uniform), value, ShaderUniformDataType.Vec2);
    public void Set(string uniform, Vector3 value) => Set(Location(uniform), value, ShaderUniformDataType.Vec3);
    public void Set(string uniform, Vector4 value) => Set(Location(uniform), value, ShaderUniformDataType.Vec4);

    /// <summary>A System.Numerics (row-vector) matrix, for a shader that multiplies matrix × vector.</summary>
    public void SetMatrix(string uniform, Matrix4x4 value)
    {
        int loc = Location(uniform);
        // ForRaylib transposes, so a translation held in M41 to M43 moves to M14 to M34, where
        // matrix × vector expects it.
        if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, value.ForRaylib());
    }

    public void Set(string uniform, Vector4[] values)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, values, ShaderUniformDataType.Vec4);
    }

    public void Set(string uniform, Vector3[] values)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, values, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (Shader.Id != 0) Raylib.UnloadShader(Shader);
        // Clearing the handle sets Id to 0, so a second Dispose unloads nothing.
        Shader = default;
    }

    /// <summary>
    /// Raylib reads the value through a raw pointer, so type must match the size and layout of T.
    /// </summary>
    private void Set<T>(int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        // A uniform the compiler optimised away has no location; setting it would be an error.
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, type);
    }
}
