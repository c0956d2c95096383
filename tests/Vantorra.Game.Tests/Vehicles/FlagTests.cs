using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles;

public sealed class FlagTests : IDisposable
{
    private static readonly Sprite[] National = Flags.CreateAll(8);

    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Russian", 12)]
    [InlineData("Vietnamese", 22)]
    [InlineData("German", 27)]
    [InlineData("Hungarian", 7)]
    [InlineData("Thai", 19)]
    [InlineData("French", 13)]
    [InlineData("Swedish", 17)]
    [InlineData("Italian", 25)]
    [InlineData("Spanish", 20)]
    [InlineData("English", 23)]
    [InlineData("Klingon", 23)]
    public void The_player_s_flag_follows_the_system_language_and_its_info_panel_is_hidden(string language, int index)
    {
        PlatformInfo.OverrideLanguage(language);
        var car = Load(play: true);

        Assert.Same(National[index], car.flag!.Sprite);
        Assert.False(car.InfoCar!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_opponent_shows_one_of_the_flags_and_keeps_its_info_panel()
    {
        PlatformInfo.OverrideLanguage("Vietnamese");
        var car = Load(play: false);

        Assert.Contains(car.flag!.Sprite, National);
        Assert.True(car.InfoCar!.GameObject.ActiveSelf);
    }

    private SolidController Load(bool play)
    {
        var car = _rig.Load(new Vector3(0f, 5f, 0f), ground: false, author: c =>
        {
            c.isGamePlay = true;
            c.National = National;
            c.flag = new GameObject("Flag", c.Transform).AddComponent<WorldSprite>();
            c.InfoCar = new GameObject("Info", c.Transform).Transform;
        });
        car.Play = play;
        _rig.Step();
        return car;
    }
}
