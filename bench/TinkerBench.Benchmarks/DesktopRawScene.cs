/*
 * Draws a loaded world with plain Raylib calls, as the yardstick for the engine's own frame. The
 * constructor does the costly work once: it loads the shader, sets its uniforms, renders the
 * shadow map, and turns each renderer into a mesh, matrix and material in a list. DrawFrame only
 * walks that list, so later changes to the world don't show. A window must be open before
 * construction, since the shader and meshes live in its GL context, and Dispose must run while it
 * is still open.
 */
using System.Numerics;
using Raylib_cs;
using TinkerBench.Desktop;
using TinkerBench.Engine;
using RlMaterial = Raylib_cs.Material;

namespace TinkerBench.Benchmarks;

/// <summary>
/// The baseline: the starting scene's meshes uploaded once and drawn by hand with Raylib, with the
/// engine's lit shader, its uniforms and the sun's (still) shadow map set up once, and the same GL
/// state the engine's opaque pass uses. Nothing of the engine runs per frame.
/// </summary>
internal sealed unsafe class DesktopRawScene : IDisposable
{
    private readonly ShaderProgram _shader;
    private readonly GpuResources _resources;
    private readonly ShadowMap _shadows;
    private readonly List<(GpuMesh Mesh, Matrix4x4 Model, RlMaterial Material)> _draws = [];
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Raylib_cs.Color _background;

    public DesktopRawScene(World world)
    {
        _shader = ShaderProgram.Load("lit", "scene.vs", "lit.fs");
        var camera = world.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        _view = camera.ViewMatrix.ForRaylib();
        _projection = RaylibConvert.GlProjection(camera, Vector2.Zero).ForRaylib();
        _background = camera.BackgroundColor.ToRaylib();

        // The first light is taken as the sun, so the world needs at least one light.
        var sun = world.Lights[0];
        _shader.Set("viewPos", new Vector4(camera.Transform.Position, 1));
        _shader.Set("ambient", world.Render.Ambient.Rgb());
        _shader.Set("lightDir", sun.Direction);
        _shader.Set("lightColor", sun.Color.Rgb() * sun.Intensity);
        _shader.Set("uvTransform", new Vector4(0, 0, 1, 1));
        _shader.Set("alphaCutoff", 0.5f);
        _shader.Set("viewport", new Vector2(camera.PixelWidth, camera.PixelHeight));
        _resources = new GpuResources(world);
        _shadows = new ShadowMap(_resources);
        _shadows.Update(world, camera);
        // Without an active shadow map the baseline would draw less work than the engine does, so
        // the comparison stops here.
        if (!_shadows.IsActive) throw new InvalidOperationException("the starting scene should cast shadows");
        _shader.SetMatrix("lightVP", _shadows.LightViewProjection);
        _shader.Set("shadowParams", new Vector4(0.55f, _shadows.TexelWorldSize * 1.5f, 1f / ShadowMap.Size, 0.002f));

        foreach (var renderer in world.Renderers)
        {
            var mesh = new GpuMesh();
            mesh.Update(renderer.Mesh!);
            var material = Raylib.LoadMaterialDefault();
            material.Shader = _shader.Shader;
            material.Maps[0].Color = renderer.SharedMaterial!.Color.ToRaylib();
            // DrawMesh binds map 2 to texture unit 2; all the materials share this one depth
            // texture.
            material.Maps[2].Texture = _shadows.Depth;
            _draws.Add((mesh, renderer.Transform.LocalToWorld.ForRaylib(), material));
        }
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        // Flushes what Raylib has batched so far, so that it is drawn with the 2D matrices and not
        // the camera's.
        Rlgl.DrawRenderBatchActive();
        var projection2D = Rlgl.GetMatrixProjection();
        var modelView2D = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(_view);
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        foreach (var (mesh, model, material) in _draws) Raylib.DrawMesh(mesh.Mesh, material, model);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        // The 2D matrices go back before EndDrawing flushes its batch. Left out, the camera's
        // projection would also be saved as the 2D one in the next frame.
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var (mesh, _, material) in _draws)
        {
            mesh.Dispose();
            // Frees only the map array that LoadMaterialDefault allocated. UnloadMaterial would
            // also unload the shader and depth texture, which the materials share and which are
            // released once below.
            Raylib.MemFree(material.Maps);
        }
        _shadows.Dispose();
        _resources.Dispose();
        _shader.Dispose();
    }
}
