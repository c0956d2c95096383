using Vantorra.Engine;
using Vantorra.Game.Race;

namespace Vantorra.Game.PlayerData;

/// <summary>What the race, the player's vehicle and the chase camera share about the player's car.</summary>
public static class CarPlayData
{
    /// <summary>The player's vehicle, set by the race set-up.</summary>
    public static Transform? _Pos;

    /// <summary>The race in progress, set by the race manager when it is created.</summary>
    public static RaceManager? _RaceManger;

    /// <summary>The speed shown on the race screen: twice the engine speed.</summary>
    public static float _valueSpeed;

    public static float _CarSpeed;
}
