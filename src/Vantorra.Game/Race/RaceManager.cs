namespace Vantorra.Game.Race;

// A placeholder that gives CarPlayData its type; the race itself is built on it later.
public class RaceManager : Vantorra.Engine.Component
{
    public static RaceManager? Instance;
}
