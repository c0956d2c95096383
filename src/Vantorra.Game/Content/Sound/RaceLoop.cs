using Vantorra.Engine.Audio;

namespace Vantorra.Game.Content.Sound;

/// <summary>
/// The race music: a driving eight-bar loop in A minor at 147 beats a minute (about 13 s),
/// Am–F–C–G twice, with a four-on-the-floor kick, sixteenth hats, a rolling sixteenth saw bass,
/// a saw pad, a square arpeggio that climbs an octave in the second half and a snare fill into the top.
/// </summary>
internal static class RaceLoop
{
    private const int SamplesPerBeat = 18000;
    private const int Bars = 8;

    private static readonly int[] Roots = [33, 29, 36, 31];

    // Chord tones (root, third, fifth, octave) above each bar's root, for the arpeggio.
    private static readonly int[][] Arpeggios = [[57, 60, 64, 69], [53, 57, 60, 65], [60, 64, 67, 72], [55, 59, 62, 67]];
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 2, 1, 2, 3];

    public static AudioClip Build()
    {
        var track = new LoopTrack(SamplesPerBeat, Bars * 4);
        Drums(track);
        Bass(track);
        Pad(track);
        Arpeggio(track);
        return track.Build("RaceMusic", 0.9f);
    }

    private static void Drums(LoopTrack track)
    {
        track.Every(Voices.Kick(0.25f, 170f, 48f), 0, 1, 1f);
        var snare = Voices.Snare();
        track.Every(snare, 1, 2, 0.6f);
        track.Every(Voices.Hat(0.03f), 0, 0.25, 0.14f);
        track.Every(Voices.Hat(0.06f), 0.5, 1, 0.22f);

        // The fill on the last beat leads the loop back into its first bar.
        var lastBeat = (Bars * 4) - 1;
        for (var i = 1; i < 4; i++)
        {
            track.Place(snare, lastBeat + (i * 0.25), 0.25f + (0.1f * i));
        }
    }

    private static void Bass(LoopTrack track)
    {
        var bass = new VoiceCache(note => Voices.Saw(VoiceCache.Hz(note), 0.11f, 900f, new Envelope(0.002f, 0.08f, 0.5f, 0.02f)));
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = Roots[bar % Roots.Length];
            for (var sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                var note = sixteenth % 4 == 2 ? root + 12 : root;
                track.Place(bass[note], (bar * 4) + (sixteenth * 0.25), sixteenth % 4 == 0 ? 0.65f : 0.5f);
            }
        }
    }

    private static void Pad(LoopTrack track)
    {
        var barSeconds = 4 * track.SecondsPerBeat;
        var pads = new VoiceCache(root => Voices.Chord(
            [VoiceCache.Hz(root + 24), VoiceCache.Hz(root + 31), VoiceCache.Hz(root + 36)],
            barSeconds,
            new Envelope(0.08f, 0.4f, 0.6f, 0.2f),
            Waveform.Saw,
            1800f));
        for (var bar = 0; bar < Bars; bar++)
        {
            track.Place(pads[Roots[bar % Roots.Length]], bar * 4, 0.18f);
        }
    }

    private static void Arpeggio(LoopTrack track)
    {
        var plucks = new VoiceCache(note => Voices.Pluck(VoiceCache.Hz(note), 0.16f, Waveform.Square, 3500f));
        for (var bar = 0; bar < Bars; bar++)
        {
            var tones = Arpeggios[bar % Arpeggios.Length];
            var lift = bar < Bars / 2 ? 0 : 12;
            for (var sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                var note = tones[ArpeggioOrder[sixteenth % ArpeggioOrder.Length]] + lift;
                track.Place(plucks[note], (bar * 4) + (sixteenth * 0.25), sixteenth % 2 == 0 ? 0.3f : 0.2f);
            }
        }
    }
}
