using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// Emits camera-facing particles in a cone around its object's forward axis (exhaust, fire, smoke,
/// explosions, fireworks). Simulated once a frame in scaled time into a fixed pool, so a running
/// emitter allocates nothing; without a viewer it neither emits nor simulates.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[256];
    private Random _random = new(1);
    private float _emitDebt;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 20f;

    public float StartSize { get; set; } = 0.5f;

    /// <summary>Size reached at the end of a particle's life, as a factor of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1.5f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of a particle's life; usually the start colour faded out.</summary>
    public Color EndColor { get; set; } = Color.Clear;

    public float StartSpeed { get; set; } = 2f;

    public float Lifetime { get; set; } = 1f;

    /// <summary>Half-angle of the emission cone in degrees; 0 emits straight along forward, 180 in every direction.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Downward acceleration (negative rises, like smoke).</summary>
    public float Gravity { get; set; }

    /// <summary>Additive glow (flames, sparks) instead of plain alpha (smoke).</summary>
    public bool Additive { get; set; }

    public bool Emitting { get; set; } = true;

    /// <summary>Half-size, in world axes, of the box round the object that particles start in; zero starts them all at its centre.</summary>
    public Vector3 SpawnBox { get; set; }

    /// <summary>
    /// Above zero, a particle is drawn as a streak along its velocity covering this many seconds of
    /// its motion (rain), instead of a round spot.
    /// </summary>
    public float Streak { get; set; }

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var capacity = Math.Max(1, value);
            if (capacity != _particles.Length)
            {
                Array.Resize(ref _particles, capacity);
                Count = Math.Min(Count, capacity);
            }
        }
    }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    public int Seed
    {
        set => _random = new Random(value);
    }

    public void Play() => Emitting = true;

    public void Stop() => Emitting = false;

    public void Clear()
    {
        Count = 0;
        _emitDebt = 0f;
    }

    /// <summary>A burst of particles at once (explosions, fireworks).</summary>
    public void Emit(int count)
    {
        if (!HasViewer)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the particles by a step of scaled time; the frame loop calls it with the frame's step.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        var gravity = new Vector3(0f, -Gravity * deltaTime, 0f);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[Count - 1];
                Count--;
                i--;
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize * MathUtil.Lerp(1f, EndSizeFactor, t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }

        if (Emitting && Rate > 0f)
        {
            _emitDebt += Rate * deltaTime;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Spawn();
            }
        }
    }

    [PictureOnly]
    protected internal override void OnFrame()
    {
        if (HasViewer)
        {
            Simulate(GameTime.DeltaTime);
        }
    }

    protected internal override void OnDisabled() => Clear();

    private void Spawn()
    {
        if (Count >= _particles.Length)
        {
            return;
        }

        var direction = RandomConeDirection();
        _particles[Count++] = new Particle
        {
            Position = Transform.Position + SpawnOffset(),
            Velocity = Transform.TransformDirection(direction) * StartSpeed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, Lifetime * (0.8f + (0.4f * (float)_random.NextDouble()))),
            Size = StartSize,
            Color = StartColor,
        };
    }

    private Vector3 SpawnOffset()
    {
        if (SpawnBox == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        var x = ((float)_random.NextDouble() * 2f) - 1f;
        var y = ((float)_random.NextDouble() * 2f) - 1f;
        var z = ((float)_random.NextDouble() * 2f) - 1f;
        return new Vector3(x, y, z) * SpawnBox;
    }

    private Vector3 RandomConeDirection()
    {
        var halfAngle = Math.Clamp(ShapeAngle, 0f, 180f) * MathUtil.Deg2Rad;
        var cosMax = MathF.Cos(halfAngle);
        var cos = 1f - ((float)_random.NextDouble() * (1f - cosMax));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var around = (float)_random.NextDouble() * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(around), sin * MathF.Sin(around), cos);
    }
}
