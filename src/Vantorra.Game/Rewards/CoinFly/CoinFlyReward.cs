using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Tweening;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Rewards.CoinFly;

/// <summary>
/// Coin icons that fly one after another to the coin counter, each arrival paying a fixed amount
/// and the last one a small correction, so that seven icons of 143 less 1 come out at 1000. The
/// icons are the children of <see cref="ParentCoin"/>; their number is the scene's.
/// </summary>
public sealed class CoinFlyReward : Component
{
    /// <summary>Seconds between one icon's start and the next one's.</summary>
    public const float Stagger = 0.1f;

    /// <summary>Seconds from an icon's start until it leaves for the counter.</summary>
    public const float Rise = 0.5f;

    /// <summary>Seconds the flight to the counter takes.</summary>
    public const float Flight = 1f;

    /// <summary>The holder of the coin icons; shown while they fly.</summary>
    public GameObject? ParentCoin;

    /// <summary>The counter's coin icon the coins fly to; it pulses at each arrival.</summary>
    public Transform? targetGold;

    private Vector2[] _initialPos = [];
    private Quaternion[] _initialRotation = [];
    private int _landed;
    private int _perCoin;
    private int _correction;
    private Action? _onLastLanded;
    private Vector3? _targetScale;

    /// <summary>True from <see cref="Play"/> until the last icon has landed.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>How many icons have landed in the flight under way (or the last one).</summary>
    public int Landed => _landed;

    public int CoinCount => ParentCoin?.Transform.Children.Count ?? 0;

    /// <summary>
    /// Starts the flight. Each landing adds <paramref name="perCoin"/> to the balance and raises
    /// <see cref="Unlit.onCoin"/>; after the last one <paramref name="onLastLanded"/> runs, then
    /// <paramref name="correction"/> is added and <see cref="Unlit.onCoin"/> raised again.
    /// A flight asked for while one runs is ignored, so nothing is paid twice.
    /// </summary>
    public void Play(int perCoin, int correction, Action? onLastLanded)
    {
        if (IsFlying)
        {
            return;
        }

        RecordStartPoses();
        _perCoin = perCoin;
        _correction = correction;
        _onLastLanded = onLastLanded;
        _landed = 0;
        var count = CoinCount;
        if (ParentCoin is null || count == 0)
        {
            // A scene fault: there is no amount to pay without icons, but the caller's gate must open.
            Engine.Diagnostics.DebugLog.Warning($"The coin-fly reward '{Name}' has no coin icons; nothing was paid.");
            _onLastLanded?.Invoke();
            return;
        }

        IsFlying = true;
        ParentCoin.SetActive(true);
        var icons = ParentCoin.Transform.Children;
        for (var i = 0; i < icons.Count; i++)
        {
            Launch(icons[i], i);
        }
    }

    protected override void OnStart() => RecordStartPoses();

    // Taken once, before the first flight moves the icons away from where the scene put them.
    private void RecordStartPoses()
    {
        _targetScale ??= targetGold?.LocalScale;
        if (ParentCoin is null || _initialPos.Length == CoinCount)
        {
            return;
        }

        var icons = ParentCoin.Transform.Children;
        _initialPos = new Vector2[icons.Count];
        _initialRotation = new Quaternion[icons.Count];
        for (var i = 0; i < icons.Count; i++)
        {
            var rect = Engine.UI.RectTransform.Of(icons[i].GameObject);
            _initialPos[i] = rect.AnchoredPosition;
            _initialRotation[i] = icons[i].Rotation;
        }
    }

    private void Launch(Transform icon, int index)
    {
        Tweens.Kill(icon);
        var rect = Engine.UI.RectTransform.Of(icon.GameObject);
        rect.AnchoredPosition = _initialPos[index];
        icon.Rotation = _initialRotation[index];
        icon.LocalScale = Vector3.Zero;

        var delay = Stagger * index;
        var target = targetGold?.Position ?? icon.Position;
        Tweens.Scale(icon, 1f, 0.3f).SetDelay(delay).SetEase(Ease.OutBack);
        Tweens.Move(icon, target, Flight).SetDelay(delay + Rise).SetEase(Ease.InBack).OnComplete(Land);
        Tweens.Rotate(icon, Vector3.Zero, 0.5f).SetDelay(delay + Rise).SetEase(Ease.Flash);
        Tweens.Scale(icon, 0f, 0.3f).SetDelay(delay + 1.5f).SetEase(Ease.OutBack);
    }

    private void Land()
    {
        _landed++;
        if (targetGold is { } target)
        {
            // Back to its resting size, not to wherever the previous coin's pulse had got to.
            var size = _targetScale ?? target.LocalScale;
            Tweens.Kill(target);
            target.LocalScale = size * 1.5f;
            Tweens.Scale(target, size, 0.1f);
        }

        Pay(_perCoin);
        if (_landed == CoinCount)
        {
            IsFlying = false;
            _onLastLanded?.Invoke();
            Pay(_correction);
        }
    }

    private static void Pay(int amount)
    {
        SaveData.AddNumberCoin(amount);
        Unlit.onCoin?.Invoke();
    }
}
