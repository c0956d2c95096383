using Vantorra.Engine;

namespace Vantorra.Game.Kit.Lobby;

/// <summary>One entrant of the local lobby, keyed by its grid-independent <see cref="Position"/>.</summary>
public sealed class LocalLobbyPlayer
{
    public int Position;

    public string Name = string.Empty;

    public string VehicleName = string.Empty;

    /// <summary>−1: the vehicle is <see cref="Carlayerprefs"/>; otherwise an index into the lobby's vehicle list.</summary>
    public int VehicleSelectedIndex = -1;

    public bool IsBot;

    public Template? Carlayerprefs;
}
