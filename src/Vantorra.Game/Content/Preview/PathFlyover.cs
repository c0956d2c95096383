using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Splines;

namespace Vantorra.Game.Content.Preview;

/// <summary>Flies its object along a path, above it and looking ahead, round and round: a look at a track.</summary>
public sealed class PathFlyover : Component
{
    public Spline Path { get; set; } = Spline.Empty;

    public float Distance { get; set; }

    public float Speed { get; set; } = 30f;

    public float Height { get; set; } = 7f;

    public float LookAhead { get; set; } = 30f;

    protected override void OnStart() => Place();

    protected override void OnFrame()
    {
        Distance += Speed * GameTime.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Path.Length <= 0f)
        {
            return;
        }

        var here = Path.PointAtDistance(Distance) + new Vector3(0f, Height, 0f);
        var ahead = Path.PointAtDistance(Distance + LookAhead) + new Vector3(0f, 1f, 0f);
        Transform.Position = here;
        Transform.LookAt(ahead);
    }
}
