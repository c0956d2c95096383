/*
 * Checks which flag sprite a car shows and whether its info panel stays visible, for the player
 * and for an opponent. Load builds a car with a blank flag sprite and an info panel, sets its role
 * and flag index, and runs one step, in which the car makes its choice.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles;

public sealed class FlagTests : IDisposable
{
    /// <summary>
    /// Shared by all the tests, so Assert.Same can compare the very sprite instances that Load
    /// hands to the car.
    /// </summary>
    private static readonly Sprite[] National = Flags.CreateAll(8);

    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(27)]
    public void The_player_shows_the_flag_it_was_handed_and_its_info_panel_is_hidden(int index)
    {
        var car = Load(play: true, index);

        Assert.Same(National[index], car.flag!.Sprite);
        Assert.False(car.InfoCar!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// One index lies below the range and one above it. The sprite starts as null and must still be
    /// null, with the problem logged rather than thrown.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_flag_index_outside_the_set_is_reported_and_the_flag_left_as_it_was(int index)
    {
        var car = Load(play: true, index);

        Assert.Null(car.flag!.Sprite);
        Assert.Contains(_rig.Host.Log.Entries, e => e.Message == $"'{car.Name}' has {National.Length} flags; the player's flag {index} is not among them.");
    }

    [Fact]
    public void An_opponent_shows_one_of_the_flags_and_keeps_its_info_panel()
    {
        // Index 22 is valid, but any flag of the set is accepted, since an opponent is not bound
        // to the player's index.
        var car = Load(play: false, 22);

        Assert.Contains(car.flag!.Sprite, National);
        Assert.True(car.InfoCar!.GameObject.ActiveSelf);
    }

    private SolidController Load(bool play, int index)
    {
        var car = _rig.Load(new Vector3(0f, 5f, 0f), ground: false, author: c =>
        {
            c.isGamePlay = true;
            c.National = National;
            c.flag = new GameObject("Flag", c.Transform).AddComponent<WorldSprite>();
            c.InfoCar = new GameObject("Info", c.Transform).Transform;
        });
        // Role and index must be set before the first step, because the flag is chosen there.
        car.Play = play;
        car.PlayerFlagIndex = index;
        _rig.Step();
        return car;
    }
}
