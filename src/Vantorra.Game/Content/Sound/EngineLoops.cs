using Vantorra.Engine.Audio;

namespace Vantorra.Game.Content.Sound;

/// <summary>
/// The vehicles' engine loops: an idle rumble, a running engine and a tyre screech. Every part of
/// each loop is written into a ring of exactly the loop's length and filtered round that ring, so
/// the last sample runs into the first as any sample runs into the next.
/// </summary>
public sealed class EngineLoops
{
    public const int Rate = Voices.Rate;

    /// <summary>Samples between two firings of the idle: about 30 a second.</summary>
    public const int IdleFiringSamples = 1470;

    /// <summary>
    /// Samples between two firings of the running loop: about 551 a second. The vehicles play it
    /// slowed down a good deal (a pitch of 0.1 to 0.45 gives 55 to 250 firings a second), so it is
    /// made high, with its resonances high too, and comes down to an engine's range when played.
    /// </summary>
    public const int RunFiringSamples = 80;

    /// <summary>The screech's main tone; 1.5 s hold a whole number of its cycles.</summary>
    public const float ScreechHz = 1000f;

    private const int IdleFirings = 60;
    private const int RunFirings = 1100;
    private const float ScreechSeconds = 1.5f;

    private static EngineLoops? _shared;

    private EngineLoops()
    {
        Idle = BuildIdle();
        Run = BuildRun();
        Drift = BuildDrift();
    }

    /// <summary>The run's engine loops, synthesised by the first caller.</summary>
    public static EngineLoops Shared => _shared ??= new EngineLoops();

    /// <summary>A slow, lumpy four-cylinder tick-over, played as it is.</summary>
    public AudioClip Idle { get; }

    /// <summary>The running engine, whose pitch the vehicle raises with its speed.</summary>
    public AudioClip Run { get; }

    /// <summary>Tyres sliding: a wavering rubbery squeal over a hiss.</summary>
    public AudioClip Drift { get; }

    private static AudioClip BuildIdle()
    {
        var engine = new EngineVoice
        {
            FiringSamples = IdleFiringSamples,
            Firings = IdleFirings,
            Cylinders = [1f, 0.7f, 0.9f, 0.65f],
            Lumpiness = 0.25f,
            TimingJitter = 0.04f,
            FirstResonanceHz = 140f,
            SecondResonanceHz = 420f,
            Rasp = 0.35f,
            CutoffHz = 1500f,
            Seed = 17,
        };
        var loop = engine.Render();

        // The tick-over hunts a little, twice a loop.
        Ring.Swell(loop, cycles: 2, depth: 0.08f);
        return Ring.Finish("EngineSoundIdle", loop, 0.45f);
    }

    private static AudioClip BuildRun()
    {
        var engine = new EngineVoice
        {
            FiringSamples = RunFiringSamples,
            Firings = RunFirings,
            Cylinders = [1f, 0.82f, 0.93f, 0.76f],
            Lumpiness = 0.12f,
            TimingJitter = 0.03f,
            FirstResonanceHz = 2200f,
            SecondResonanceHz = 5200f,
            Rasp = 0.5f,
            CutoffHz = 9000f,
            Seed = 29,
        };
        return Ring.Finish("EngineSoundRun", engine.Render(), 0.32f);
    }

    private static AudioClip BuildDrift()
    {
        var length = (int)MathF.Round(ScreechSeconds * Rate);
        var loop = new float[length];

        // Two inharmonic squeals, each wavering at whole cycles a loop so their phases close the ring.
        Ring.Warble(loop, ScreechHz, wobbleCycles: 9, wobbleDepth: 0.03f, volume: 1f);
        Ring.Warble(loop, ScreechHz * 2f, wobbleCycles: 9, wobbleDepth: 0.03f, volume: 0.35f);
        Ring.Warble(loop, 1370f, wobbleCycles: 13, wobbleDepth: 0.02f, volume: 0.45f);

        // The rubber grabs and lets go: the loudness follows a slow random curve of the ring.
        var grip = Ring.Noise(length, seed: 41);
        Ring.LowPass(grip, 6f);
        Dsp.Normalize(grip, 1f);
        for (var i = 0; i < length; i++)
        {
            loop[i] *= 0.7f + (0.3f * grip[i]);
        }

        var hiss = Ring.Noise(length, seed: 43);
        Ring.LowPass(hiss, 6000f);
        Ring.HighPass(hiss, 1500f);
        Dsp.Normalize(hiss, 0.5f);
        for (var i = 0; i < length; i++)
        {
            loop[i] += hiss[i];
        }

        return Ring.Finish("EngineSoundDrift", loop, 0.35f);
    }

    /// <summary>
    /// A four-stroke engine as a ring of firings: each firing is a knock ringing at two resonances
    /// with a burst of exhaust noise, its cylinder a little louder or softer than the others.
    /// </summary>
    private sealed class EngineVoice
    {
        public required int FiringSamples { get; init; }

        public required int Firings { get; init; }

        /// <summary>The loudness of each cylinder's firing, in firing order.</summary>
        public required float[] Cylinders { get; init; }

        /// <summary>How much a firing's loudness varies at random.</summary>
        public required float Lumpiness { get; init; }

        /// <summary>How far a firing may come early or late, as a share of the firing interval.</summary>
        public required float TimingJitter { get; init; }

        public required float FirstResonanceHz { get; init; }

        public required float SecondResonanceHz { get; init; }

        /// <summary>The exhaust noise's share of a firing.</summary>
        public required float Rasp { get; init; }

        public required float CutoffHz { get; init; }

        public required int Seed { get; init; }

        public float[] Render()
        {
            var length = FiringSamples * Firings;
            var loop = new float[length];
            var random = new Random(Seed);
            var pulseLength = FiringSamples * 3;
            var knock = Knock(pulseLength);
            var noise = new float[pulseLength];
            for (var firing = 0; firing < Firings; firing++)
            {
                var loudness = Cylinders[firing % Cylinders.Length] * (1f + (Lumpiness * Signed(random)));
                var jitter = (int)MathF.Round(TimingJitter * FiringSamples * Signed(random));
                // Firings fall half an interval after the ring's start, so the join lies in a knock's fading tail.
                var start = (firing * FiringSamples) + (FiringSamples / 2) + jitter;
                FillRasp(noise, random);
                for (var n = 0; n < pulseLength; n++)
                {
                    loop[Ring.Index(start + n, length)] += loudness * (knock[n] + noise[n]);
                }
            }

            Ring.LowPass(loop, CutoffHz);
            Ring.LowPass(loop, CutoffHz * 1.5f);
            Ring.RemoveOffset(loop);
            return loop;
        }

        private static float Signed(Random random) => (2f * (float)random.NextDouble()) - 1f;

        private float[] Knock(int length)
        {
            var knock = new float[length];
            var first = FiringSamples * 0.35f;
            var second = FiringSamples * 0.2f;
            for (var n = 0; n < length; n++)
            {
                var t = (float)n / Rate;
                knock[n] = (MathF.Exp(-n / first) * MathF.Sin(2f * MathF.PI * FirstResonanceHz * t))
                    + (0.6f * MathF.Exp(-n / second) * MathF.Sin((2f * MathF.PI * SecondResonanceHz * t) + 0.7f));
            }

            return knock;
        }

        private void FillRasp(float[] noise, Random random)
        {
            var fade = FiringSamples * 0.25f;
            for (var n = 0; n < noise.Length; n++)
            {
                noise[n] = Rasp * MathF.Exp(-n / fade) * Signed(random);
            }
        }
    }

    /// <summary>Sample work on a buffer that is one turn of a loop: whatever runs off the end goes on at the start.</summary>
    private static class Ring
    {
        public static int Index(int position, int length) => ((position % length) + length) % length;

        public static float[] Noise(int length, int seed)
        {
            var random = new Random(seed);
            var noise = new float[length];
            for (var i = 0; i < length; i++)
            {
                noise[i] = (2f * (float)random.NextDouble()) - 1f;
            }

            return noise;
        }

        /// <summary>
        /// A one-pole low-pass run round the ring twice: the first turn only brings the filter to the
        /// state it has at the loop's end, so the second turn's output joins its own start.
        /// </summary>
        public static void LowPass(float[] ring, float cutoffHz)
        {
            var alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
            var state = 0f;
            foreach (var sample in ring)
            {
                state += alpha * (sample - state);
            }

            for (var i = 0; i < ring.Length; i++)
            {
                state += alpha * (ring[i] - state);
                ring[i] = state;
            }
        }

        /// <summary>What a low-pass round the ring takes away: the sizzle without the body.</summary>
        public static void HighPass(float[] ring, float cutoffHz)
        {
            var low = (float[])ring.Clone();
            LowPass(low, cutoffHz);
            for (var i = 0; i < ring.Length; i++)
            {
                ring[i] -= low[i];
            }
        }

        public static void RemoveOffset(float[] ring)
        {
            var mean = 0.0;
            foreach (var sample in ring)
            {
                mean += sample;
            }

            var offset = (float)(mean / ring.Length);
            for (var i = 0; i < ring.Length; i++)
            {
                ring[i] -= offset;
            }
        }

        /// <summary>Loudness rising and falling a whole number of times round the ring.</summary>
        public static void Swell(float[] ring, int cycles, float depth)
        {
            for (var i = 0; i < ring.Length; i++)
            {
                ring[i] *= 1f + (depth * MathF.Sin(2f * MathF.PI * cycles * i / ring.Length));
            }
        }

        /// <summary>
        /// A sine at <paramref name="hz"/> whose pitch wavers <paramref name="wobbleCycles"/> times round
        /// the ring. The tone makes whole cycles round the ring, so its phase closes.
        /// </summary>
        public static void Warble(float[] ring, float hz, int wobbleCycles, float wobbleDepth, float volume)
        {
            var cycles = MathF.Round(hz * ring.Length / Rate);
            var turns = (double)cycles / ring.Length;
            var swing = wobbleDepth * cycles / wobbleCycles;
            for (var i = 0; i < ring.Length; i++)
            {
                var wobble = Math.Sin(2.0 * Math.PI * wobbleCycles * i / ring.Length);
                var phase = (2.0 * Math.PI * turns * i) + (swing * wobble);
                ring[i] += volume * (float)Math.Sin(phase);
            }
        }

        public static AudioClip Finish(string name, float[] ring, float peak)
        {
            Dsp.Normalize(ring, peak);
            return AudioClip.FromSamples(name, ring, Rate);
        }
    }
}
