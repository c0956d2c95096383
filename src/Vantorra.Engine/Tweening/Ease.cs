/*
 * Names the curves Easing.Evaluate computes; OutQuad is the zero value.
 */
namespace Vantorra.Engine.Tweening;

public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    Flash,
    InOutSine,
}
