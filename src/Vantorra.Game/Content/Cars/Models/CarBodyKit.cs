using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// The parts every body family is put together from (hulls with wheel arches, cabins, lamps, wings,
/// exhausts, flares), written into one car's body mesh and its glowing-trim mesh. Car space: ground
/// at y = 0, x right, z forward, the car centred on x and z.
/// </summary>
internal sealed class CarBodyKit
{
    private const float ArchGap = 0.06f;
    private const float ArchClearance = 0.05f;
    private const float ArchTopNarrowing = 0.62f;
    private const float LinerThickness = 0.012f;

    private readonly MeshBuilder _body = new();
    private readonly MeshBuilder _glow = new();
    private readonly List<Vector3> _exhausts = [];

    public CarBodyKit(Vector3 size, CarPalette palette, IReadOnlyList<WheelPoint> wheels)
    {
        Size = size;
        Palette = palette;
        Wheels = wheels;
    }

    public Vector3 Size { get; }

    public float HalfWidth => Size.X * 0.5f;

    public float HalfLength => Size.Z * 0.5f;

    public float Height => Size.Y;

    public CarPalette Palette { get; }

    public IReadOnlyList<WheelPoint> Wheels { get; }

    public IReadOnlyList<Vector3> Exhausts => _exhausts;

    public WheelPoint Front => Wheels[(int)WheelSlot.FrontRight];

    public WheelPoint Rear => Wheels[(int)WheelSlot.RearRight];

    /// <summary>Height of the top of a wheel opening above the axle.</summary>
    public float ArchTop(WheelPoint wheel) => wheel.Position.Y + wheel.Radius + ArchClearance;

    public void Box(Vector3 centre, Vector3 size, Color color, float topScaleX = 1f, float topScaleZ = 1f, float topShiftZ = 0f) =>
        _body.AddBox(centre, size, color, topScaleX, topScaleZ, topShiftZ);

    /// <summary>The same box on both sides; <paramref name="centre"/> is the right-hand one.</summary>
    public void MirroredBox(Vector3 centre, Vector3 size, Color color, float topScaleX = 1f, float topScaleZ = 1f, float topShiftZ = 0f)
    {
        Box(centre, size, color, topScaleX, topScaleZ, topShiftZ);
        Box(Mirror(centre), size, color, topScaleX, topScaleZ, topShiftZ);
    }

    public void HeadLamps(Vector3 centre, Vector3 size) => MirroredBox(centre, size, CarPalette.HeadLamp);

    public void TailLamps(Vector3 centre, Vector3 size) => MirroredBox(centre, size, CarPalette.TailLamp);

    public void Prism(IReadOnlyList<Vector2> profile, float left, float right, Color color) =>
        _body.AddProfilePrism(ConvexProfile.Checked(profile), left, right, color);

    public void Frustum(Vector3 backCentre, Vector2 backSize, Vector3 frontCentre, Vector2 frontSize, Color color) =>
        _body.AddFrustum(backCentre, backSize, frontCentre, frontSize, color);

    public void Beam(Vector3 a, Vector3 b, Vector3 side, float width, float thickness, Color color) =>
        _body.AddBeam(a, b, side, width, thickness, color);

    public void Bar(Vector3 a, Vector3 b, float thickness, Color color) => _body.AddBar(a, b, thickness, color);

    public void MirroredBar(Vector3 a, Vector3 b, float thickness, Color color)
    {
        Bar(a, b, thickness, color);
        Bar(Mirror(a), Mirror(b), thickness, color);
    }

    public void Cylinder(Vector3 centre, float radius, float length, int segments, Color color, Vector3 axis) =>
        _body.AddCylinder(centre, radius, length, segments, color, color, axis);

    public void MirroredCylinder(Vector3 centre, float radius, float length, int segments, Color color, Vector3 axis)
    {
        Cylinder(centre, radius, length, segments, color, axis);
        Cylinder(Mirror(centre), radius, length, segments, color, axis);
    }

    public void Sphere(Vector3 centre, float radius, int bands, Color color) => _body.AddSphere(centre, radius, bands, color);

    /// <summary>Lit by nothing but itself: neon strips and lamp pods go to the glow mesh.</summary>
    public void Glow(Vector3 centre, Vector3 size, Color color) => _glow.AddBox(centre, size, color);

    public void MirroredGlow(Vector3 centre, Vector3 size, Color color)
    {
        Glow(centre, size, color);
        Glow(Mirror(centre), size, color);
    }

    public void GlowCylinder(Vector3 centre, float radius, float length, int segments, Color color, Vector3 axis) =>
        _glow.AddCylinder(centre, radius, length, segments, color, color, axis);

    /// <summary>
    /// A body side profile extruded from <paramref name="left"/> to <paramref name="right"/>. Where the
    /// extrusion reaches over the tyres, an opening is cut over each axle so the wheels show; the
    /// middle between the wheels stays whole. Above the openings it takes <paramref name="upper"/>,
    /// below them <paramref name="lower"/>.
    /// </summary>
    public void ArchedHull(IReadOnlyList<Vector2> profile, float left, float right, Color upper, Color lower)
    {
        ConvexProfile.Checked(profile);
        var top = MathF.Max(ArchTop(Front), ArchTop(Rear));
        var inner = MathF.Min(WellSide(Front), WellSide(Rear));
        if (left < inner && right > -inner)
        {
            var from = MathF.Max(left, -inner);
            var to = MathF.Min(right, inner);
            _body.AddProfilePrism(ConvexProfile.Above(profile, top), from, to, upper);
            _body.AddProfilePrism(ConvexProfile.Below(profile, top), from, to, lower);
        }

        if (left < -inner)
        {
            ArchedSlab(profile, left, MathF.Min(right, -inner), top, upper, lower);
        }

        if (right > inner)
        {
            ArchedSlab(profile, MathF.Max(left, inner), right, top, upper, lower);
        }
    }

    /// <summary>The full-width hull most bodies stand on.</summary>
    public void ArchedHull(IReadOnlyList<Vector2> profile, Color upper, Color lower) =>
        ArchedHull(profile, -HalfWidth, HalfWidth, upper, lower);

    /// <summary>Dark liners on the inner side of each wheel opening within <paramref name="profile"/>, so an arch looks into a well and not into paint.</summary>
    public void WheelWells(IReadOnlyList<Vector2> profile)
    {
        foreach (var wheel in new[] { Front, Rear })
        {
            var reach = wheel.Radius + ArchGap;
            var z = wheel.Position.Z;
            var piece = ConvexProfile.BetweenZ(ConvexProfile.Below(profile, ArchTop(wheel)), z - reach, z + reach);
            if (Area(piece) > 1e-4f)
            {
                var side = WellSide(wheel);
                _body.AddProfilePrism(piece, side, side + LinerThickness, CarPalette.Dark);
                _body.AddProfilePrism(piece, -side - LinerThickness, -side, CarPalette.Dark);
            }
        }
    }

    /// <summary>Raised wings over one axle's wheels, for noses too low to cover the tyres.</summary>
    public void FenderPods(WheelPoint wheel, Color color)
    {
        var bottom = wheel.Position.Y + (0.62f * wheel.Radius);
        var top = ArchTop(wheel) + 0.03f;
        var size = new Vector3(wheel.Width + 0.06f, top - bottom, (2f * (wheel.Radius + ArchGap)) + 0.1f);
        MirroredBox(new Vector3(MathF.Abs(wheel.Position.X) + 0.02f, (top + bottom) * 0.5f, wheel.Position.Z), size, color, 0.8f, 0.6f);
    }

    /// <summary>Glass greenhouse with a roof panel on top; the box narrows and shifts like the builder's cabin boxes.</summary>
    public void Cabin(float centreZ, float bottom, Vector3 size, float topScaleX, float topScaleZ, float topShiftZ, Color roof, float roofThickness = 0.05f)
    {
        Box(new Vector3(0f, bottom + (size.Y * 0.5f), centreZ), size, CarPalette.Glass, topScaleX, topScaleZ, topShiftZ);
        var roofSize = new Vector3((size.X * topScaleX) + 0.03f, roofThickness, (size.Z * topScaleZ) + 0.03f);
        Box(new Vector3(0f, bottom + size.Y + (roofThickness * 0.5f) - 0.01f, centreZ + topShiftZ), roofSize, roof);
    }

    /// <summary>A rear wing: the plate, two struts standing on <paramref name="strutBottom"/>, and end plates.</summary>
    public void Wing(float z, float plateY, float span, float chord, float strutBottom, float strutX, Color plate, Color struts, Color endPlates)
    {
        const float thickness = 0.05f;
        Box(new Vector3(0f, plateY, z), new Vector3(span, thickness, chord), plate, 1f, 0.85f, 0.02f);
        var strutHeight = plateY - strutBottom;
        MirroredBox(new Vector3(strutX, strutBottom + (strutHeight * 0.5f), z + 0.04f), new Vector3(0.06f, strutHeight, 0.14f), struts);
        MirroredBox(new Vector3(span * 0.5f, plateY - 0.05f, z), new Vector3(0.03f, 0.2f, chord + 0.06f), endPlates);
    }

    /// <summary>A pipe whose open end is at (x, y, z), pointing backwards; the end becomes an exhaust point.</summary>
    public void Exhaust(float x, float y, float z, float radius, float length = 0.3f)
    {
        var centre = new Vector3(x, y, z + (length * 0.5f));
        Cylinder(centre, radius, length, 8, CarPalette.Metal, Vector3.UnitZ);
        Cylinder(centre - new Vector3(0f, 0f, 0.01f), radius * 0.6f, length, 8, CarPalette.Dark, Vector3.UnitZ);
        _exhausts.Add(new Vector3(x, y, z - 0.02f));
    }

    /// <summary>Slabs over the outer edge of every tyre (off-road and rally arches).</summary>
    public void FenderFlares(Color color)
    {
        foreach (var wheel in Wheels)
        {
            var outer = MathF.Abs(wheel.Position.X) + (wheel.Width * 0.5f) - 0.04f;
            var x = MathF.CopySign(outer, wheel.Position.X);
            Box(new Vector3(x, ArchTop(wheel) - 0.02f, wheel.Position.Z), new Vector3(0.14f, 0.08f, (2f * wheel.Radius) + 0.3f), color);
        }
    }

    public void MudFlaps(Color color)
    {
        foreach (var wheel in Wheels)
        {
            var centre = new Vector3(wheel.Position.X, 0.2f, wheel.Position.Z - wheel.Radius - 0.08f);
            Box(centre, new Vector3(wheel.Width, 0.28f, 0.03f), color);
        }
    }

    public Mesh BodyMesh(string name) => _body.ToMesh(name);

    public Mesh? GlowMesh(string name) => _glow.VertexCount == 0 ? null : _glow.ToMesh(name);

    private static Vector3 Mirror(Vector3 v) => v with { X = -v.X };

    // Where the uncut middle of a hull ends: just inside the tyre's inner face.
    private static float WellSide(WheelPoint wheel) => MathF.Abs(wheel.Position.X) - (wheel.Width * 0.5f) - 0.02f;

    private void ArchedSlab(IReadOnlyList<Vector2> profile, float left, float right, float top, Color upper, Color lower)
    {
        _body.AddProfilePrism(ConvexProfile.Above(profile, top), left, right, upper);
        List<List<Vector2>> pieces = [ConvexProfile.Below(profile, top)];
        foreach (var wheel in new[] { Rear, Front })
        {
            var next = new List<List<Vector2>>();
            var z = wheel.Position.Z;
            var y = wheel.Position.Y;
            var wide = wheel.Radius + ArchGap;
            var narrow = wheel.Radius * ArchTopNarrowing;
            foreach (var piece in pieces)
            {
                next.Add(ConvexProfile.KeepSide(piece, new Vector2(z - wide, y), new Vector2(z - narrow, top), new Vector2(z - 100f, y)));
                next.Add(ConvexProfile.KeepSide(piece, new Vector2(z + wide, y), new Vector2(z + narrow, top), new Vector2(z + 100f, y)));
            }

            pieces = next;
        }

        foreach (var piece in pieces)
        {
            if (Area(piece) > 1e-4f)
            {
                _body.AddProfilePrism(piece, left, right, lower);
            }
        }
    }

    private static float Area(IReadOnlyList<Vector2> points)
    {
        var twice = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            twice += (p.X * q.Y) - (q.X * p.Y);
        }

        return MathF.Abs(twice) * 0.5f;
    }
}
