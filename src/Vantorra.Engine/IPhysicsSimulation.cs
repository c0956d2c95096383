namespace Vantorra.Engine;

/// <summary>The physics world as the frame loop sees it: one fixed step, with its callbacks delivered inside.</summary>
public interface IPhysicsSimulation
{
    void Step(float deltaTime);
}
