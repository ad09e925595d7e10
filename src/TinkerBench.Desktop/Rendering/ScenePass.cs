namespace TinkerBench.Desktop;

/// <summary>Which of a camera's collected items a scene draw covers.</summary>
internal enum ScenePass
{
    /// <summary>Everything, as a camera without a kept layer draws.</summary>
    All,
    /// <summary>The still items kept in the view layer: opaque ones, and the farthest blended ones when nothing opaque moves.</summary>
    Layer,
    /// <summary>What is drawn over the copied layer: moving opaque items, the other blended ones, particles.</summary>
    OverLayer,
}
