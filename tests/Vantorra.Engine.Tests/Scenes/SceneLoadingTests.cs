/*
 * Checks scene loading through a HeadlessHost: held background loads, persistent objects, unknown
 * names and component lookup. Builders passed to LoadScene or Register create the objects, and
 * RecordingComponent writes entries such as "old:destroyed" to a journal that shows the order of
 * events. LoadScene has the scene active when it returns, while a load begun with Load or
 * LoadInBackground needs a later step to take effect.
 */
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Tests.Core;

namespace Vantorra.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_held_load_waits_until_released_then_replaces_the_scene()
    {
        var journal = new List<string>();
        _host.LoadScene("first", _ => new GameObject("old").AddComponent(new RecordingComponent { Journal = journal, Label = "old" }));
        _host.Scenes.Register("second", _ => new GameObject("new").AddComponent(new RecordingComponent { Journal = journal, Label = "new" }));
        // Drops what the first scene wrote while coming up, so the journal covers just the change
        // of scene.
        journal.Clear();

        var load = _host.Scenes.LoadInBackground("second");
        // The hold has to be set before the next step, or the load could finish by itself.
        load.AllowActivation = false;
        _host.Step(5);

        // A held load stops at 0.9; the rest stands for the activation, so progress alone won't
        // reach the end until the hold is lifted.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("first", _host.Scenes.ActiveScene.Name);
        Assert.DoesNotContain("new:created", journal);

        var completed = 0;
        // Subscribing before the release matters, as the single step below both activates the
        // scene and raises the event.
        load.Completed += _ => completed++;
        load.AllowActivation = true;
        _host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("second", _host.Scenes.ActiveScene.Name);
        Assert.Null(_host.Scenes.Find("old"));
        // The old scene is torn down before the new one's objects are created.
        Assert.True(journal.IndexOf("old:destroyed") < journal.IndexOf("new:created"));
    }

    [Fact]
    public void Persistent_objects_survive_every_scene_change()
    {
        var journal = new List<string>();
        _host.LoadScene("a", _ =>
        {
            var keeper = new GameObject("keeper");
            keeper.AddComponent(new RecordingComponent { Journal = journal, Label = "keeper" });
            keeper.MarkPersistent();
        });
        _host.Scenes.Register("b", _ => new GameObject("b-thing"));
        // Leaving "a" and coming back covers two changes, and the keeper has to outlive both.
        _host.Scenes.Load("b");
        _host.Step();
        _host.Scenes.Load("a");
        _host.Step();

        Assert.Equal("a", _host.Scenes.ActiveScene.Name);
        Assert.DoesNotContain("keeper:destroyed", journal);
        Assert.NotNull(_host.Scenes.Find("keeper"));
        Assert.True(_host.Scenes.Find("keeper")!.IsPersistent);
    }

    [Fact]
    public void An_object_made_persistent_while_its_scene_is_built_comes_alive_before_that_scene_is_let_in()
    {
        var journal = new List<string>();
        _host.LoadScene("here", _ => new GameObject("marker"));
        _host.Scenes.Register("held", _ =>
        {
            var keeper = new GameObject("keeper");
            keeper.AddComponent(new RecordingComponent { Journal = journal, Label = "keeper" });
            keeper.MarkPersistent();
        });

        // The hold applies to the scene, not to an object its builder marked persistent: the
        // keeper is created and started within two steps while "here" is still active.
        var load = _host.Scenes.LoadInBackground("held");
        load.AllowActivation = false;
        _host.Step(2);

        Assert.Equal("here", _host.Scenes.ActiveScene.Name);
        Assert.Contains("keeper:created", journal);
        Assert.Contains("keeper:start", journal);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_stays()
    {
        _host.LoadScene("here", _ => new GameObject("marker"));
        // An unknown name still returns a load object instead of throwing; it just doesn't become
        // done.
        var load = _host.Scenes.Load("nowhere");
        _host.Step();

        Assert.False(load.IsDone);
        Assert.Equal("here", _host.Scenes.ActiveScene.Name);
        Assert.True(_host.Log.Contains(LogLevel.Error, "Scene 'nowhere' couldn't be loaded because it is not registered."));
    }

    [Fact]
    public void The_first_component_of_a_type_is_found_in_the_active_scene_or_the_persistent_objects()
    {
        _host.LoadScene("find", _ =>
        {
            var parent = new GameObject("parent");
            // The component sits on a child, so the search has to look below the root objects.
            new GameObject("child", parent.Transform).AddComponent(new RecordingComponent { Label = "child" });
        });
        Assert.Equal("child", _host.Scenes.FindFirst<RecordingComponent>()!.Label);
    }
}
