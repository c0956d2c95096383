/*
 * Checks how the Firebase dependency check answers: when, on which thread, with which status and
 * how often. Start makes the given JSON the current build settings and opens a host with frames of
 * one second, so a step count is also a number of seconds. The tests then queue checks and step
 * the host to collect the answers. The build settings are static state, so Dispose puts the former
 * ones back.
 */
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Sdk.Tests.Analytics;

public sealed class DependencyCheckTests : IDisposable
{
    private readonly BuildSettings _previousSettings = BuildSettings.Current;
    private readonly List<DependencyStatus> _answers = [];
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        BuildSettings.Current = _previousSettings;
    }

    [Fact]
    public void The_answer_arrives_at_the_next_frame_on_the_main_thread_not_inside_the_call()
    {
        var host = Start("{}");
        var mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the comparison fails if the callback never runs.
        var answeredOn = -1;

        FirebaseDependencies.CheckAndFix(status =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            _answers.Add(status);
        });
        Assert.Empty(_answers);
        host.Step();

        Assert.Equal([DependencyStatus.Available], _answers);
        Assert.Equal(mainThread, answeredOn);
    }

    /// <summary>
    /// With readySeconds at 3, a check made after 2 s is still told unavailable although its answer
    /// comes one frame later, and one made after 3 s is told available. A false neverReady with no
    /// ready time is available from the start.
    /// </summary>
    [Theory]
    [InlineData("""{ "firebase": { "neverReady": true } }""", 100, DependencyStatus.UnavailableOther)]
    [InlineData("""{ "firebase": { "readySeconds": 3 } }""", 2, DependencyStatus.UnavailableOther)]
    [InlineData("""{ "firebase": { "readySeconds": 3 } }""", 3, DependencyStatus.Available)]
    [InlineData("""{ "firebase": { "neverReady": false } }""", 0, DependencyStatus.Available)]
    public void The_build_settings_decide_the_answer(string settings, int secondsRun, DependencyStatus expected)
    {
        var host = Start(settings);
        host.Step(secondsRun);

        FirebaseDependencies.CheckAndFix(_answers.Add);
        host.Step();

        Assert.Equal([expected], _answers);
    }

    [Fact]
    public void Several_checks_in_one_frame_are_each_answered_once()
    {
        var host = Start("{}");

        FirebaseDependencies.CheckAndFix(_answers.Add);
        FirebaseDependencies.CheckAndFix(_answers.Add);
        // Two frames more than the answers need, so an answer repeated in a later frame would
        // raise the count above 2.
        host.Step(3);

        Assert.Equal(2, _answers.Count);
    }

    [Fact]
    public void A_completion_that_throws_is_logged_and_the_next_answer_still_comes()
    {
        var host = Start("{}");

        // The failing handler is queued first, so its exception would keep the second one from its
        // answer if it were not caught for each handler.
        FirebaseDependencies.CheckAndFix(_ => throw new InvalidOperationException("handler broke"));
        FirebaseDependencies.CheckAndFix(_answers.Add);
        host.Step();

        Assert.True(host.Log.Contains(LogLevel.Error, "Firebase: a completion handler failed (handler broke)."));
        Assert.Single(_answers);
    }

    private HeadlessHost Start(string settings)
    {
        // CheckAndFix takes no settings of its own, so they must be current before a test calls
        // it.
        BuildSettings.Current = BuildSettings.FromJson(settings, "test settings");
        _host = new HeadlessHost(1f);
        return _host;
    }
}
