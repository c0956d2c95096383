/*
 * Checks RunClock, which counts a run's frames and tells when to quit and when to take the
 * screenshot. The tests advance it by one frame's seconds at a time and then ask what is due; a
 * limit of null never falls due.
 */
using Vantorra.Desktop.Hosting;

namespace Vantorra.Desktop.Tests;

public class RunClockTests
{
    /// <summary>
    /// A run ends in the first frame that reaches its limit: 0.02 s is 1.2 frames and so takes 2.
    /// The case of 6000 frames would show rounding errors adding up.
    /// </summary>
    [Theory]
    [InlineData(3.0, 180)]
    [InlineData(5.0, 300)]
    [InlineData(1.0 / 60.0, 1)]
    [InlineData(0.02, 2)]
    [InlineData(100.0, 6000)]
    public void In_virtual_time_a_run_ends_after_exactly_its_frames(double maxSeconds, int expectedFrames)
    {
        var clock = new RunClock(maxSeconds, screenshotAt: null);

        while (!clock.QuitDue)
        {
            // The measured 0.5 s must be ignored here; if it counted, 3 s would be over in 6
            // frames.
            clock.Advance(RunClock.FrameSeconds(fast: true, measuredSeconds: 0.5));
        }

        Assert.Equal(expectedFrames, clock.Frames);
    }

    /// <summary>
    /// A time of 0 still waits for the first frame, and 0.51 s is 30.6 frames, hence 31.
    /// </summary>
    [Theory]
    [InlineData(2.0, 120)]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 30)]
    [InlineData(0.51, 31)]
    public void The_screenshot_falls_due_once_in_the_first_frame_that_reaches_its_time(double at, int expectedFrame)
    {
        var clock = new RunClock(maxSeconds: 3.0, screenshotAt: at);
        var dueFrames = new List<int>();

        while (!clock.QuitDue)
        {
            clock.Advance(RunClock.FastFrameSeconds);
            if (clock.TakeScreenshotDue())
            {
                // Collected until the run ends, so a screenshot falling due twice would show as a
                // second entry.
                dueFrames.Add(clock.Frames);
            }
        }

        Assert.Equal([expectedFrame], dueFrames);
    }

    [Fact]
    public void Without_limits_nothing_falls_due()
    {
        var clock = new RunClock(maxSeconds: null, screenshotAt: null);

        for (var i = 0; i < 10_000; i++)
        {
            clock.Advance(RunClock.FastFrameSeconds);
        }

        Assert.False(clock.QuitDue);
        Assert.False(clock.TakeScreenshotDue());
    }

    [Theory]
    [InlineData(false, 0.016, 0.016f)]
    [InlineData(false, 3.0, RunClock.MaxFrameSeconds)]
    [InlineData(false, -1.0, 0f)]
    [InlineData(true, 3.0, RunClock.FastFrameSeconds)]
    [InlineData(true, 0.0, RunClock.FastFrameSeconds)]
    public void Frames_are_measured_and_capped_in_real_time_and_fixed_in_virtual_time(bool fast, double measured, float expected)
    {
        Assert.Equal(expected, RunClock.FrameSeconds(fast, measured), 6);
    }
}
