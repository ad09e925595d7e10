namespace TinkerBench.Engine;

/// <summary>
/// A target a camera draws into. Its pixels live only in the backend: the engine keeps the
/// description and the lifecycle. The backend allocates on first use (calling <see cref="Create"/>)
/// and frees its copy when <see cref="ReleaseCount"/> has moved since it allocated.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, bool depthBuffer = true, string name = "") : base(width, height, name)
    {
        DepthBuffer = depthBuffer;
    }

    public bool DepthBuffer { get; }
    public bool IsCreated { get; private set; }
    public int ReleaseCount { get; private set; }

    /// <summary>The camera drawing into this target, set by the camera side.</summary>
    public object? Owner { get; set; }

    public void Create()
    {
        if (IsCreated) return;
        IsCreated = true;
        BumpVersion();
    }

    /// <summary>Frees the backend's copy; drawing into the target again creates a new one.</summary>
    public void Release()
    {
        if (!IsCreated) return;
        IsCreated = false;
        ReleaseCount++;
        BumpVersion();
    }

    /// <summary>Changes the size; the backend replaces its copy (the contents are lost).</summary>
    public void Resize(int width, int height)
    {
        CheckSize(width, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        BumpVersion();
    }
}
