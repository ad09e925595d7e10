using System.Numerics;
using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>One 2D draw the canvas made, as Raylib was asked for it; the window benchmark replays a frame's list by hand.</summary>
internal readonly record struct CanvasCommand(
    CanvasCommandKind Kind,
    Texture2D Texture,
    Rectangle Source,
    Rectangle Box,
    Raylib_cs.Color Color,
    float Amount = 0,
    int Segments = 0,
    Font Font = default,
    string? Text = null,
    Vector2 At = default);

internal enum CanvasCommandKind
{
    Texture,
    Rounded,
    Radial,
    Text,
}
