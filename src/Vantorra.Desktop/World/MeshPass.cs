using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.Rendering;
using EngineColor = Vantorra.Engine.Color;
using EngineMaterial = Vantorra.Engine.Rendering.Material;
using EngineMesh = Vantorra.Engine.Rendering.Mesh;
using GpuMaterial = Raylib_cs.Material;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vantorra.Desktop.World;

/// <summary>
/// Draws meshes through the world shader: solid geometry without blending, then the sky dome where
/// nothing solid covers it, then transparent renderers far to near, blended, without writing depth.
/// Renderers whose bounds miss the view are skipped unless they ask never to be culled.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    // Engine front faces wind clockwise seen from outside. The z mirror keeps the picture the engine
    // sees, so they still reach the screen clockwise, and GL (counter-clockwise in front) calls them
    // its back: culling GL's front faces drops the engine's back faces.
    internal const int CullGlFront = 0;
    internal const int CullGlBack = 1;

    /// <summary>How far an outline stands out of its mesh, in the mesh's own units.</summary>
    internal const float OutlineWidth = 0.045f;

    /// <summary>Drawn for a renderer without a material.</summary>
    public static readonly EngineMaterial Fallback = new("Default");

    private readonly TextureCache _textures;
    private readonly WorldShader _shader;
    private readonly GpuMeshCache _meshes = new();
    private readonly List<DepthEntry<MeshRenderer>> _transparent = new(64);
    private readonly GpuTexture _white;
    private GpuMaterial _material;

    // Raylib's own shader: the sky needs only its vertex colours, and it covers much of the window.
    private GpuMaterial _skyMaterial;
    private int _cullState;

    public MeshPass(TextureCache textures, WorldShader shader)
    {
        _textures = textures;
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _skyMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>Sets the GL state the pass relies on; call after the view matrices are in place.</summary>
    public void Begin()
    {
        Rlgl.SetCullFace(CullGlFront);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        // Solid pixels replace what is behind them; blending them would only cost a read of each.
        Rlgl.DisableColorBlend();
        _cullState = 1;
    }

    /// <summary>Puts back Raylib's defaults for the 2D drawing that follows.</summary>
    public void End()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _meshes.EndFrame();
    }

    /// <summary>
    /// The dome around the camera, just inside the far plane, after the solid geometry: the depth
    /// test leaves the pixels that geometry covers unshaded. It writes no depth, is seen from
    /// inside and takes no light or fog, so Raylib's plain shader draws it.
    /// </summary>
    public void DrawSky(SkyDome sky, WorldView view)
    {
        var radius = view.FarClip * SkyDome.FarClipShare;
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(view.Position);
        Rlgl.DisableDepthMask();
        SetCulling(false);
        var transform = Matrix4x4.Transpose(world);
        foreach (var chunk in _meshes.Get(sky.Mesh))
        {
            Raylib.DrawMesh(chunk, _skyMaterial, transform);
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Merged static geometry, each cell skipped when out of view or wholly in the fog. A skipped
    /// cell's GPU copy is kept all the same, so that coming back round the lap uploads nothing.
    /// </summary>
    public void DrawStatic(IReadOnlyList<StaticCell> cells, WorldView view, float fogEnd)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (Visible(cell.Center, cell.Radius, cell.Material, view, fogEnd))
            {
                Draw(cell.Mesh, cell.Material, Matrix4x4.Identity);
            }
            else
            {
                _meshes.Get(cell.Mesh);
            }
        }
    }

    /// <summary>Draws the solid renderers in view and sets the transparent ones aside for <see cref="DrawTransparent"/>.</summary>
    public void DrawRenderers(List<MeshRenderer> renderers, WorldView view, float fogEnd)
    {
        _transparent.Clear();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            var world = renderer.Transform.LocalToWorld;
            WorldBounds.Sphere(mesh, world, out var center, out var radius);
            var material = renderer.Material ?? Fallback;
            if (!renderer.NeverCull && !Visible(center, radius, material, view, fogEnd))
            {
                continue;
            }

            if (material.Transparent)
            {
                _transparent.Add(new DepthEntry<MeshRenderer>(renderer, Vector3.DistanceSquared(center, view.Position)));
            }
            else
            {
                Draw(mesh, material, world, renderer.Opacity);
                if (renderer.Outline.A > 0f)
                {
                    DrawOutline(mesh, renderer.Outline, world, renderer.Opacity);
                }
            }
        }
    }

    /// <summary>The transparent renderers <see cref="DrawRenderers"/> set aside, far to near; leaves blending on.</summary>
    public void DrawTransparent()
    {
        Rlgl.EnableColorBlend();
        if (_transparent.Count == 0)
        {
            return;
        }

        _transparent.Sort(DepthEntry<MeshRenderer>.FarToNear);
        Rlgl.DisableDepthMask();
        foreach (var entry in _transparent)
        {
            Draw(entry.Item.Mesh!, entry.Item.Material!, entry.Item.Transform.LocalToWorld, entry.Item.Opacity);
        }

        Rlgl.EnableDepthMask();
    }

    // Lit geometry past the fog's end is drawn in the fog's colour, which the sky shows there anyway.
    internal static bool Visible(Vector3 center, float radius, EngineMaterial material, WorldView view, float fogEnd) =>
        view.Frustum.Intersects(center, radius)
        && (material.Unlit || Vector3.Distance(center, view.Position) - radius < fogEnd);

    /// <summary>Releases the uploaded meshes the last frame did not draw.</summary>
    public void ReleaseUnused() => _meshes.ReleaseUnused();

    public void Dispose()
    {
        _meshes.Dispose();

        // The shader and the default texture are not the material's to release.
        Raylib.MemFree(_material.Maps);
        Raylib.MemFree(_skyMaterial.Maps);
    }

    private void Draw(EngineMesh mesh, EngineMaterial material, in Matrix4x4 world, float opacity = 1f)
    {
        var chunks = _meshes.Get(mesh);
        if (chunks.Length == 0)
        {
            return;
        }

        SetCulling(!material.DoubleSided);
        ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = material.Texture is { } texture ? _textures.Get(texture) : _white;
        map.Color = RaylibColors.From(material.Color);
        _shader.SetMaterial(material.Unlit, material.Emission, opacity);

        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        var transform = Matrix4x4.Transpose(world);
        foreach (var chunk in chunks)
        {
            Raylib.DrawMesh(chunk, _material, transform);
        }
    }

    /// <summary>
    /// The mesh's back faces a little larger than the mesh itself, in one flat colour: where the mesh
    /// covers them nothing shows, so only a rim round its silhouette is left.
    /// </summary>
    private void DrawOutline(EngineMesh mesh, EngineColor color, in Matrix4x4 world, float opacity)
    {
        var chunks = _meshes.Get(mesh);
        if (chunks.Length == 0)
        {
            return;
        }

        var centre = mesh.BoundsCenter;
        var extent = Vector3.Max(mesh.BoundsMax - mesh.BoundsMin, new Vector3(OutlineWidth * 4f));
        var grow = Vector3.One + (new Vector3(OutlineWidth * 2f) / extent);
        var shell = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(centre) * world;

        SetCulling(true);
        Rlgl.SetCullFace(CullGlBack);
        ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = _white;
        map.Color = RaylibColors.From(color);
        _shader.SetMaterial(unlit: true, EngineColor.Clear, opacity);
        var transform = Matrix4x4.Transpose(shell);
        foreach (var chunk in chunks)
        {
            Raylib.DrawMesh(chunk, _material, transform);
        }

        Rlgl.SetCullFace(CullGlFront);
    }

    private void SetCulling(bool on)
    {
        var state = on ? 1 : 2;
        if (state == _cullState)
        {
            return;
        }

        if (on)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }

        _cullState = state;
    }
}
