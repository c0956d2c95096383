using System.Numerics;

namespace Vantorra.Desktop.World;

/// <summary>
/// A camera's view as OpenGL takes it, in System.Numerics row-vector form (clip = world * ViewProjection).
/// Engine space is left-handed (x right, y up, z forward) and GL eye space looks down -z, so the view
/// matrix ends with a z mirror. That mirror is the only place handedness is dealt with: models,
/// normals, the sun and the fog all stay in engine space.
/// </summary>
internal sealed class WorldView
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>However much is covered, the view keeps a strip of the window to frame.</summary>
    public const float MaxTopCover = 0.8f;

    public Matrix4x4 View { get; private set; } = MirrorZ;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    public Frustum Frustum { get; } = new();

    public Vector3 Position { get; private set; }

    public Vector3 Forward { get; private set; } = Vector3.UnitZ;

    public Vector3 Right { get; private set; } = Vector3.UnitX;

    public Vector3 Up { get; private set; } = Vector3.UnitY;

    public float NearClip { get; private set; } = 0.3f;

    public float FarClip { get; private set; } = 1000f;

    public int Width { get; private set; } = 1;

    public int Height { get; private set; } = 1;

    /// <summary>Share of the window's height, from the top, left out of the framing (0 for the whole window).</summary>
    public float TopCover { get; private set; }

    /// <summary>
    /// <paramref name="topCover"/> is the share of the window's height that something drawn over the
    /// top of the view covers: the lens is shifted down and widened so that the field of view spans
    /// the rest of the window, centred in it, while the picture still fills the whole window.
    /// </summary>
    public void Set(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float nearClip, float farClip, int width, int height, float topCover = 0f)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        NearClip = MathF.Max(0.01f, nearClip);
        FarClip = MathF.Max(NearClip * 2f, farClip);
        rotation = rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);

        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        View = worldToCamera * MirrorZ;
        TopCover = float.IsFinite(topCover) ? Math.Clamp(topCover, 0f, MaxTopCover) : 0f;
        Projection = Perspective(Math.Clamp(fieldOfViewDegrees, 1f, 179f), (float)Width / Height, NearClip, FarClip, TopCover);
        ViewProjection = View * Projection;
        Frustum.Set(ViewProjection);
    }

    /// <summary>
    /// GL's perspective (eye looking down -z, depth to -1..1), transposed for row vectors. With a top
    /// cover the focal length shrinks to the uncovered share and the centre moves down by the cover,
    /// so the field of view runs from the cover's edge to the bottom of the window.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far, float topCover = 0f)
    {
        var f = (1f - topCover) / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, topCover, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>How far in front of the camera a point is, along its forward axis.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>
    /// Where a point lands in the window (pixels, origin top left, y down) and its depth; false when
    /// it is not in front of the near plane. Points beside the view project outside the window.
    /// </summary>
    public bool TryProject(Vector3 world, out Vector2 pixel, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        depth = clip.W;
        if (clip.W < NearClip)
        {
            pixel = default;
            return false;
        }

        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        pixel = new Vector2((ndcX + 1f) * 0.5f * Width, (1f - ndcY) * 0.5f * Height);
        return true;
    }

    /// <summary>Window pixels one world unit covers at a depth, up the screen.</summary>
    public float PixelsPerUnitAt(float depth) => Projection.M22 * Height * 0.5f / MathF.Max(depth, NearClip);

    /// <summary>The world direction through a window pixel (origin top left, y down).</summary>
    public Vector3 RayThrough(Vector2 pixel)
    {
        var ndcX = (pixel.X / Width * 2f) - 1f;
        var ndcY = 1f - (pixel.Y / Height * 2f);
        var direction = Forward + (Right * (ndcX / Projection.M11)) + (Up * ((ndcY + Projection.M32) / Projection.M22));
        return Vector3.Normalize(direction);
    }
}
