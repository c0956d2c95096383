/*
 * Checks how the world camera maps world space to window pixels and back. The tests aim a
 * WorldView through Set, directly or by way of the View helper, then project points whose place on
 * screen follows from plain trigonometry, or send a pixel out as a ray and project it back. Set
 * has to come first, since it supplies the pose, field of view and window size that the queries
 * depend on. Window pixels start at the top left with y growing downward, while world up is +Y, so
 * a higher point has a smaller pixel y.
 */
using System.Numerics;
using Vantorra.Desktop.World;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Tests.World;

public class WorldViewTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// The offsets are built from the same rotation as the camera, so the expected side of the
    /// screen is the same for every row. Yaws beyond 90 degrees would expose a mirrored right axis,
    /// and the rows with roll a view that ignores it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(20f, -135f, 0f)]
    [InlineData(-30f, 45f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(10f, 200f, -25f)]
    public void What_is_on_the_cameras_right_and_above_it_shows_right_of_and_above_the_centre(float pitch, float yaw, float roll)
    {
        var rotation = MathUtil.Euler(pitch, yaw, roll);
        var position = new Vector3(3f, 2f, -7f);
        var view = View(position, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        Assert.True(view.TryProject(position + (forward * 10f) + (right * 2f) + (up * 1f), out var upperRight, out _));
        Assert.True(view.TryProject(position + (forward * 10f) - (right * 2f) - (up * 1f), out var lowerLeft, out _));

        // At depth 10 one unit spans 360 / (10 * tan 30°), about 62 pixels, so the points sit some
        // 125 pixels sideways and 62 pixels up or down from the centre. The margins of 50 and 20
        // only test the side, not the exact place.
        Assert.True(upperRight.X > Width / 2f + 50f && upperRight.Y < Height / 2f - 20f, $"upper right point at {upperRight}");
        Assert.True(lowerLeft.X < Width / 2f - 50f && lowerLeft.Y > Height / 2f + 20f, $"lower left point at {lowerLeft}");
    }

    [Fact]
    public void The_view_spans_the_vertical_field_of_view_and_the_windows_aspect()
    {
        var view = View(Vector3.Zero, Quaternion.Identity);
        // Half of the 60 degree view at depth 10 is 10 * tan 30°, about 5.77 units high and, times
        // 1280 / 720, about 10.26 wide. A point that far right and up must land on the window's
        // top right corner, (1280, 0).
        var halfHeight = 10f * MathF.Tan(30f * MathUtil.Deg2Rad);
        var halfWidth = halfHeight * Width / Height;

        Assert.True(view.TryProject(new Vector3(0f, 0f, 10f), out var centre, out var depth));
        Assert.True(view.TryProject(new Vector3(halfWidth, halfHeight, 10f), out var corner, out _));

        Assert.Equal(new Vector2(Width / 2f, Height / 2f), centre, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(Width, 0f), corner, new Vector2Comparer(0.05f));
        Assert.Equal(10f, depth, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.18f)]
    [InlineData(0.36f)]
    public void A_top_cover_frames_the_field_of_view_in_the_window_below_it(float cover)
    {
        var view = new WorldView();
        // The cover is a fraction of the window height: 0.18 takes the top 129.6 pixels, so the
        // optical centre moves down to (129.6 + 720) / 2 = 424.8. The full 60 degrees must still
        // fit between that edge and the window's bottom.
        view.Set(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 1000f, Width, Height, cover);
        var halfHeight = 10f * MathF.Tan(30f * MathUtil.Deg2Rad);
        var coverEdge = cover * Height;

        Assert.True(view.TryProject(new Vector3(0f, 0f, 10f), out var centre, out _));
        Assert.True(view.TryProject(new Vector3(0f, halfHeight, 10f), out var top, out _));
        Assert.True(view.TryProject(new Vector3(0f, -halfHeight, 10f), out var bottom, out _));

        Assert.Equal(new Vector2(Width / 2f, (coverEdge + Height) / 2f), centre, new Vector2Comparer(0.05f));
        Assert.Equal(coverEdge, top.Y, 1);
        Assert.Equal(Height, bottom.Y, 1);

        // Picking through a pixel finds what is drawn there, cover or not.
        var pixel = new Vector2(300f, 200f);
        // With the camera at the origin the scaled ray is already a world point. At a cover of
        // 0.36 the edge lies at 259.2, so pixel row 200 is underneath the cover and must still map
        // back to itself.
        Assert.True(view.TryProject(view.RayThrough(pixel) * 25f, out var again, out _));
        Assert.Equal(pixel, again, new Vector2Comparer(0.05f));
    }

    [Fact]
    public void A_point_behind_the_camera_does_not_project()
    {
        // A yaw of 90 degrees turns forward from +Z to +X, so from x = 0 the point at x = -10 is
        // behind and the one at x = 10 is ahead.
        var view = View(new Vector3(0f, 0f, 5f), MathUtil.Euler(0f, 90f, 0f));

        Assert.False(view.TryProject(new Vector3(-10f, 0f, 5f), out _, out _));
        Assert.True(view.TryProject(new Vector3(10f, 0f, 5f), out _, out _));
    }

    [Theory]
    [InlineData(100f, 50f)]
    [InlineData(640f, 360f)]
    [InlineData(1270f, 700f)]
    public void The_ray_through_a_pixel_projects_back_onto_that_pixel(float x, float y)
    {
        var view = View(new Vector3(1f, 4f, 2f), MathUtil.Euler(15f, 70f, 5f));

        var ray = view.RayThrough(new Vector2(x, y));

        // The ray is only a direction, so the camera's position has to be added. The distance of
        // 25 is arbitrary, as points along one ray share a pixel.
        Assert.True(view.TryProject(view.Position + (ray * 25f), out var pixel, out _));
        Assert.Equal(new Vector2(x, y), pixel, new Vector2Comparer(0.05f));
    }

    [Fact]
    public void Faces_turned_to_the_camera_wind_clockwise_on_screen_which_gl_calls_its_back()
    {
        var view = View(new Vector3(-1f, 3f, -8f), MathUtil.Euler(12f, 10f, 0f));
        // The box reaches from 1 to 3 in x, 0 to 2 in y and 3 to 5 in z. The camera at (-1, 3, -8)
        // is thus left of it, above it and in front of it, and sees exactly three faces.
        var mesh = new MeshBuilder().AddBox(new Vector3(2f, 1f, 4f), new Vector3(2f, 2f, 2f), Color.White).ToMesh("box");
        var facing = 0;

        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var normal = mesh.Normals[mesh.Indices[i]];
            if (Vector3.Dot(normal, view.Position - a) <= 0f)
            {
                continue;
            }

            facing++;
            // For the corners (0, 0), (1, 0), (0, 1) the area below is 1 * 1 - 0 * 0 = 1: right,
            // then down, which is clockwise when y points down.
            Assert.True(view.TryProject(a, out var pa, out _));
            Assert.True(view.TryProject(mesh.Vertices[mesh.Indices[i + 1]], out var pb, out _));
            Assert.True(view.TryProject(mesh.Vertices[mesh.Indices[i + 2]], out var pc, out _));

            // Positive in window pixels (y down) is clockwise to the eye.
            var area = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
            Assert.True(area > 0f, $"triangle {i / 3} turned to the camera winds counter-clockwise on screen");
        }

        // Front, top and left faces, two triangles each.
        Assert.Equal(6, facing);
    }

    [Fact]
    public void A_unit_at_a_depth_covers_the_pixels_the_field_of_view_gives_it()
    {
        var view = View(Vector3.Zero, Quaternion.Identity);

        // 360 / tan 30° is about 623.5 pixels for one unit at depth 1, and a twentieth of that,
        // about 31.18, at depth 20.
        var expected = Height / 2f / MathF.Tan(30f * MathUtil.Deg2Rad) / 20f;

        Assert.Equal(expected, view.PixelsPerUnitAt(20f), 2);
    }

    internal static WorldView View(Vector3 position, Quaternion rotation, float far = 1000f)
    {
        var view = new WorldView();
        view.Set(position, rotation, 60f, 0.3f, far, Width, Height);
        return view;
    }

    /// <summary>
    /// Compares by distance, so the tolerance is a radius in the vectors' own units and not a limit
    /// per axis.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance count as equal though their bits differ, so only a constant
        /// hash keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
