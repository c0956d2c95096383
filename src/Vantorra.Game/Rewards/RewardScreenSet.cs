using Vantorra.Game.Rewards.CheckIn;
using Vantorra.Game.Rewards.LuckyWheel;
using Vantorra.Game.Rewards.VideoCoins;

namespace Vantorra.Game.Rewards;

/// <summary>The home scene's three reward screens.</summary>
public sealed record RewardScreenSet(LuckySpin Wheel, Retention CheckIn, VideoCoint VideoCoins);
