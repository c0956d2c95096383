/*
 * Measures the managed memory allocated by the UI's frame pass and draw list while a scroll view
 * is being dragged. The test builds a representative screen, runs a few frames so that buffers
 * reach their working size, then compares the thread's allocation counter around sixty more
 * frames.
 */
using System.Numerics;
using Vantorra.Engine.Input;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void The_per_frame_ui_pass_and_draw_list_allocate_nothing_once_warm()
    {
        ScrollView list = null!;
        using var ui = new UiFixture(1280, 720, canvas =>
        {
            var screen = UiBuilder.CreateGroup("Home", canvas.Transform, 0.8f);
            UiBuilder.CreatePanel("Panel", screen.Transform, new Vector2(1200, 800));
            UiBuilder.CreateText("Coins", screen.Transform, "1200", 60);
            UiBuilder.CreateSlider("Music", screen.Transform, new Vector2(400, 40), 0.5f);
            list = UiBuilder.CreateScrollView("Cars", screen.Transform, new Vector2(800, 300));
            for (var i = 0; i < 11; i++)
            {
                // Eleven buttons of 200 need at least 2200 units against a view of 800, so the
                // list has room to scroll.
                UiBuilder.CreateButton($"Car{i}", list.Content!.Transform, "GO", ButtonRole.Proceed, new Vector2(200, 200));
            }

            UiBuilder.ArrangeRow(list.Content!);
        });
        var items = new List<UiDrawItem>();
        var snapshot = new InputSnapshot { PointerPosition = ui.Screen(1200, 540), PointerDown = true };

        // Warm up: a press on a row that turns into a drag of the list.
        for (var i = 0; i < 5; i++)
        {
            Frame(ui.Ui, snapshot, items, new Vector2(-5, 0));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 5; i < 65; i++)
        {
            Frame(ui.Ui, snapshot, items, new Vector2(-2, MathF.Sin(i)));
        }

        // Read before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These three checks show that the measured frames did real work: the list held the press,
        // it had scrolled part of the way, and items were drawn.
        Assert.Same(list, ui.Ui.PressedElement);
        Assert.InRange(list.HorizontalNormalizedPosition, 0.01f, 0.99f);
        Assert.True(items.Count > 10);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Calls the UI directly instead of stepping the host, so only input feeding and UI work are
    /// measured.
    /// </summary>
    private static void Frame(UiSystem ui, InputSnapshot snapshot, List<UiDrawItem> items, Vector2 move)
    {
        snapshot.PointerPosition += move;
        InputState.Feed(snapshot);
        ui.BeforeFrame();
        ui.CollectDrawList(items);
    }
}
