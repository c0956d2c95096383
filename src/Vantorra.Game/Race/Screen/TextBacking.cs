using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// Shows the plate behind a text only while the text says something, so a row the race has cleared
/// leaves no empty plate on the screen.
/// </summary>
public sealed class TextBacking : Component
{
    public Text Source { get; set; } = null!;

    public Graphic[] Backing { get; set; } = [];

    protected override void OnLateFrame()
    {
        var show = Source.Value.Length > 0;
        foreach (var graphic in Backing)
        {
            if (graphic.Enabled != show)
            {
                graphic.Enabled = show;
            }
        }
    }
}
