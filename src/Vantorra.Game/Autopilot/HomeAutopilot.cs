using Vantorra.Engine;
using Vantorra.Game.Menus.Home;

namespace Vantorra.Game.Autopilot;

/// <summary>The autopilot's step on the home screen: once no advert covers it, it races the highest unlocked track.</summary>
public sealed class HomeAutopilot : Component
{
    private readonly AdvertCloser _adverts = new();
    private bool _pressed;

    protected override void OnFrame()
    {
        _adverts.Find(GameEngine.Current, mayLook: true);
        if (_pressed || _adverts.Attend())
        {
            return;
        }

        if (GetComponent<GameUiScreen>() is { isClick: true, btn_Play: { AcceptsInput: true } play })
        {
            _pressed = play.Press();
        }
    }
}
