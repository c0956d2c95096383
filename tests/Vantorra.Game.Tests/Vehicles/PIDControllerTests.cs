/*
 * Checks PIDController.Seek for its output limits, its first step and its build-up over time. Each
 * test uses a new controller, because Seek carries the integral and the last error from call to
 * call.
 */
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles;

public class PIDControllerTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// Errors of 0.5 and -2.5 exceed the default limits and come out as 1 and -1. A NaN reading
    /// also gives -1, so NaN does not spread into the force.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(1.5f, 4f, -1f)]
    [InlineData(1.5f, float.NaN, -1f)]
    [InlineData(1.5f, 1.5f, 0f)]
    public void The_first_step_is_clamped_to_the_defaults(float seek, float current, float expected)
    {
        Assert.Equal(expected, new PIDController().Seek(seek, current, Dt), 1e-6f);
    }

    [Fact]
    public void The_first_step_takes_the_whole_error_as_its_change()
    {
        // The raised maximum lets the raw sum show instead of the clamped 1.
        var pid = new PIDController { maximum = 100f };

        // 0.8 × 0.5 + 0.0002 × 0.01 + 0.2 × (0.5 / 0.02)
        Assert.Equal(5.400002f, pid.Seek(1.5f, 1f, Dt), 1e-5f);
    }

    [Fact]
    public void A_steady_error_has_no_derivative_after_the_first_step_and_integrates()
    {
        var pid = new PIDController { maximum = 100f };
        pid.Seek(1.5f, 1f, Dt);

        // The error stays 0.5, so the derivative term is 0, while the integral has grown to 2 ×
        // 0.5 × 0.02 = 0.02.
        Assert.Equal(0.4f + (0.0002f * 0.02f), pid.Seek(1.5f, 1f, Dt), 1e-6f);
    }
}
