namespace Vantorra.Game.Rewards.LuckyWheel;

/// <summary>What one sector of the wheel gives, and how its pop-up shows it.</summary>
public sealed record WheelPrize(WheelPrizeKind Kind, int Amount, string Caption, float PictureScale);
