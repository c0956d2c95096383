namespace Vantorra.Engine.Physics;

/// <summary>The local axis along which a <see cref="CapsuleCollider"/> is long.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}
