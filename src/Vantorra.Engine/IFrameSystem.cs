namespace Vantorra.Engine;

/// <summary>An engine service that does work at fixed points of every frame (input, UI events, audio).</summary>
public interface IFrameSystem
{
    /// <summary>Before the components' every-frame work (after the physics steps).</summary>
    void BeforeFrame();

    /// <summary>After the after-all-others work, before drawing.</summary>
    void AfterFrame();
}
