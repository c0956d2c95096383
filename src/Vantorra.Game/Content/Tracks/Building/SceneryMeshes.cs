using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>One stretch of scenery: the lit shapes, and the glowing parts (lamps, lava, neon) drawn without light.</summary>
public sealed record SceneryMeshes(Mesh? Solid, Mesh? Glow);
