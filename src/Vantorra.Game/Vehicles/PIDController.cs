using Vantorra.Engine;

namespace Vantorra.Game.Vehicles;

/// <summary>Proportional-integral-derivative controller that holds the hover height; plain data so templates can tune it.</summary>
public sealed class PIDController
{
    public float pCoeff = 0.8f;
    public float iCoeff = 0.0002f;
    public float dCoeff = 0.2f;
    public float minimum = -1f;
    public float maximum = 1f;

    private float integral;
    private float lastProportional;

    /// <summary>The correction towards <paramref name="seekValue"/> for one physics step.</summary>
    public float Seek(float seekValue, float currentValue) => Seek(seekValue, currentValue, GameTime.DeltaTime);

    public float Seek(float seekValue, float currentValue, float dt)
    {
        var proportional = seekValue - currentValue;
        integral += proportional * dt;
        var derivative = (proportional - lastProportional) / dt;
        lastProportional = proportional;

        var output = (pCoeff * proportional) + (iCoeff * integral) + (dCoeff * derivative);
        if (output > maximum)
        {
            return maximum;
        }

        return output < minimum || float.IsNaN(output) ? minimum : output;
    }
}
