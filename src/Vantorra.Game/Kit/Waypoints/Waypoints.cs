using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Kit.Waypoints;

/// <summary>The AI path of a track: its points in driving order; the path is closed (after the last comes the first).</summary>
public class Waypoints : Component
{
    public List<Vector3> items = [];
}
