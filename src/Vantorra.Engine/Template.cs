using System.Numerics;

namespace Vantorra.Engine;

/// <summary>
/// A named factory of object trees (a car, a checkpoint marker). Each instance is a fresh tree with
/// the template's values; its components come alive only after the factory has set them all.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity, null);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException($"Template '{Name}' needs a running engine.");
        return engine.Instantiate(() =>
        {
            var root = build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorld: false);
            }

            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        });
    }

    public override string ToString() => Name;
}
