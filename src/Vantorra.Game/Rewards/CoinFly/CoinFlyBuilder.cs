using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;

namespace Vantorra.Game.Rewards.CoinFly;

/// <summary>Builds a coin-fly reward: a hidden cluster of coin icons that fly to a counter.</summary>
public static class CoinFlyBuilder
{
    public const int DefaultCoins = 7;

    public const float CoinSize = 96f;

    // A loose burst around the holder's centre, so the coins read as a heap and leave one by one.
    private static readonly Vector2[] Burst =
    [
        new(0f, 0f), new(-70f, 40f), new(65f, 55f), new(-40f, -60f), new(75f, -35f), new(-95f, -10f), new(20f, 90f),
        new(100f, 20f), new(-15f, -100f),
    ];

    public static CoinFlyReward Create(string name, Transform parent, Transform? target, int coins = DefaultCoins)
    {
        var root = UiBuilder.CreateRect(name, parent);
        var holder = new GameObject("ParentCoin", root.Transform).AddComponent<RectTransform>().SetCentered(new Vector2(300f));
        for (var i = 0; i < coins; i++)
        {
            var coin = UiBuilder.CreateImage("Coin" + i, holder.Transform, new Vector2(CoinSize), Color.White, Icons.Coin);
            coin.PreserveAspect = true;
            coin.RaycastTarget = false;
            coin.RectTransform.AnchoredPosition = Burst[i % Burst.Length];
            coin.Transform.LocalRotation = MathUtil.Euler(0f, 0f, (i * 37f % 60f) - 30f);
            coin.Transform.LocalScale = Vector3.Zero;
        }

        holder.GameObject.SetActive(false);
        var reward = root.GameObject.AddComponent<CoinFlyReward>();
        reward.ParentCoin = holder.GameObject;
        reward.targetGold = target;
        return reward;
    }
}
