/*
 * Gives UI tests a running engine without a window, plus helpers to move the pointer and inspect
 * what is drawn. The constructor sets the window size before it loads the scene, whose callback
 * makes the canvas and then hands it to the test's build action. Pointer helpers write the input
 * state and step one frame, while the draw helpers collect on demand without stepping.
 */
using System.Numerics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

/// <summary>A headless engine with the UI installed at a window size and one canvas in a loaded scene.</summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>
    /// One buffer serves DrawList, ItemOf and IsDrawn, so a list returned earlier is refilled by
    /// the next call to any of them. Don't call them while looping over it.
    /// </summary>
    private readonly List<UiDrawItem> _items = [];

    public UiFixture(float width = 1920f, float height = 1080f, Action<Canvas>? build = null)
    {
        // A tenth of a second a frame lets tests count frames: a 0.3 s tween spans three.
        Host = new HeadlessHost(frameSeconds: 0.1f);
        Ui = UiSystem.Install(Host.Engine);
        Ui.ScreenSize = new Vector2(width, height);
        Host.LoadScene("ui", _ =>
        {
            Canvas = UiBuilder.CreateCanvas("Canvas");
            // Runs inside the constructor, before the caller's own fixture field is assigned, so a
            // build action must use the canvas it is given.
            build?.Invoke(Canvas);
        });
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>A point given on the 1920×1080 reference canvas (y up), as a window pixel.</summary>
    public Vector2 Screen(float canvasX, float canvasY) => Canvas.CanvasToScreen(new Vector2(canvasX, canvasY));

    public void PointerDown(Vector2 screenPoint) => Pointer(screenPoint, down: true);

    /// <summary>
    /// Does the same as PointerDown; it counts as a move because the pointer was already down in
    /// the frame before.
    /// </summary>
    public void PointerMove(Vector2 screenPoint) => Pointer(screenPoint, down: true);

    public void PointerUp(Vector2 screenPoint) => Pointer(screenPoint, down: false);

    public List<UiDrawItem> DrawList()
    {
        Ui.CollectDrawList(_items);
        return _items;
    }

    public UiDrawItem ItemOf(Graphic graphic)
    {
        foreach (var item in DrawList())
        {
            if (item.Source == graphic)
            {
                return item;
            }
        }

        throw new Xunit.Sdk.XunitException($"'{graphic.Name}' is not in the draw list.");
    }

    public bool IsDrawn(Graphic graphic)
    {
        foreach (var item in DrawList())
        {
            if (item.Source == graphic)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A white image at a canvas position (centre) and size, pinned to the parent's centre.</summary>
    public static Image Box(string name, Transform parent, Vector2 offset, Vector2 size)
    {
        var image = UiBuilder.CreateImage(name, parent, size, Color.White);
        image.RectTransform.SetCentered(size, offset);
        return image;
    }

    public void Dispose() => Host.Dispose();

    private void Pointer(Vector2 screenPoint, bool down)
    {
        Host.Input.PointerPosition = screenPoint;
        Host.Input.PointerDown = down;
        Host.Step();
    }
}
