namespace Vantorra.Game.PlayerData;

/// <summary>The claim action of one daily check-in day.</summary>
public delegate void LisClaimNormal();
