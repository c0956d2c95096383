using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Sequences;

namespace Vantorra.Game.Tests.Audio;

/// <summary>Owns a sequence that waits frame after frame until it is stopped.</summary>
public sealed class SequenceProbe : Component
{
    public SequenceHandle? Handle { get; set; }

    public static IEnumerator Forever()
    {
        while (true)
        {
            yield return Wait.Frame;
        }
    }
}
