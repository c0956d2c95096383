using Vantorra.Engine.UI;

namespace Vantorra.Game.Race;

/// <summary>The end screen's table: row i shows rank i + 1. Rows missing from any column are skipped there.</summary>
public sealed class NameCar
{
    public Text?[] CarName = [];

    public Text?[] ListTop = [];

    public Text?[] ListCoin = [];

    public Image?[] ListFlag = [];

    /// <summary>Each row's time from GO to the line, written as its racer finishes.</summary>
    public Text?[] ListTime = [];
}
