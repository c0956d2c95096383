namespace Vantorra.Game.PlayerData;

/// <summary>One car's statistics bars, each a fill amount from 0 to 1, in the order the screens show them.</summary>
[Serializable]
public sealed record InfoCar(float topSpeed, float topPoser, float topBraker, float topDrift);
