using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// Everything about a camera's frame that reaches every pixel it draws: the camera's pose and lens,
/// its target's size, the screen shake (with multisampling), the ambient light, the sun's depth map
/// drawn afresh and how its shadows are looked up. When any of these differs, the view layer is
/// drawn again. (A redraw of the moving casters' shadows alone reaches only part of the view: the
/// layer patches that itself.)
/// </summary>
internal readonly record struct ViewState(
    Camera Camera,
    int TransformVersion,
    float FieldOfView,
    float NearClip,
    float FarClip,
    bool Orthographic,
    float OrthographicSize,
    int Width,
    int Height,
    Color Background,
    int CullingMask,
    Vector2 Nudge,
    Color Ambient,
    bool Shadows,
    int ShadowFullDraws,
    bool QuickShadows)
{
    public static ViewState Of(World world, Camera camera, Vector2 nudge, ShadowMap shadows, int width, int height) => new(
        camera, camera.Transform.Version, camera.FieldOfView, camera.NearClip, camera.FarClip, camera.Orthographic,
        camera.OrthographicSize, width, height, camera.BackgroundColor, camera.CullingMask, nudge, world.Render.Ambient,
        shadows.IsActive, shadows.FullDraws, SceneDrawer.QuickShadows(world));
}
