using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;

namespace Vantorra.Desktop.World;

/// <summary>
/// Collects, in one walk of the active then the persistent scene, what the world renderer draws:
/// the enabled mesh renderers, particle emitters, labels and sprites of active objects, and the first
/// enabled environment. It walks by index, since the engine's list interfaces would box an
/// enumerator per object.
/// </summary>
internal sealed class WorldScan
{
    /// <summary>The renderers drawn one by one: everything but <see cref="StaticRenderers"/>.</summary>
    public List<MeshRenderer> Renderers { get; } = new(512);

    /// <summary>Opaque renderers that promise to stay put, for the static batch.</summary>
    public List<MeshRenderer> StaticRenderers { get; } = new(256);

    public List<ParticleEmitter> Emitters { get; } = new(32);

    public List<WorldLabel> Labels { get; } = new(16);

    public List<WorldSprite> Sprites { get; } = new(16);

    public WorldEnvironment? Environment { get; private set; }

    public void Collect(GameEngine engine)
    {
        Renderers.Clear();
        StaticRenderers.Clear();
        Emitters.Clear();
        Labels.Clear();
        Sprites.Clear();
        Environment = null;
        Walk(engine.Scenes.ActiveScene);
        Walk(engine.Scenes.PersistentScene);
    }

    private void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsAlive)
            {
                Visit(roots[i]);
            }
        }
    }

    private void Visit(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case MeshRenderer renderer when renderer.Mesh is not null:
                    (renderer.Static && renderer.Material is not { Transparent: true } ? StaticRenderers : Renderers).Add(renderer);
                    break;
                case ParticleEmitter emitter:
                    Emitters.Add(emitter);
                    break;
                case WorldLabel label:
                    Labels.Add(label);
                    break;
                case WorldSprite sprite when sprite.Sprite is not null:
                    Sprites.Add(sprite);
                    break;
                case WorldEnvironment environment:
                    Environment ??= environment;
                    break;
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).GameObject);
        }
    }
}
