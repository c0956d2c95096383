/*
 * Presses the turbo button of a race run on a headless host and checks what a press costs, shows
 * and starts. A test writes the stock to the store, then calls StartOnTheGround, which starts the
 * race and puts the car in a state where turbo may fire. From there the host steps game time, and
 * the stock, the flames, the camera callbacks and the advert events are read back. The two view
 * counters are fed by static camera hooks that the constructor points at this instance.
 */
using Vantorra.Engine;
using Vantorra.Game.Cameras;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Tests.Race.End;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Race.Controls;

public sealed class TurboTests : IDisposable
{
    private const string VideoRequest = "af_rewarded_call_show";
    private readonly RaceRig _rig = new();
    private int _turboViews;
    private int _normalViews;

    public TurboTests()
    {
        // Plain assignment replaces any handler left in these static hooks, so a count of 1 in a
        // test means one call.
        ThirdPersonCameraController.ActionTurbo = () => _turboViews++;
        ThirdPersonCameraController.ActionNoTurbo = () => _normalViews++;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The fallback of -1 keeps a key that was never written apart from a stock that has run down
    /// to 0.
    /// </summary>
    private int Turbos => _rig.Fixture.Store.GetInt(Unlit.TurboAll, -1);

    private int VideoRequests => _rig.Fixture.CountEvent("AppsFlyer", VideoRequest);

    [Fact]
    public void One_turbo_in_stock_fires_for_four_seconds_ignores_presses_meanwhile_and_then_offers_a_video()
    {
        // With a stock of 1 the first press leaves 0, so a later press that gets through would ask
        // for a video instead of firing.
        _rig.Fixture.Store.SetInt(Unlit.TurboAll, 1);
        var race = StartOnTheGround(out var player);

        Assert.True(_rig.Host.PressButton("btnTurbo"));

        Assert.True(race.isTuborClick);
        Assert.True(player.isTurbo);
        Assert.Equal(0, Turbos);
        Assert.Equal("0", race.tuborText!.Value);
        Assert.False(race.Active_One!.ActiveSelf);
        Assert.True(race.Active_Video!.ActiveSelf);
        Assert.Equal(0.2f, race.turboCan!.Alpha);
        Assert.True(player.EffectFire_One!.GameObject.ActiveSelf);
        Assert.True(player.EffectFire_Two!.GameObject.ActiveSelf);
        Assert.Equal(1, _turboViews);

        // 3.9 s and then 0.15 s more bracket the four seconds: the turbo must still burn at 3.9
        // and be out by 4.05. The press in between finds an empty stock, so zero video requests
        // prove it was ignored rather than answered with an offer.
        _rig.Host.StepSeconds(3.9f);
        Assert.True(_rig.Host.PressButton("btnTurbo"));
        Assert.True(player.isTurbo);
        Assert.Equal(0, VideoRequests);
        Assert.Equal(0, _normalViews);

        _rig.Host.StepSeconds(0.15f);
        Assert.False(race.isTuborClick);
        Assert.False(player.isTurbo);
        Assert.Equal(1f, race.turboCan.Alpha);
        Assert.False(player.EffectFire_One.GameObject.ActiveSelf);
        Assert.False(player.EffectFire_Two.GameObject.ActiveSelf);
        Assert.Equal(1, _normalViews);

        Assert.True(_rig.Host.PressButton("btnTurbo"));
        Assert.Equal(1, VideoRequests);
        Assert.False(player.isTurbo);
        Assert.Equal(1, _turboViews);
    }

    /// <summary>
    /// A stock of 2 would otherwise fire and a stock of 0 would otherwise ask for a video, so the
    /// two cases cover both things a press can do.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void A_press_in_the_air_does_nothing(int stock)
    {
        _rig.Fixture.Store.SetInt(Unlit.TurboAll, stock);
        var race = StartOnTheGround(out var player);
        player.isOnGround = false;

        // True here says that the press was delivered, not that it had an effect; the lines below
        // show it had none.
        Assert.True(_rig.Host.PressButton("btnTurbo"));

        Assert.False(player.isTurbo);
        Assert.False(race.isTuborClick);
        Assert.Equal(stock, Turbos);
        Assert.Equal(0, VideoRequests);
        Assert.Equal(0, _turboViews);
    }

    [Fact]
    public void A_watched_video_with_none_in_stock_gives_two_and_fires_none()
    {
        _rig.Fixture.Store.SetInt(Unlit.TurboAll, 0);
        var race = StartOnTheGround(out var player);
        // With this flag the reward arrives within the press itself, which is why the stock is
        // read below without stepping a frame.
        _rig.Facade.testgame = true;

        Assert.True(_rig.Host.PressButton("btnTurbo"));

        Assert.Equal(2, Turbos);
        Assert.Equal("2", race.tuborText!.Value);
        Assert.True(race.Active_One!.ActiveSelf);
        Assert.False(race.Active_Video!.ActiveSelf);
        Assert.False(player.isTurbo);
        Assert.False(race.isTuborClick);
        Assert.Equal(1, _rig.Fixture.CountEvent("Firebase", Unlit.Event_BuyTurbo_Level + "3"));
    }

    [Fact]
    public void The_four_seconds_are_game_time_so_a_pause_stops_the_turbo_clock()
    {
        _rig.Fixture.Store.SetInt(Unlit.TurboAll, 1);
        var race = StartOnTheGround(out var player);
        Assert.True(_rig.Host.PressButton("btnTurbo"));
        _rig.Host.StepSeconds(1f);

        // One second has burned when the pause starts. The ten paused seconds don't count, so 1 +
        // 2.9 = 3.9 s is still inside the turbo and the last 0.2 s takes it to 4.1, past the end.
        Assert.True(_rig.Host.PressButton("btn_Pause"));
        _rig.Host.StepSeconds(10f);
        Assert.True(player.isTurbo);
        race.Setting!.GetComponent<Vantorra.Game.Menus.Settings.Setting>()!.ActionContinue();
        _rig.Host.StepSeconds(2.9f);
        Assert.True(player.isTurbo);
        _rig.Host.StepSeconds(0.2f);

        Assert.False(player.isTurbo);
    }

    /// <summary>
    /// The ground flag is set by hand, so a test decides whether the car may fire without depending
    /// on where physics has put it.
    /// </summary>
    private RaceManager StartOnTheGround(out SolidController player)
    {
        var race = _rig.StartRacing();
        player = race.Player!;
        player.isOnGround = true;
        player.EffectFire_One = Flame("FlameOne", player);
        player.EffectFire_Two = Flame("FlameTwo", player);
        return race;
    }

    private static Transform Flame(string name, SolidController player)
    {
        var flame = new GameObject(name, player.Transform);
        // The flame starts hidden, so finding it active later shows that the turbo lit it.
        flame.SetActive(false);
        return flame.Transform;
    }
}
