using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>A built surface tool: its root (moved by the finger, hidden until its stage), the aim at its tip pointing down, and the leaning body the looks hang on.</summary>
public sealed record ToolRig(SceneObject Tool, Transform Aim, Transform Body);
