using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Hosting;
using Vantorra.Desktop.Rendering;
using Vantorra.Desktop.Window;
using Vantorra.Engine.Diagnostics;
using EngineColor = Vantorra.Engine.Color;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vantorra.Desktop.World.Bare;

/// <summary>
/// The floor a race's frame is measured against: a track's meshes and its parked field drawn with
/// plain Raylib calls through the world's shader, every mesh every frame in the order the scene
/// holds them, from a camera running along the road. No game, UI, physics or culling runs. Frames
/// are paced and timed as a race's are, so the two reports compare.
/// </summary>
internal sealed unsafe class BareDrawRunner : IDisposable
{
    // As a race asks for: as fast as the machine draws.
    private const int TargetFrameRate = 300;

    private readonly BareDrawScene _scene;
    private readonly BareCamera _camera;
    private readonly WorldView _view = new();
    private readonly WorldShader _shader;
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly List<Draw> _solid = [];
    private readonly List<Draw> _transparent = [];
    private GpuMaterial _material;

    public BareDrawRunner(BareDrawScene scene)
    {
        _scene = scene;
        _camera = new BareCamera(scene.CentreLine, scene.StartDistance);
        _shader = WorldShader.Load(WorldShaderCode.Vertex, WorldShaderCode.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        var white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;

        // Everything goes up to the GPU before the first frame, as a loaded race's meshes have.
        foreach (var item in scene.Items)
        {
            var material = item.Material;
            var draw = new Draw(
                _meshes.Get(item.Mesh),
                material.Texture is { } texture ? _textures.Get(texture) : white,
                RaylibColors.From(material.Color),
                material.Unlit,
                material.Emission,
                material.DoubleSided,
                Matrix4x4.Transpose(item.World));
            (material.Transparent ? _transparent : _solid).Add(draw);
        }

        DebugLog.Info($"Bare draw: {_solid.Count} solid and {_transparent.Count} transparent meshes.");
    }

    /// <param name="worldDraw">Gets the CPU time of each frame's 3D drawing, as a race's World.Draw.</param>
    /// <param name="parts">Gets the time of the frame's end, as a race's.</param>
    public void Run(RunClock clock, QuitSignal quit, bool fast, string? screenshotPath, FrameTimeHistogram? frameTimes, FrameTimeHistogram? worldDraw, FrameParts? parts)
    {
        Raylib.SetTargetFPS(fast ? 0 : TargetFrameRate);
        var lastFrameEnd = Stopwatch.GetTimestamp();
        while (!quit.Requested && !clock.QuitDue && !Raylib.WindowShouldClose())
        {
            var frameSeconds = RunClock.FrameSeconds(fast, Raylib.GetFrameTime());
            clock.Advance(frameSeconds);
            _camera.Advance(frameSeconds);

            Raylib.BeginDrawing();
            var drawStart = Stopwatch.GetTimestamp();
            DrawWorld(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            worldDraw?.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
            if (clock.TakeScreenshotDue() && screenshotPath is not null)
            {
                ScreenCapture.Save(screenshotPath);
            }

            var presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            parts?.Present.Add(Stopwatch.GetElapsedTime(presentStart, now).TotalMilliseconds);
            parts?.FrameEnded();
            frameTimes?.Add(Stopwatch.GetElapsedTime(lastFrameEnd, now).TotalMilliseconds);
            lastFrameEnd = now;
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
    }

    private void DrawWorld(int width, int height)
    {
        var environment = _scene.Environment;
        _view.Set(_camera.Position, _camera.Rotation, BareCamera.FieldOfView, BareCamera.NearClip, BareCamera.FarClip, width, height);
        Raylib.ClearBackground(RaylibColors.From(environment.SkyHorizonColor.WithAlpha(1f)));
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view.View));
        _shader.SetFrame(environment, _view.Position);
        Rlgl.SetCullFace(MeshPass.CullGlFront);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        DrawAll(_solid);
        Rlgl.DisableDepthMask();
        DrawAll(_transparent);

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(MeshPass.CullGlBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private void DrawAll(List<Draw> draws)
    {
        foreach (var draw in draws)
        {
            if (draw.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
            }

            ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
            map.Texture = draw.Texture;
            map.Color = draw.Color;
            _shader.SetMaterial(draw.Unlit, draw.Emission);
            foreach (var chunk in draw.Chunks)
            {
                Raylib.DrawMesh(chunk, _material, draw.Transform);
            }
        }
    }

    /// <param name="Transform">Already transposed for Raylib.</param>
    private sealed record Draw(GpuMesh[] Chunks, GpuTexture Texture, Color Color, bool Unlit, EngineColor Emission, bool DoubleSided, Matrix4x4 Transform);
}
