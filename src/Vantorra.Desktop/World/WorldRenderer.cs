using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Camera = Vantorra.Engine.Rendering.Camera;

namespace Vantorra.Desktop.World;

/// <summary>
/// Draws the 3D world of the running scenes from the active camera: the sky, solid then transparent
/// meshes lit by the scene's environment and fogged into its sky, world sprites and particles, then the world labels
/// as text over it. Without a camera only the sky is drawn; without an environment, a plain day.
/// Create it once the window is open; it leaves Raylib's 2D state as it found it.
/// </summary>
public sealed class WorldRenderer : IWorldRenderer
{
    private const float SkyOnlyFieldOfView = 60f;

    private static readonly WorldEnvironment PlainDay = new();

    private readonly WorldScan _scan = new();
    private readonly StaticBatch _static = new();
    private readonly WorldView _view = new();
    private readonly SkyDome _sky = new();
    private readonly WorldShader _shader;
    private readonly MeshPass _meshes;
    private readonly SpriteDrawer _sprites;
    private readonly ParticleDrawer _particles;
    private readonly LabelDrawer _labels;
    private readonly WorldTarget _target = new(GlFunctions.Load());
    private int _hiddenTopRows;

    public WorldRenderer(FontSet fonts, TextureCache textures)
    {
        _shader = WorldShader.Load(WorldShaderCode.Vertex, WorldShaderCode.Fragment);
        _meshes = new MeshPass(textures, _shader);
        _sprites = new SpriteDrawer(textures);
        _particles = new ParticleDrawer(textures);
        _labels = new LabelDrawer(fonts);
    }

    /// <summary>False when the world shader did not compile and the default shader draws unlit.</summary>
    public bool IsLit => _shader.IsCustom;

    public void HideTop(int rows) => _hiddenTopRows = Math.Max(0, rows);

    /// <summary>Call between BeginDrawing and the UI pass.</summary>
    public void Draw(GameEngine engine, int widthPixels, int heightPixels)
    {
        _scan.Collect(engine);
        var environment = _scan.Environment ?? PlainDay;
        var camera = Camera.Active;
        if (camera is null)
        {
            // Looking up by half the view, so the sky's whole gradient fills the window above the horizon.
            _view.Set(Vector3.Zero, MathUtil.Euler(-SkyOnlyFieldOfView / 2f, 0f, 0f), SkyOnlyFieldOfView, 0.3f, 1000f, widthPixels, heightPixels);
        }
        else
        {
            var transform = camera.Transform;
            _view.Set(transform.Position, transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, widthPixels, heightPixels, camera.TopCover);
        }

        Rlgl.DrawRenderBatchActive();
        _target.Begin(widthPixels, heightPixels, GraphicsSettings.AntiAliasing, GraphicsSettings.RenderScale);
        Raylib.ClearBackground(RaylibColors.From(environment.FogColor.WithAlpha(1f)));
        var scissored = _target.ScissorBelow(_hiddenTopRows, heightPixels);
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view.View));

        _sky.Update(environment);
        _shader.SetFrame(environment, _view.Position);
        _meshes.Begin();
        if (camera is not null)
        {
            _static.Update(_scan.StaticRenderers);
            _meshes.DrawStatic(_static.Cells, _view, environment.FogEnd);
            _meshes.DrawRenderers(_scan.Renderers, _view, environment.FogEnd);
        }

        _meshes.DrawSky(_sky, _view);
        _meshes.DrawTransparent();
        if (camera is not null)
        {
            // Pictures and particles hide behind solid things without cutting holes in each other.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            _sprites.Draw(_scan.Sprites, _view, environment);
            _particles.Draw(_scan.Emitters, _view, environment);
        }

        Rlgl.DrawRenderBatchActive();
        if (scissored)
        {
            Rlgl.DisableScissorTest();
        }

        _meshes.End();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        _target.End(widthPixels, heightPixels);

        if (camera is not null)
        {
            _labels.Draw(_scan.Labels, _view);
        }
    }

    /// <summary>Samples the last frame's world was drawn with (0: no anti-aliasing).</summary>
    public int Samples => _target.Samples;

    /// <summary>The pixels the last frame's world was drawn at, before it was stretched over the window.</summary>
    public (int Width, int Height) PictureSize => _target.Size;

    public void ReleaseUnusedGpuCopies() => _meshes.ReleaseUnused();

    public void Dispose()
    {
        _target.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
