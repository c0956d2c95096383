namespace Vantorra.Engine.Sequences;

/// <summary>Something a timed sequence can yield and wait for, such as a tween or another sequence.</summary>
public interface IAwaitable
{
    bool IsFinished { get; }
}
