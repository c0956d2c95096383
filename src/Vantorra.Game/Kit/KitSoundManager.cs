using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Kit;

/// <summary>
/// The racing kit's sound manager: loops on sources of their own, one-shots on the manager's
/// source. Sources are not placed in space, so a position only names where a loop's object stands.
/// </summary>
public sealed class KitSoundManager : Component
{
    private AudioSource? _effects;

    /// <summary>Starts <paramref name="clip"/> looping on a new source at <paramref name="position"/>; the caller owns that source.</summary>
    public AudioSource? PlayLoop(AudioClip? clip, Vector3 position)
    {
        if (clip is null)
        {
            DebugLog.Warning($"'{Name}' was asked to loop a missing clip.");
            return null;
        }

        var holder = new GameObject($"Loop {clip.Name}", Transform);
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        return source;
    }

    /// <summary>Plays <paramref name="clip"/> once: over everything else when <paramref name="oneShot"/>, else in place of the last clip.</summary>
    public void PlaySound(AudioClip? clip, Vector3 position, bool oneShot)
    {
        var effects = Effects();
        if (oneShot)
        {
            effects.PlayOneShot(clip);
            return;
        }

        effects.Clip = clip;
        if (clip is not null)
        {
            effects.Play();
        }
    }

    private AudioSource Effects() => _effects ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
}
