using Vantorra.Engine.Audio;

namespace Vantorra.Game.Content.Sound;

/// <summary>
/// The menus' music: an upbeat eight-bar pop loop in C major at 126 beats a minute (about 15 s),
/// C–G–Am–F twice, with a four-on-the-floor kick, claps, offbeat chord stabs, a bouncing bass and
/// a plucked tune that answers itself in the second half.
/// </summary>
internal static class HomeLoop
{
    private const int SamplesPerBeat = 21000;
    private const int Bars = 8;

    // Root, then the triad in the middle register, for each bar of the four-bar progression.
    private static readonly int[] Roots = [36, 43, 45, 41];
    private static readonly int[][] Triads = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]];

    // (beat within the loop, MIDI note) of the tune; each note is a pluck that dies away by itself.
    private static readonly (double Beat, int Note)[] Tune =
    [
        (0, 76), (0.5, 79), (1, 81), (1.5, 79), (2, 76), (3, 74), (3.5, 72),
        (4, 74), (4.5, 79), (5, 83), (6, 81), (6.5, 79), (7, 74),
        (8, 72), (8.5, 76), (9, 81), (10, 79), (10.5, 76), (11, 72),
        (12, 69), (12.5, 72), (13, 77), (14, 76), (14.5, 74), (15, 72), (15.5, 74),
        (16, 79), (16.5, 84), (17, 83), (17.5, 84), (18, 79), (19, 76), (19.5, 79),
        (20, 83), (21, 81), (21.5, 79), (22, 74), (23, 79), (23.5, 81),
        (24, 84), (25, 83), (25.5, 81), (26, 76), (27, 81), (27.5, 79),
        (28, 77), (28.5, 81), (29, 79), (29.5, 77), (30, 76), (31, 74), (31.5, 71),
    ];

    public static AudioClip Build()
    {
        var track = new LoopTrack(SamplesPerBeat, Bars * 4);
        Drums(track);
        Bass(track);
        Stabs(track);
        Melody(track);
        return track.Build("HomeMusic", 0.9f);
    }

    private static void Drums(LoopTrack track)
    {
        track.Every(Voices.Kick(), 0, 1, 0.75f);
        track.Every(Voices.Clap(), 1, 2, 0.5f);
        track.Every(Voices.Hat(), 0.5, 1, 0.4f);
        track.Every(Voices.Hat(0.025f), 0.25, 0.5, 0.12f);
    }

    private static void Bass(LoopTrack track)
    {
        var bass = new VoiceCache(note => Voices.Saw(VoiceCache.Hz(note), 0.2f, 650f, new Envelope(0.003f, 0.15f, 0.4f, 0.03f)));
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = Roots[bar % Roots.Length];
            for (var eighth = 0; eighth < 8; eighth++)
            {
                track.Place(bass[eighth % 2 == 0 ? root : root + 12], (bar * 4) + (eighth * 0.5), 0.55f);
            }
        }
    }

    private static void Stabs(LoopTrack track)
    {
        var stab = new Envelope(0.002f, 0.1f, 0.3f, 0.03f);
        var chords = new VoiceCache(index =>
        {
            var triad = Triads[index];
            return Voices.Chord([VoiceCache.Hz(triad[0]), VoiceCache.Hz(triad[1]), VoiceCache.Hz(triad[2])], 0.16f, stab, Waveform.Square, 2200f);
        });
        for (var bar = 0; bar < Bars; bar++)
        {
            for (var beat = 0; beat < 4; beat++)
            {
                track.Place(chords[bar % Triads.Length], (bar * 4) + beat + 0.5, 0.3f);
            }
        }
    }

    private static void Melody(LoopTrack track)
    {
        var plucks = new VoiceCache(note => Voices.Pluck(VoiceCache.Hz(note), 0.45f, Waveform.Triangle, 6000f));
        foreach (var (beat, note) in Tune)
        {
            track.Place(plucks[note], beat, 0.6f);

            // A dotted-eighth echo, quieter: fills the tune out without a second part to write.
            track.Place(plucks[note], beat + 0.75, 0.15f);
        }
    }
}
