using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Scenes;
using Vantorra.Engine.UI;
using Vantorra.Game.Race.Screen;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Game.Tests.Race.Screen;

/// <summary>A race screen in a headless engine with a window of a given size, put into the states the race puts it in.</summary>
public sealed class RaceScreenRig : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly bool _ownsHost;

    /// <param name="host">A host already running (e.g. the advert services'), left to its owner to dispose; a new one when absent.</param>
    public RaceScreenRig(int racers = 8, float width = 1920f, float height = 1080f, bool offersNextLevel = true, HeadlessHost? host = null)
    {
        _ownsHost = host is null;
        if (_ownsHost)
        {
            GameStatics.Reset();
        }

        _host = host ?? new HeadlessHost();
        Ui = UiSystem.Install(_host.Engine);
        Ui.ScreenSize = new Vector2(width, height);
        RaceScreen? built = null;
        Scene = _host.LoadScene("Race", _ => built = RaceScreenBuilder.Build(racers, offersNextLevel));
        Screen = built!;
        _host.Step();
    }

    public HeadlessHost Host => _host;

    public UiSystem Ui { get; }

    public Scene Scene { get; }

    public RaceScreen Screen { get; }

    public Vector2 Window => Ui.ScreenSize;

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => MathF.Min(Window.X / 1920f, Window.Y / 1080f);

    /// <summary>Does to the screen what the race does on the way to <paramref name="state"/>.</summary>
    public void Enter(RaceScreenState state)
    {
        var s = Screen;
        switch (state)
        {
            case RaceScreenState.Racing:
                Racing();
                break;
            case RaceScreenState.Checkpoint:
                Racing();
                s.CheckPoint.GameObject.SetActive(true);
                break;
            case RaceScreenState.Offer:
                s.bgTurbo.SetActive(true);
                s.ParentTur.AnchoredPosition = Vector2.Zero;
                break;
            case RaceScreenState.End:
                Racing();
                foreach (var hidden in new Component[] { s.btn_Pause, s.btnTurbo, s.SpeedText, s.DistancePlay, s.LevelText, s.RaceTimer, s.MiniMap, s.RespawnButton, s.RankText, s.CameraChangeButton, s.btnOnEnable })
                {
                    hidden.GameObject.SetActive(false);
                }

                s.RankList.SetActive(false);

                s.ObjArrows.SetActive(false);
                s.ObjButtons.SetActive(false);
                s.EndGamePanel.SetActive(true);
                break;
            case RaceScreenState.Pause:
                Racing();
                s.Setting.SetActive(true);
                break;
        }

        _host.Step();
    }

    /// <summary>
    /// Every element a player can press, hold or drag now: shown, taking input, its centre in the
    /// window and the first thing the pointer meets there (not under a panel's veil). The progress
    /// bar is only a gauge.
    /// </summary>
    public List<Selectable> Pressables()
    {
        var all = new List<Selectable>();
        Scene.FindAll(all);
        return all.Where(s => s.AcceptsInput && s != Screen.DistancePlay && TakesPressAtCentre(s)).ToList();
    }

    public static Vector2 Centre(RectangleF rect) => new(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));

    public RectangleF WindowRect => new(0f, 0f, Window.X, Window.Y);

    /// <summary>Every object of this name in the scene, shown or hidden.</summary>
    public List<GameObject> Named(string name)
    {
        var found = new List<GameObject>();
        foreach (var root in Scene.Roots)
        {
            Collect(root.Transform, name, found);
        }

        return found;
    }

    public static bool Intersects(RectangleF a, RectangleF b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    public void Dispose()
    {
        if (_ownsHost)
        {
            _host.Dispose();
            GameStatics.Reset();
        }
    }

    private bool TakesPressAtCentre(Selectable selectable)
    {
        var centre = Centre(selectable.RectTransform.ScreenRect);
        return WindowRect.Contains(centre.X, centre.Y) && Ui.Raycast(centre)?.GetComponentInParent<Selectable>() == selectable;
    }

    private void Racing()
    {
        var s = Screen;
        s.StartGameCountdown.GameObject.SetActive(false);
        s.bgCountDown.GameObject.SetActive(false);
        foreach (var shown in new Component[] { s.LevelText, s.SpeedText, s.DistancePlay, s.RaceTimer, s.MiniMap, s.btnTurbo, s.RespawnButton, s.btnOnEnable })
        {
            shown.GameObject.SetActive(true);
        }
    }

    private static void Collect(Transform transform, string name, List<GameObject> found)
    {
        if (transform.GameObject.Name == name)
        {
            found.Add(transform.GameObject);
        }

        foreach (var child in transform.Children)
        {
            Collect(child, name, found);
        }
    }
}
