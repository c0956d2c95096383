using System.Numerics;

namespace Vantorra.Game.Content.Art;

/// <summary>A shape moved by a rigid or uniformly scaling transform, which keeps its distances true up to the scale.</summary>
internal sealed class TransformedShape : Shape
{
    private readonly Shape _inner;
    private readonly Matrix3x2 _inverse;
    private readonly float _scale;

    public TransformedShape(Shape inner, Matrix3x2 transform)
    {
        _inner = inner;
        Matrix3x2.Invert(transform, out _inverse);
        _scale = new Vector2(transform.M11, transform.M12).Length();
        Bounds = ShapeBounds.Around(inner.Bounds.Corners().Select(c => Vector2.Transform(c, transform)));
    }

    internal override ShapeBounds Bounds { get; }

    public override float Distance(Vector2 p) => _inner.Distance(Vector2.Transform(p, _inverse)) * _scale;
}
