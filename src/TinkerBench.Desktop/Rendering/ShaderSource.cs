namespace TinkerBench.Desktop;

/// <summary>GLSL sources shipped inside the executable, so a shader can never go missing from the install.</summary>
internal static class ShaderSource
{
    public static string Read(string fileName)
    {
        var assembly = typeof(ShaderSource).Assembly;
        using var stream = assembly.GetManifestResourceStream($"TinkerBench.Desktop.Shaders.{fileName}")
            ?? throw new InvalidOperationException($"shader source {fileName} is not embedded in {assembly.GetName().Name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
