namespace TinkerBench.Desktop;

/// <summary>Which of a camera's collected items a scene draw covers.</summary>
internal enum ScenePass
{
    /// <summary>Everything, as a camera without a kept layer draws.</summary>
    All,
    /// <summary>The still opaque items kept in the view layer.</summary>
    Layer,
    /// <summary>What is drawn over the copied layer: moving opaque items, blended ones, particles.</summary>
    OverLayer,
}
