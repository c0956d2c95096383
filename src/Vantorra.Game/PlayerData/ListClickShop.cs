namespace Vantorra.Game.PlayerData;

/// <summary>A shop car row's reaction to a purchase; <paramref name="idcar"/> is the bought car.</summary>
public delegate void ListClickShop(int idcar);
