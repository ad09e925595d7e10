using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// A camera looking along its +z. Screen points are pixels with the origin at the bottom left and
/// y up; a screen point's z is the depth along the view direction, in world units.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _depth;

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Cameras draw in ascending depth; the window's last camera is drawn on top.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            // Depth is usually set right after the camera registered; keep the drawing order honest.
            if (EnabledNotified) World.SortCameras();
        }
    }
    public Color BackgroundColor { get; set; } = new(0.2f, 0.22f, 0.26f);
    public bool ClearColor { get; set; } = true;
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;
    public CameraEffects Effects { get; } = new();

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, or null.</summary>
    public static Camera? Main => World.Current.MainCamera;

    public int PixelWidth => TargetTexture?.Width ?? World.Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? World.Screen.Height;
    public float Aspect => PixelHeight == 0 ? 1 : (float)PixelWidth / PixelHeight;

    protected override void OnEnabled() => World.RegisterCamera(this);
    protected override void OnDisabled() => World.UnregisterCamera(this);

    /// <summary>World to view space: x right, y up, z forward (depth).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Left-handed projection to clip space (depth 0 at the near plane, 1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2 * Aspect, OrthographicSize * 2, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathX.Deg2Rad, Aspect, NearClip, FarClip);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float nx, ny;
        if (Orthographic)
        {
            nx = v.X / (OrthographicSize * Aspect);
            ny = v.Y / OrthographicSize;
        }
        else
        {
            float f = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2);
            float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X / (z * f * Aspect);
            ny = v.Y / (z * f);
        }
        return new Vector3((nx + 1) / 2 * PixelWidth, (ny + 1) / 2 * PixelHeight, v.Z);
    }

    /// <summary>The world point at screen (x, y) and depth z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float nx = screen.X / PixelWidth * 2 - 1;
        float ny = screen.Y / PixelHeight * 2 - 1;
        Vector3 view;
        if (Orthographic)
            view = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, screen.Z);
        else
        {
            float f = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2);
            view = new Vector3(nx * screen.Z * f * Aspect, ny * screen.Z * f, screen.Z);
        }
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1));
        var origin = Orthographic ? near : Transform.Position;
        return new Ray(origin, Vector3.Normalize(far - near));
    }

    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X / PixelWidth, s.Y / PixelHeight);
    }
}
