/*
 * Checks what the builder helpers produce: the look of each button role as it reaches the draw
 * list, and the geometry of a row arranged inside a scroll view. Both tests create their widgets
 * in the fixture's build callback and read the results without stepping a frame themselves.
 */
using System.Numerics;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class UiBuilderTests
{
    [Fact]
    public void Every_button_role_has_its_own_face_colour_and_a_bold_label_readable_at_720p()
    {
        var faces = new HashSet<Color>();
        var labels = new List<UiDrawItem>();
        using var ui = new UiFixture(1280, 720, canvas =>
        {
            foreach (var role in Enum.GetValues<ButtonRole>())
            {
                // Small buttons too: the label must not shrink below readable.
                var button = UiBuilder.CreateButton(role.ToString(), canvas.Transform, "OK", role, new Vector2(120, 50));
                faces.Add(button.GetComponent<Image>()!.Color);
            }
        });
        foreach (var item in ui.DrawList())
        {
            if (item.Kind == UiDrawKind.Text)
            {
                labels.Add(item);
            }
        }

        // A set drops repeats, so the counts match only if no two roles share a colour. The next
        // check then requires one text item for each button.
        Assert.Equal(Enum.GetValues<ButtonRole>().Length, faces.Count);
        Assert.Equal(faces.Count, labels.Count);
        Assert.All(labels, label =>
        {
            Assert.True(label.Bold);
            Assert.True(label.FontSizePixels >= 20f, $"{label.Source.Name} is {label.FontSizePixels} px");
            Assert.True(label.OutlinePixels > 0f);
        });
    }

    [Fact]
    public void Arranged_rows_grow_about_their_centres()
    {
        ScrollView view = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            view = UiBuilder.CreateScrollView("List", canvas.Transform, new Vector2(800, 300));
            for (var i = 0; i < 3; i++)
            {
                UiBuilder.CreateButton($"Row{i}", view.Content!.Transform, $"{i}", ButtonRole.Navigation, new Vector2(200, 200));
            }

            UiBuilder.ArrangeRow(view.Content!, spacing: 20, padding: 10);
        });
        var middle = view.Content!.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!;
        // Taken before the scale changes, to compare with the centre afterwards.
        var centre = middle.CanvasRect.Center;

        middle.Transform.LocalScale = new Vector3(1.1f);

        // The 800-wide view starts at 960 - 400 = 560. Padding 10, the first row 200, the gap 20
        // and half of the middle row 100 put its centre at x 890.
        Assert.Equal(new Vector2(560 + 10 + 200 + 20 + 100, 540), centre, new Vector2Comparer(0.01f));
        Assert.Equal(centre, middle.CanvasRect.Center, new Vector2Comparer(0.01f));
        Assert.Equal(220f, middle.CanvasRect.Width, 3);
        // Padding at both ends, three rows of 200 and two gaps of 20 make 660.
        Assert.Equal(10 + 600 + 40 + 10, view.Content.Size.X, 3);
    }
}
