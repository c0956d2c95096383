namespace Vantorra.Game.PlayerData;

/// <summary>A car-selection row's reaction to a purchase; <paramref name="idcar"/> is the bought car.</summary>
public delegate void ListClickSelec(int idcar);
