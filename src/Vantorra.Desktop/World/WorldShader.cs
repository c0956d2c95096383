/*
 * Owns the world's shader program and sends it its values. Load compiles the program, or falls
 * back to Raylib's default, and the constructor looks up each uniform once. SetFrame sends the
 * sun, fog and viewer and must come before the frame's SetMaterial calls, which send only what
 * differs from the last material. With the default shader each location is -1, so callers make the
 * same calls and nothing is sent.
 */
using System.Numerics;
using Raylib_cs;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Rendering;
using EngineColor = Vantorra.Engine.Color;

namespace Vantorra.Desktop.World;

/// <summary>
/// The lit, fogged shader of the world and its per-frame and per-material values. When it does not
/// compile, Raylib's default shader stands in: unlit, but every colour and texture still shows.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _unlit;
    private readonly int _emission;
    private readonly int _opacity;
    /// <summary>
    /// -1 lies outside what SetMaterial sends, 0 or 1 for the flag and 0 to 1 for the opacity, so
    /// the first material is sent whatever its values.
    /// </summary>
    private float _lastUnlit = -1f;
    private float _lastOpacity = -1f;
    private Vector3 _lastEmission = new(-1f);

    private WorldShader(Shader shader, bool isCustom)
    {
        // Location reads Shader and IsCustom, so both must be set before the lookups.
        Shader = shader;
        IsCustom = isCustom;
        // The names must match the uniforms in WorldShaderCode letter for letter; an unknown name
        // gives -1 and its value is silently skipped.
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _viewPosition = Location("viewPosition");
        _unlit = Location("unlit");
        _emission = Location("emission");
        _opacity = Location("opacity");
    }

    public Shader Shader { get; }

    /// <summary>False when the default shader stands in.</summary>
    public bool IsCustom { get; }

    /// <summary>Needs an open window.</summary>
    public static WorldShader Load(string vertexCode, string fragmentCode)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexCode, fragmentCode);
        var defaultId = Rlgl.GetShaderIdDefault();
        // A failed compile can come back with the default shader's id instead of 0, so both are
        // checked.
        if (shader.Id != 0 && shader.Id != defaultId && Raylib.IsShaderValid(shader))
        {
            return new WorldShader(shader, isCustom: true);
        }

        DebugLog.Error("The world shader did not compile; the world is drawn unlit with the default shader.");
        return new WorldShader(new Shader { Id = defaultId, Locs = Rlgl.GetShaderLocsDefault() }, isCustom: false);
    }

    public void SetFrame(WorldEnvironment environment, Vector3 viewPosition)
    {
        var sun = environment.SunDirection;
        // Normalizing a zero vector would give NaN and spoil all lighting, so a missing direction
        // becomes straight down.
        sun = sun.LengthSquared() > 1e-12f ? Vector3.Normalize(sun) : -Vector3.UnitY;
        SetVec3(_sunDirection, sun);
        SetVec3(_sunColor, Rgb(environment.SunColor));
        SetVec3(_ambientColor, Rgb(environment.AmbientColor));
        SetVec3(_fogColor, Rgb(environment.FogColor));
        // Keeps the end past the start, as the shader divides by their distance: 40 and 40 are
        // sent as 40 and 40.001.
        var range = new Vector2(environment.FogStart, MathF.Max(environment.FogEnd, environment.FogStart + 0.001f));
        SetValue(_fogRange, &range, ShaderUniformDataType.Vec2);
        SetVec3(_viewPosition, viewPosition);
        // Forgets the last material, so the frame's first SetMaterial sends all three values
        // again.
        _lastUnlit = -1f;
        _lastEmission = new Vector3(-1f);
        _lastOpacity = -1f;
    }

    public void SetMaterial(bool unlit, EngineColor emission, float opacity = 1f)
    {
        // Clamped before the comparison, so 1.5 after 1 counts as unchanged.
        opacity = Math.Clamp(opacity, 0f, 1f);
        if (opacity != _lastOpacity)
        {
            SetValue(_opacity, &opacity, ShaderUniformDataType.Float);
            _lastOpacity = opacity;
        }

        var flag = unlit ? 1f : 0f;
        if (flag != _lastUnlit)
        {
            SetValue(_unlit, &flag, ShaderUniformDataType.Float);
            _lastUnlit = flag;
        }

        // Alpha is dropped here, so two emissions that differ only in alpha count as equal.
        var glow = Rgb(emission);
        if (glow != _lastEmission)
        {
            SetVec3(_emission, glow);
            _lastEmission = glow;
        }
    }

    public void Dispose()
    {
        // The default shader belongs to Raylib, which goes on using it, so only our own is
        // unloaded.
        if (IsCustom)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);

    private int Location(string name) => IsCustom ? Raylib.GetShaderLocation(Shader, name) : -1;

    private void SetVec3(int location, Vector3 value) => SetValue(location, &value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// The pointer is read during the call only, so callers can pass the address of a local.
    /// </summary>
    private void SetValue(int location, void* value, ShaderUniformDataType type)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, type);
        }
    }
}
