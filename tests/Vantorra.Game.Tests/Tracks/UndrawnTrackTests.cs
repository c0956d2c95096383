/*
 * Builds each track twice, once for a viewer and once without, and compares what the two builds
 * contain. Build loads the track into a fresh headless host, collects its components and flattens
 * colliders and driving paths into text; the test then compares the texts. Renderers and emitters
 * are checked just for presence, since only the drawn build may have a look.
 */
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Tests.Tracks;

/// <summary>A track built for a race without a viewer draws nothing and collides exactly as the drawn one.</summary>
public sealed class UndrawnTrackTests
{
    private static readonly TrackLibrary Library = TrackLibrary.Load();

    [Theory]
    [MemberData(nameof(TrackBuildTests.TrackNumbers), MemberType = typeof(TrackBuildTests))]
    public void Without_a_viewer_a_track_has_no_look_and_the_same_colliders_triggers_and_paths(int number)
    {
        var drawn = Build(number, forViewer: true);
        var undrawn = Build(number, forViewer: false);

        Assert.NotEmpty(drawn.Renderers);
        Assert.Empty(undrawn.Renderers);
        Assert.Empty(undrawn.Emitters);
        // The counts are compared first so that the loop cannot run past the shorter list or
        // overlook surplus colliders. Pairs are matched by index, so both builds must also create
        // their colliders in the same order.
        Assert.Equal(drawn.Colliders.Count, undrawn.Colliders.Count);
        for (var i = 0; i < drawn.Colliders.Count; i++)
        {
            Assert.Equal(drawn.Colliders[i], undrawn.Colliders[i]);
        }

        Assert.Equal(drawn.Paths, undrawn.Paths);
    }

    private static Built Build(int number, bool forViewer)
    {
        // Static game state is cleared before each build, because the test makes two in a row and
        // the second must not start from what the first left.
        GameStatics.Reset();
        using var host = new HeadlessHost();
        host.Engine.HasViewer = forViewer;
        TrackScene? track = null;
        host.LoadScene($"track {number}", _ =>
        {
            PhysicsWorld.Install(host.Engine);
            track = TrackSceneBuilder.Build(Library.Find(number)!, forViewer);
        });
        host.StepPhysics();

        var root = track!.GameObject;
        var renderers = new List<MeshRenderer>();
        var emitters = new List<ParticleEmitter>();
        var colliders = new List<Collider>();
        // Inactive objects are included, so a renderer on a switched-off object still counts as a
        // look.
        root.GetComponentsInChildren(renderers, includeInactive: true);
        root.GetComponentsInChildren(emitters, includeInactive: true);
        root.GetComponentsInChildren(colliders, includeInactive: true);
        // A missing checkpoint marker is written as "-" so that it keeps its place: a first marker
        // that is absent gives "-;" and then the second one's description.
        var paths = string.Join(';', track.AiWaypoints) + '|' + string.Join(';', track.CheckpointDistances) + '|' + track.Rail.Spline.Length
            + '|' + string.Join(';', track.CheckpointMarkers.Select(marker => marker is null ? "-" : Describe(marker.Transform)));
        return new Built(renderers, emitters, [.. colliders.Select(Describe)], paths);
    }

    // Everything of a collider the simulation reads, with its place in the scene.
    private static string Describe(Collider collider)
    {
        // Mesh colliders are spelled out vertex by vertex and index by index, so a changed
        // triangle shows up. A kind without its own case adds only its type name.
        var shape = collider switch
        {
            BoxCollider box => $"box {box.Size} at {box.Center}",
            SphereCollider sphere => $"sphere {sphere.Radius} at {sphere.Center}",
            MeshCollider mesh => $"mesh {string.Join(';', mesh.Vertices)} / {string.Join(',', mesh.Indices)}",
            _ => collider.GetType().Name,
        };
        var body = collider.GameObject.GetComponent<Rigidbody>() is { } rigidbody ? $"body {rigidbody.Mass} kinematic {rigidbody.IsKinematic}" : "static";
        var owner = collider.GameObject;
        return $"{Describe(collider.Transform)} layer {owner.LayerName} tag {owner.Tag} trigger {collider.IsTrigger} {body} {shape}";
    }

    private static string Describe(Transform transform)
    {
        var path = transform.GameObject.Name;
        // Climbs to the root and puts each parent's name in front, giving "Track/Wall/Post" for a
        // Post inside a Wall inside a Track.
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            path = parent.GameObject.Name + "/" + path;
        }

        return $"{path} {transform.Position} {transform.Rotation} {transform.LossyScale}";
    }

    private sealed record Built(List<MeshRenderer> Renderers, List<ParticleEmitter> Emitters, List<string> Colliders, string Paths);
}
