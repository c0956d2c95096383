/*
 * Checks how VehicleInformation picks a racer's name and writes it on the car's label. Build makes
 * a car with both components in a headless scene, and each call to CarName then makes a new pick.
 * One test builds its own car instead, because it needs a label on a child and none on the car.
 */
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Kit;

namespace Vantorra.Game.Tests.Kit;

public sealed class VehicleInformationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_name_is_picked_about_equally_often_and_the_pick_is_on_the_label()
    {
        var info = Build(["Ana", "Bao", "Cleo"], out var label);
        var counts = new Dictionary<string, int>();

        for (var i = 0; i < 600; i++)
        {
            var name = info.CarName();
            Assert.Equal(name, label.Text);
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        Assert.Equal(["Ana", "Bao", "Cleo"], counts.Keys.Order());
        // Three names in 600 picks give about 200 each, with a standard deviation near 11.5. The
        // bounds lie about seven deviations away, so chance alone practically never fails this.
        Assert.All(counts.Values, count => Assert.InRange(count, 120, 280));
    }

    [Fact]
    public void The_rank_label_on_a_child_is_never_taken_for_the_name_label()
    {
        VehicleInformation info = null!;
        WorldLabel rank = null!;
        _host.LoadScene("names", _ =>
        {
            var car = new GameObject("Car");
            info = car.AddComponent(new VehicleInformation { Names = ["Ana"] });
            rank = new GameObject("Rank", car.Transform).AddComponent(new WorldLabel { Text = "1" });
        });

        // The car has no label of its own, so the name is still returned but written nowhere.
        Assert.Equal("Ana", info.CarName());
        Assert.Equal("1", rank.Text);
    }

    [Fact]
    public void Without_names_the_racer_stays_unnamed_and_a_warning_says_so()
    {
        var info = Build([], out var label);

        Assert.Equal(string.Empty, info.CarName());
        // An empty list must leave the label's earlier text alone, not blank it.
        Assert.Equal("old", label.Text);
        Assert.Equal(1, _host.Log.Count(LogLevel.Warning));
    }

    private VehicleInformation Build(List<string> names, out WorldLabel label)
    {
        VehicleInformation info = null!;
        WorldLabel made = null!;
        _host.LoadScene("names", _ =>
        {
            var car = new GameObject("Car");
            // The label is added first, so it is already on the car when VehicleInformation joins
            // it.
            made = car.AddComponent(new WorldLabel { Text = "old" });
            info = car.AddComponent(new VehicleInformation { Names = names });
        });
        label = made;
        return info;
    }
}
