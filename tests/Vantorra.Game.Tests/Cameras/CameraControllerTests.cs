/*
 * Checks two things CameraController does for its subclasses: running its two update steps in the
 * phase chosen by UpdateMode, and finding the camera below it. PhaseProbe overrides both steps to
 * log the phase they ran in, and tells the frame phase from the late one by whether FrameMarker
 * has run yet in the same frame.
 */
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Kit;

namespace Vantorra.Game.Tests.Cameras;

public class CameraControllerTests
{
    [Theory]
    [InlineData(UpdateType.PhysicsStep, "step")]
    [InlineData(UpdateType.LateFrame, "late")]
    [InlineData(UpdateType.Frame, "frame")]
    public void UpdateMode_picks_the_one_phase_that_runs_the_view_choice_then_the_follow(UpdateType mode, string phase)
    {
        // A frame as long as the default physics step keeps the two in pace, so two steps give two
        // updates in each of the three modes.
        using var host = new HeadlessHost(GameTime.DefaultFixedDeltaTime);
        PhaseProbe probe = null!;
        host.LoadScene("probe", _ =>
        {
            var camera = new GameObject("Camera");
            probe = camera.AddComponent<PhaseProbe>();
            probe.UpdateMode = mode;
            probe.Marker = camera.AddComponent<FrameMarker>();
        });

        host.StepPhysics(2);

        // Comparing the whole log pins the order and the count: a call in a second phase would add
        // entries and fail.
        Assert.Equal($"{phase}:V2 {phase}:V3 {phase}:V2 {phase}:V3", string.Join(' ', probe.Calls));
    }

    [Fact]
    public void The_camera_below_the_controller_is_found_when_it_is_created()
    {
        using var host = new HeadlessHost();
        PhaseProbe probe = null!;
        Camera lens = null!;
        host.LoadScene("probe", _ =>
        {
            var rig = new GameObject("Rig");
            probe = rig.AddComponent<PhaseProbe>();
            // The child is made after the controller was added, so the lookup cannot depend on the
            // camera existing at that moment.
            var child = new GameObject("Lens", rig.Transform);
            lens = child.AddComponent<Camera>();
        });

        Assert.Same(lens, probe.ChildCamera);
        Assert.False(probe.GameHasStarted);
        Assert.Empty(probe.HumanPlayers);
        Assert.Empty(probe.BotPlayers);
    }

    /// <summary>Records in which phase of the frame each of the two update steps ran.</summary>
    private sealed class PhaseProbe : CameraController
    {
        public FrameMarker Marker { get; set; } = null!;

        public List<string> Calls { get; } = [];

        /// <summary>
        /// The overrides skip the base methods, so nothing is moved and the log is the sole effect.
        /// </summary>
        public override void CameraUpdate_V2() => Calls.Add($"{Phase()}:V2");

        public override void CameraUpdate_V3() => Calls.Add($"{Phase()}:V3");

        // The marker is registered after the probe, so within a frame's work it has not run yet.
        private string Phase() =>
            GameTime.InPhysicsStep ? "step" : Marker.LastFrame == GameTime.FrameCount ? "late" : "frame";
    }

    /// <summary>
    /// LastFrame equals the current frame count only once OnFrame has run in that frame. Earlier in
    /// the frame it still holds the previous count.
    /// </summary>
    private sealed class FrameMarker : Component
    {
        /// <summary>
        /// Starts at -1 so that it cannot match a frame count of 0 before the first OnFrame.
        /// </summary>
        public int LastFrame { get; private set; } = -1;

        protected override void OnFrame() => LastFrame = GameTime.FrameCount;
    }
}
