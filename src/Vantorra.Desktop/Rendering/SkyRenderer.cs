using Raylib_cs;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// The world as far as it is drawn yet: the sky of the scene's environment (a plain day without
/// one), from its top colour down to the horizon colour.
/// </summary>
public sealed class SkyRenderer : IWorldRenderer
{
    private static readonly WorldEnvironment PlainDay = new();

    private Scene? _scene;
    private WorldEnvironment? _environment;

    public void Draw(GameEngine engine, int width, int height)
    {
        var environment = FindEnvironment(engine);
        var top = RaylibColors.From(environment.SkyTopColor.WithAlpha(1f));
        var horizon = RaylibColors.From(environment.SkyHorizonColor.WithAlpha(1f));
        Raylib.ClearBackground(horizon);
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, horizon);
    }

    public void Dispose()
    {
    }

    // Looked up again only when the active scene changes or the environment goes.
    private WorldEnvironment FindEnvironment(GameEngine engine)
    {
        var scene = engine.Scenes.ActiveScene;
        if (scene != _scene || _environment is { IsDestroyed: true })
        {
            _scene = scene;
            _environment = engine.Scenes.FindFirst<WorldEnvironment>();
        }

        return _environment ?? PlainDay;
    }
}
