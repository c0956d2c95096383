using Vantorra.Engine.Audio;

namespace Vantorra.Game.Content.Sound;

/// <summary>One clip per note: a loop plays the same few notes many times, so each is synthesised once.</summary>
internal sealed class VoiceCache(Func<int, AudioClip> build)
{
    private readonly Dictionary<int, AudioClip> _clips = [];

    public AudioClip this[int midiNote]
    {
        get
        {
            if (!_clips.TryGetValue(midiNote, out var clip))
            {
                clip = build(midiNote);
                _clips[midiNote] = clip;
            }

            return clip;
        }
    }

    public static float Hz(int midiNote) => ToneBuilder.NoteHz(midiNote);
}
