using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Cameras;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Menus.Home;

/// <summary>
/// The 3D place of the home scene: three showrooms side by side (home, shop, start), each a lit
/// turntable on a tiled floor before a curved wall of light panels, with every car standing on
/// the turntable (only the chosen one shown); and the menu camera rig that looks at one of them.
/// </summary>
public static class HomeStage
{
    /// <summary>How much smaller than in a race the cars stand, so the camera's fixed moves frame them.</summary>
    public const float CarScale = 0.24f;

    /// <summary>The cars face the camera three-quarters on.</summary>
    public const float CarYaw = 145f;

    public const float WallRadius = 6f;

    /// <summary>The podium's top, where the car stands: at the height the home camera looks at.</summary>
    public const float PodiumHeight = 0.5f;

    /// <summary>The rig's offset from the chosen point and its distance back along its view.</summary>
    public static readonly Vector3 RigOffset = new(-0.78f, 0.8f, 0f);
    public const float RigDistance = 2.29f;

    public static readonly Vector3 HomePoint = Vector3.Zero;
    public static readonly Vector3 ShopPoint = new(30f, 0f, 0f);
    public static readonly Vector3 StartPoint = new(-30f, 0f, 0f);

    private static readonly Color FloorColor = Color.FromBytes(0x2A, 0x2F, 0x3E);
    private static readonly Color TileColor = Color.FromBytes(0x33, 0x39, 0x4B);
    private static readonly Color PadColor = Color.FromBytes(0xC9, 0xCF, 0xDA);
    private static readonly Color RingColor = Color.FromBytes(0x4F, 0xC3, 0xF7);
    private static readonly Color WallColor = Color.FromBytes(0x18, 0x2A, 0x52);
    private static readonly Color PanelColor = Color.FromBytes(0x2D, 0x5B, 0xB0);
    private static readonly Lazy<Mesh> Station = new(BuildStation);
    private static readonly Lazy<Mesh> Lights = new(BuildLights);
    private static readonly Lazy<Material> StationMaterial = new(() => new Material("Home.Station"));
    private static readonly Lazy<Material> LightMaterial = new(() => new Material("Home.Lights") { Unlit = true, Emission = Color.White });

    public sealed record Built(CameraRota Rig, GameObject Home, GameObject Shop, GameObject Start, GameObject FollowCamera);

    public static Built Build()
    {
        var environment = new GameObject("Environment").AddComponent<WorldEnvironment>();
        environment.SkyTopColor = Color.FromBytes(0x0B, 0x12, 0x2B);
        environment.SkyHorizonColor = Color.FromBytes(0x23, 0x3A, 0x6E);
        environment.FogColor = environment.SkyHorizonColor;
        environment.FogStart = 40f;
        environment.FogEnd = 120f;
        environment.AmbientColor = new Color(0.55f, 0.58f, 0.68f);
        environment.SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

        var home = Showroom("Mau_Home", HomePoint);
        var shop = Showroom("Mau_Shop", ShopPoint);
        var start = Showroom("Mau_Start", StartPoint);
        var rig = BuildRig(home.Transform, shop.Transform, start.Transform);
        var follow = BuildFollowCamera(home);
        return new Built(rig, home, shop, start, follow);
    }

    private static GameObject Showroom(string name, Vector3 point)
    {
        var station = new GameObject(name + "_Stage");
        station.Transform.Position = point;
        CarObjects.Draw(station, Station.Value, StationMaterial.Value).NeverCull = true;
        CarObjects.Draw(CarObjects.Child(station.Transform, "Lights", Vector3.Zero, Quaternion.Identity), Lights.Value, LightMaterial.Value);

        // Child n is car n, as the screens expect.
        var showcase = new GameObject(name);
        showcase.Transform.Position = point;
        foreach (var car in CarCatalog.All)
        {
            var root = new GameObject("Car" + car.Id, showcase.Transform);
            root.Transform.LocalPosition = new Vector3(0f, PodiumHeight + 0.03f, 0f);
            root.Transform.LocalRotation = MathUtil.Euler(0f, CarYaw, 0f);
            root.Transform.LocalScale = new Vector3(CarScale);
            var visual = CarVisualBuilder.BuildHover(root, car);

            // The race's name label and flag say nothing in a showroom.
            visual.InfoPanel.GameObject.SetActive(false);
            root.SetActive(false);
        }

        return showcase;
    }

    private static CameraRota BuildRig(Transform home, Transform shop, Transform start)
    {
        var root = new GameObject("CameraRota");
        root.Transform.Position = HomePoint + RigOffset - new Vector3(0f, 0f, RigDistance);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AngularDrag = 2f;
        body.FreezeRotation = RotationAxes.X | RotationAxes.Z;
        root.AddComponent<SphereCollider>().Radius = 0.25f;

        var camera = new GameObject("MainCamera", root.Transform);
        camera.Transform.LocalPosition = MainUI.HomeCameraPosition;
        camera.Transform.LocalRotation = MathUtil.Euler(MainUI.HomeCameraAngles);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var rig = root.AddComponent<CameraRota>();
        rig.rigi = body;
        rig.Pos = RigOffset;
        rig.DistanceForward = RigDistance;
        rig.Target_Home = home;
        rig.Target_Shop = shop;
        rig.Target_Start = start;
        rig.isHome = true;
        return rig;
    }

    // A chase view of the home car that the home screen keeps hidden; scenes may switch to it.
    private static GameObject BuildFollowCamera(GameObject home)
    {
        var follow = new GameObject("ObjCamera");
        follow.Transform.Position = HomePoint + new Vector3(0f, 1.2f, -3f);
        var camera = follow.AddComponent<Camera>();
        camera.Depth = -1;
        var ctl = follow.AddComponent<CameraCTL>();
        ctl.PlayerCar = home;
        ctl.posY = 0.5f;
        ctl.posZ = -2f;
        follow.SetActive(false);
        return follow;
    }

    private static Mesh BuildStation()
    {
        var builder = new MeshBuilder();
        const float tile = 2f;
        for (var ix = -5; ix < 5; ix++)
        {
            for (var iz = -4; iz < 5; iz++)
            {
                var centre = new Vector3((ix + 0.5f) * tile, -0.05f, (iz + 0.5f) * tile);
                if (new Vector2(centre.X, centre.Z).Length() < WallRadius + 1f)
                {
                    builder.AddBox(centre, new Vector3(tile, 0.1f, tile), ((ix + iz) & 1) == 0 ? FloorColor : TileColor);
                }
            }
        }

        // The podium: a round plinth with a pale top the car stands on.
        builder.AddCylinder(new Vector3(0f, PodiumHeight * 0.5f, 0f), 1.05f, PodiumHeight, 48, TileColor, FloorColor, Vector3.UnitY);
        builder.AddCylinder(new Vector3(0f, PodiumHeight + 0.01f, 0f), 0.95f, 0.02f, 48, PadColor, PadColor, Vector3.UnitY);

        // A curved wall of tall panels round the back and the sides, open towards the camera.
        const int panels = 14;
        for (var i = 0; i < panels; i++)
        {
            var angle = float.DegreesToRadians(-120f + (240f * (i + 0.5f) / panels));
            var centre = new Vector3(MathF.Sin(angle) * WallRadius, 1.6f, MathF.Cos(angle) * WallRadius);
            var width = 2f * WallRadius * MathF.Sin(float.DegreesToRadians(240f / panels / 2f));
            AddFacing(builder, centre, new Vector3(width + 0.02f, 3.2f, 0.2f), angle, WallColor);
            AddFacing(builder, centre - (Inward(angle) * -0.12f), new Vector3(width * 0.7f, 2.2f, 0.05f), angle, PanelColor);
        }

        return builder.ToMesh("Home.Station");
    }

    // Light strips: a ring round the turntable and a band along the foot and the top of the wall.
    private static Mesh BuildLights()
    {
        var builder = new MeshBuilder();
        const int segments = 40;
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            var centre = new Vector3(MathF.Sin(angle) * 1.1f, PodiumHeight - 0.04f, MathF.Cos(angle) * 1.08f);
            AddFacing(builder, centre, new Vector3(0.18f, 0.02f, 0.05f), angle, RingColor);
        }

        const int panels = 14;
        for (var i = 0; i < panels; i++)
        {
            var angle = float.DegreesToRadians(-120f + (240f * (i + 0.5f) / panels));
            var foot = new Vector3(MathF.Sin(angle) * (WallRadius - 0.15f), 0.1f, MathF.Cos(angle) * (WallRadius - 0.15f));
            var width = 2f * WallRadius * MathF.Sin(float.DegreesToRadians(240f / panels / 2f));
            AddFacing(builder, foot, new Vector3(width, 0.06f, 0.04f), angle, RingColor);
            AddFacing(builder, foot + new Vector3(0f, 3.05f, 0f), new Vector3(width, 0.06f, 0.04f), angle, Color.White);
        }

        return builder.ToMesh("Home.Lights");
    }

    private static Vector3 Inward(float angle) => -new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));

    // A box turned about the vertical so that its thin side faces the stage's centre.
    private static void AddFacing(MeshBuilder builder, Vector3 centre, Vector3 size, float angle, Color color)
    {
        var turn = Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(centre);
        var h = size * 0.5f;
        Vector3 Corner(float x, float y, float z) => Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), turn);
        var b0 = Corner(-1, -1, -1);
        var b1 = Corner(1, -1, -1);
        var b2 = Corner(1, -1, 1);
        var b3 = Corner(-1, -1, 1);
        var t0 = Corner(-1, 1, -1);
        var t1 = Corner(1, 1, -1);
        var t2 = Corner(1, 1, 1);
        var t3 = Corner(-1, 1, 1);
        builder.AddQuad(t0, t3, t2, t1, color);
        builder.AddQuad(b0, b1, b2, b3, color);
        builder.AddQuad(b3, b2, t2, t3, color);
        builder.AddQuad(b1, b0, t0, t1, color);
        builder.AddQuad(b2, b1, t1, t2, color);
        builder.AddQuad(b0, b3, t3, t0, color);
    }
}
