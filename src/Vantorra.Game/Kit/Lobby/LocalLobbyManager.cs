using Vantorra.Engine;

namespace Vantorra.Game.Kit.Lobby;

/// <summary>
/// The entrants of the next or running local race. One per run, on a persistent object created on
/// first use, so the table survives the scene change into the race.
/// </summary>
public sealed class LocalLobbyManager : Component
{
    private static LocalLobbyManager? _instance;
    private static GameEngine? _instanceEngine;

    // Sorted by position, so "the lobby's order" stays the same after entrants leave and return.
    private readonly SortedDictionary<int, LocalLobbyPlayer> _players = [];

    /// <summary>Vehicle templates an entrant may pick by <see cref="LocalLobbyPlayer.VehicleSelectedIndex"/>.</summary>
    public List<Template> Vehicles = [];

    /// <summary>The lobby, created on first use; null only when no engine runs.</summary>
    public static LocalLobbyManager? Instance
    {
        get
        {
            var current = Current;
            if (current is not null)
            {
                return current;
            }

            var engine = GameEngine.Current;
            if (engine is null)
            {
                return null;
            }

            var holder = new GameObject(nameof(LocalLobbyManager));
            holder.MarkPersistent();
            _instance = holder.AddComponent<LocalLobbyManager>();
            _instanceEngine = engine;
            return _instance;
        }
    }

    /// <summary>The lobby when one exists in the running engine, without creating it.</summary>
    public static LocalLobbyManager? Current =>
        _instance is not null && _instanceEngine == GameEngine.Current && _instance.GameObject.IsAlive ? _instance : null;

    public int Count => _players.Count;

    /// <summary>Stores the entrant under its position, replacing any with the same position.</summary>
    public void AddPlayer(LocalLobbyPlayer player) => _players[player.Position] = player;

    public void RemovePlayer(int position) => _players.Remove(position);

    public LocalLobbyPlayer? GetPlayer(int position) => _players.GetValueOrDefault(position);

    /// <summary>The entrants by position, in position order.</summary>
    public IReadOnlyDictionary<int, LocalLobbyPlayer> Players() => _players;

    public void Clear() => _players.Clear();
}
