using Vantorra.Engine.UI;

namespace Vantorra.Game.Race.Screen;

/// <summary>The end screen's table: row i shows rank i + 1; every column has one entry per racer.</summary>
public sealed class RaceEndTable
{
    internal RaceEndTable(int rows)
    {
        CarName = new Text[rows];
        ListTop = new Text[rows];
        ListCoin = new Text[rows];
        ListFlag = new Image[rows];
        ListTime = new Text[rows];
    }

    public Text[] CarName { get; }

    /// <summary>The rank labels, written once here since the race only colours them.</summary>
    public Text[] ListTop { get; }

    public Text[] ListCoin { get; }

    public Image[] ListFlag { get; }

    /// <summary>Each racer's time from GO to the line, under its name.</summary>
    public Text[] ListTime { get; }

    public int Rows => CarName.Length;
}
