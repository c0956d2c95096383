namespace Vantorra.Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree. Its alpha multiplies every graphic inside; at alpha 0 nothing
/// inside is drawn or takes the pointer, which then reaches what lies behind. Not interactable: the
/// graphics inside still catch the pointer but no button, slider or scroll view inside reacts (and
/// they look disabled). Not blocking raycasts: the pointer passes through everything inside.
/// </summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var alpha = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
            if (alpha != _alpha)
            {
                // At 0 the subtree leaves the layout, so reaching or leaving it changes the tree's shape.
                var leavesOrReturns = (alpha <= 0f) != (_alpha <= 0f);
                _alpha = alpha;
                Changed(leavesOrReturns);
            }
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set => Change(ref _interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Change(ref _blocksRaycasts, value);
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>What the enabled groups from <paramref name="from"/> up to the root allow.</summary>
    internal static void Evaluate(Transform from, out bool interactable, out bool reachable)
    {
        interactable = true;
        reachable = true;
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<OpacityGroup>() is { Enabled: true } group)
            {
                interactable &= group.Interactable;
                reachable &= group.BlocksRaycasts && group._alpha > 0f;
            }
        }
    }

    private void Change(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            Changed(shapeChanged: false);
        }
    }

    private void Changed(bool shapeChanged)
    {
        if (GameObject?.LaidOutRect is { } rect && !shapeChanged)
        {
            rect.GeometryChanged();
        }
        else
        {
            GameObject?.Engine?.InvalidateUiLayout();
        }
    }
}
