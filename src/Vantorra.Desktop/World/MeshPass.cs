using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.Rendering;
using EngineMaterial = Vantorra.Engine.Rendering.Material;
using EngineMesh = Vantorra.Engine.Rendering.Mesh;
using GpuMaterial = Raylib_cs.Material;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vantorra.Desktop.World;

/// <summary>
/// Draws meshes through the world shader: the sky dome first, then solid renderers as they come,
/// then transparent ones far to near without writing depth. Renderers whose bounds miss the view
/// are skipped unless they ask never to be culled.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    // Engine front faces wind clockwise seen from outside. The z mirror keeps the picture the engine
    // sees, so they still reach the screen clockwise, and GL (counter-clockwise in front) calls them
    // its back: culling GL's front faces drops the engine's back faces.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private static readonly EngineMaterial Fallback = new("Default");

    private readonly TextureCache _textures;
    private readonly WorldShader _shader;
    private readonly GpuMeshCache _meshes = new();
    private readonly List<DepthEntry<MeshRenderer>> _transparent = new(64);
    private readonly GpuTexture _white;
    private GpuMaterial _material;
    private int _cullState;

    public MeshPass(TextureCache textures, WorldShader shader)
    {
        _textures = textures;
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Sets the GL state the pass relies on; call after the view matrices are in place.</summary>
    public void Begin()
    {
        Rlgl.SetCullFace(CullGlFront);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _cullState = 1;
    }

    /// <summary>Puts back Raylib's defaults for the 2D drawing that follows.</summary>
    public void End()
    {
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _meshes.EndFrame();
    }

    /// <summary>The dome around the camera, behind everything: it neither tests nor writes depth.</summary>
    public void DrawSky(SkyDome sky, WorldView view)
    {
        var radius = (view.NearClip + view.FarClip) * 0.5f;
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(view.Position);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Draw(sky.Mesh, SkyDome.Material, world);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    public void DrawRenderers(List<MeshRenderer> renderers, WorldView view)
    {
        _transparent.Clear();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            var world = renderer.Transform.LocalToWorld;
            WorldBounds.Sphere(mesh, world, out var center, out var radius);
            if (!renderer.NeverCull && !view.Frustum.Intersects(center, radius))
            {
                continue;
            }

            var material = renderer.Material ?? Fallback;
            if (material.Transparent)
            {
                _transparent.Add(new DepthEntry<MeshRenderer>(renderer, Vector3.DistanceSquared(center, view.Position)));
            }
            else
            {
                Draw(mesh, material, world);
            }
        }

        if (_transparent.Count == 0)
        {
            return;
        }

        _transparent.Sort(DepthEntry<MeshRenderer>.FarToNear);
        Rlgl.DisableDepthMask();
        foreach (var entry in _transparent)
        {
            Draw(entry.Item.Mesh!, entry.Item.Material!, entry.Item.Transform.LocalToWorld);
        }

        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();

        // The shader and the default texture are not the material's to release.
        Raylib.MemFree(_material.Maps);
    }

    private void Draw(EngineMesh mesh, EngineMaterial material, in Matrix4x4 world)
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
        _shader.SetMaterial(material.Unlit, material.Emission);

        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        var transform = Matrix4x4.Transpose(world);
        foreach (var chunk in chunks)
        {
            Raylib.DrawMesh(chunk, _material, transform);
        }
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
