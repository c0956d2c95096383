using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Scenes;

namespace Vantorra.Engine.UI;

/// <summary>Works the UI on behalf of a player, for hosts without a real pointer (tests, the headless program).</summary>
internal static class UiDriver
{
    private static readonly List<Button> Buttons = [];

    /// <summary>Presses the first active button of this name in the active scene, else in the persistent objects.</summary>
    public static bool PressButton(GameEngine engine, string name)
    {
        var button = FindActive(engine.Scenes.ActiveScene, name) ?? FindActive(engine.Scenes.PersistentScene, name);
        if (button is null)
        {
            DebugLog.Warning($"Button '{name}' couldn't be pressed because no active button has that name.");
            return false;
        }

        if (!button.AcceptsInput)
        {
            DebugLog.Warning($"Button '{name}' couldn't be pressed because it is not interactable.");
            return false;
        }

        return button.Press();
    }

    private static Button? FindActive(Scene scene, string name)
    {
        Buttons.Clear();
        scene.FindAll(Buttons);
        Button? found = null;
        foreach (var button in Buttons)
        {
            if (button.Name == name && button.Enabled)
            {
                found = button;
                break;
            }
        }

        Buttons.Clear();
        return found;
    }
}
