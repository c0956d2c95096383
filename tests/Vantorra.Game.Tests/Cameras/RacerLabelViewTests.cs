using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Cameras;
using Vantorra.Game.Kit;
using Vantorra.Game.Race;
using Vantorra.Game.Tests.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Cameras;

/// <summary>The rivals' labels seen from a chase camera 6 m behind and 3 m over the player's car, which stands at the origin facing +z.</summary>
public sealed class RacerLabelViewTests : IDisposable
{
    private const float MaxDistance = 150f;

    private readonly HeadlessHost _host = new(0.02f);
    private readonly List<BaseController> _rivals = [];
    private RacerLabelView _view = null!;

    public RacerLabelViewTests() => GameStatics.Reset();

    public static TheoryData<Vector3[], float[]> Fields() => new()
    {
        // Alone, clear of the car: fully shown.
        { [new(-6f, 0f, 20f)], [1f] },

        // Hidden behind the player's car from the camera's view: hidden; beside it, or far enough
        // ahead to show over the car: shown.
        { [new(0f, 0f, 3f), new(5f, 0f, 3f), new(0f, 0f, 14f)], [0f, 1f, 1f] },

        // A bunch: the nearest of the overlapping stacks shows, the ones behind it go.
        { [new(-4f, 0f, 30f), new(-3.4f, 0f, 33f), new(-4.4f, 0f, 36f)], [1f, 0f, 0f] },

        // Alongside the player's car, its labels would cover the car: hidden.
        { [new(1.8f, 0f, 0.5f)], [0f] },

        // Beside the camera, out of the picture but for its labels: hidden.
        { [new(-2.5f, 0f, -2.5f), new(3f, 0f, 2f)], [0f, 1f] },

        // Far away, the labels are fainter the farther they are.
        { [new(-20f, 0f, 100f), new(20f, 0f, 130f)], [0.47f, 0.14f] },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Labels_show_by_distance_and_never_pile_up_or_stand_on_the_players_car(Vector3[] rivals, float[] opacities)
    {
        Load(rivals);

        _host.StepSeconds(0.6f);

        for (var i = 0; i < rivals.Length; i++)
        {
            var racer = _rivals[i];
            Assert.Equal(opacities[i], _view.OpacityOf(racer), 1);
            Assert.Equal(opacities[i], racer.textStt!.Color.A, 1);
            Assert.Equal(opacities[i], racer.flag!.Color.A, 1);
            Assert.Equal(opacities[i], racer.GetComponent<VehicleInformation>()!.NameLabel!.Color.A, 1);
        }
    }

    [Fact]
    public void A_hidden_stack_comes_back_gradually_once_it_is_clear()
    {
        Load([new Vector3(0f, 0f, 3f)]);
        _host.StepSeconds(0.6f);
        Assert.Equal(0f, _view.OpacityOf(_rivals[0]));

        _rivals[0].Transform.Position = new Vector3(-6f, 0f, 3f);
        _host.Step(2);
        Assert.InRange(_view.OpacityOf(_rivals[0]), 0.2f, 0.8f);
        _host.StepSeconds(0.4f);
        Assert.Equal(1f, _view.OpacityOf(_rivals[0]));
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    private void Load(Vector3[] rivals)
    {
        _host.LoadScene("labels", _ =>
        {
            var race = new GameObject("Race").AddComponent<RaceManager>();
            var player = Racer("Player", Vector3.Zero);
            player.Play = true;
            race.playersRank.Add(player);
            for (var i = 0; i < rivals.Length; i++)
            {
                _rivals.Add(Racer($"Rival {i}", rivals[i]));
            }

            race.playersRank.AddRange(_rivals);
            var camera = new GameObject("RaceCamera");
            camera.Transform.Position = new Vector3(0f, 3f, -6f);
            camera.Transform.LookAt(new Vector3(0f, 1.9f, 0f));
            camera.AddComponent(new Camera { FieldOfView = 62f });
            _view = camera.AddComponent<RacerLabelView>();
        });
    }

    private static BaseController Racer(string name, Vector3 position)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var racer = root.AddComponent<TestRacer>();
        var info = new GameObject("InfoCar", root.Transform);
        info.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var label = new GameObject("Label", info.Transform).AddComponent(new WorldLabel { Text = "Nina", MaxDistance = MaxDistance });
        var flag = new GameObject("Flag", info.Transform);
        flag.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        racer.flag = flag.AddComponent(new WorldSprite { MaxDistance = MaxDistance });
        var rank = new GameObject("Rank", info.Transform);
        rank.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        racer.textStt = rank.AddComponent(new WorldLabel { Text = "2", Height = 0.9f, MaxDistance = MaxDistance });
        root.AddComponent<VehicleInformation>().NameLabel = label;
        return racer;
    }
}
