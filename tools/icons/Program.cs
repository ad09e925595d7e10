using TinkerBench.Desktop;

// usage: dotnet run --project tools/icons -- OUT_DIR
// Writes OUT_DIR/hicolor/<N>x<N>/apps/tinkerbench.png for every size of the icon theme and
// OUT_DIR/tinkerbench.ico for Windows. The same pixels every run.
if (args is not [var outDir] || outDir.StartsWith('-'))
{
    Console.Error.WriteLine("usage: tinkerbench-icons OUT_DIR");
    return 2;
}
try
{
    foreach (var size in IconFiles.ThemeSizes)
    {
        var folder = Path.Combine(outDir, "hicolor", $"{size}x{size}", "apps");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, InstalledIcon.Name + ".png"), IconFiles.Png(size));
    }
    File.WriteAllBytes(Path.Combine(outDir, InstalledIcon.Name + ".ico"), IconFiles.Ico(IconFiles.IcoSizes));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"tinkerbench-icons: cannot write the icons into {outDir}: {e.Message}");
    return 1;
}
Console.WriteLine($"tinkerbench-icons: wrote {IconFiles.ThemeSizes.Count} PNGs ({IconFiles.ThemeSizes[0]} to {IconFiles.ThemeSizes[^1]} px) and {InstalledIcon.Name}.ico ({IconFiles.IcoSizes.Count} sizes) into {outDir}");
return 0;
