/*
 * Checks that a rival standing between the camera and the player's car turns see-through, and
 * becomes solid again once it has moved away. Load builds a race with the player at the origin,
 * one rival and a camera object. The host is then stepped so the fade can act, and opacity is read
 * both from the rival's renderers and from the fade itself.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Cameras;
using Vantorra.Game.Race;
using Vantorra.Game.Tests.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Cameras;

public sealed class SightLineFadeTests : IDisposable
{
    private static readonly Vector3 Eye = new(0f, 3f, -6f);

    private readonly HeadlessHost _host = new(0.02f);
    private BaseController _rival = null!;
    private SightLineFade _fade = null!;

    /// <summary>
    /// xunit makes a new instance for each case, so static game state is cleared here before a case
    /// and in Dispose after it.
    /// </summary>
    public SightLineFadeTests() => GameStatics.Reset();

    /// <summary>
    /// The camera is at z -6 and the player at z 0. The first two rivals stand between them; the
    /// others are 4 m to the side, beyond the player and behind the camera.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f, true)]
    [InlineData(1.2f, -2f, true)]
    [InlineData(4f, -3f, false)]
    [InlineData(0f, 6f, false)]
    [InlineData(0f, -9f, false)]
    public void A_rival_between_the_camera_and_the_players_car_fades_and_comes_back_once_clear(float x, float z, bool inTheWay)
    {
        Load(new Vector3(x, 0f, z));

        _host.StepSeconds(0.5f);

        var expected = inTheWay ? SightLineFade.BlockingOpacity : 1f;
        Assert.All(Renderers(_rival), renderer => Assert.Equal(expected, renderer.Opacity, 3));
        Assert.Equal(expected, _fade.OpacityOf(_rival), 3);

        _rival.Transform.Position = new Vector3(8f, 0f, 0f);
        _host.Step();
        // A rival that was not in the way is at 1 already, so it has no return to watch.
        if (inTheWay)
        {
            // Eases back rather than popping.
            Assert.InRange(_fade.OpacityOf(_rival), expected + 0.01f, 0.99f);
        }

        _host.StepSeconds(0.5f);
        Assert.All(Renderers(_rival), renderer => Assert.Equal(1f, renderer.Opacity));
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    private static List<MeshRenderer> Renderers(BaseController racer)
    {
        var renderers = new List<MeshRenderer>();
        racer.GameObject.GetComponentsInChildren(renderers);
        // Assert.All passes on an empty list, so the count makes sure body and wheel were both
        // found.
        Assert.Equal(2, renderers.Count);
        return renderers;
    }

    private void Load(Vector3 rivalPosition)
    {
        _host.LoadScene("sight", _ =>
        {
            var race = new GameObject("Race").AddComponent<RaceManager>();
            var player = Racer("Player", Vector3.Zero);
            player.Play = true;
            _rival = Racer("Rival", rivalPosition);
            race.playersRank.AddRange([player, _rival]);
            var camera = new GameObject("RaceCamera");
            camera.Transform.Position = Eye;
            _fade = camera.AddComponent<SightLineFade>();
        });
    }

    private static BaseController Racer(string name, Vector3 position)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var racer = root.AddComponent<TestRacer>();
        new GameObject("Body", root.Transform).AddComponent<MeshRenderer>();
        new GameObject("Wheel", root.Transform).AddComponent<MeshRenderer>();
        return racer;
    }
}
