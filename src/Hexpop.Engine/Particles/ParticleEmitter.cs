using System.Numerics;
using Hexpop.Engine.Animation;

namespace Hexpop.Engine.Particles;

/// <summary>
/// Emits short-lived shapes in bursts and at a rate, moves them under gravity and fades their
/// colour and size over their life. Particles live in a pool sized by <see cref="maxParticles"/>;
/// when it is full new ones are skipped, so a warm emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Renderer, ITicked
{
    private static TickedSet<ParticleEmitter> Emitters => OnHost.Emitters;

    private Particle[] _pool = new Particle[64];
    private int _count;
    private int _max = 64;
    private float _playedFor;
    private float _pendingEmission;
    private Random _random = new(1);

    public int maxParticles
    {
        get => _max;
        set
        {
            _max = Math.Max(1, value);
            if (_pool.Length < _max) Array.Resize(ref _pool, _max);
            _count = Math.Min(_count, _max);
        }
    }

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime { get; set; }

    /// <summary>Particles emitted at once each time the emitter starts playing.</summary>
    public int burstCount { get; set; }

    /// <summary>Seconds an emitter plays before it stops emitting, unless it loops.</summary>
    public float duration { get; set; } = 1f;

    public bool looping { get; set; }

    public bool playOnEnable { get; set; } = true;

    public float lifetimeMin { get; set; } = 0.6f;
    public float lifetimeMax { get; set; } = 1f;

    public float speedMin { get; set; } = 1f;
    public float speedMax { get; set; } = 2f;

    /// <summary>Direction of travel in degrees (0 = right, 90 = up) and the width of the cone around it.</summary>
    public float direction { get; set; } = 90f;
    public float spread { get; set; } = 360f;

    /// <summary>Particles fly out from the centre through their birth place instead of along the cone.</summary>
    public bool radial { get; set; }

    /// <summary>World units per second squared.</summary>
    public Vector2 gravity { get; set; }

    public float sizeMin { get; set; } = 0.15f;
    public float sizeMax { get; set; } = 0.25f;

    /// <summary>Multiplies the size over the life, progress 0 to 1; none keeps it.</summary>
    public AnimationCurve? sizeOverLife { get; set; }

    /// <summary>Colour at birth and at death, times the renderer's colour.</summary>
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.White.WithAlpha(0f);

    public EmitterShape shape { get; set; } = EmitterShape.Circle;

    /// <summary>Radius of the circle or ring, half the side of the square.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Degrees per second a particle may spin, either way.</summary>
    public float spinMax { get; set; }

    public Sprite particleSprite { get; set; } = ShapeSprite.Circle();

    public bool unscaledTime { get; set; }

    public int seed
    {
        set => _random = new Random(value);
    }

    public bool isPlaying { get; private set; }

    public int particleCount => _count;

    /// <summary>Still emitting or still showing particles.</summary>
    public bool isAlive => isPlaying || _count > 0;

    public void Play()
    {
        isPlaying = true;
        _playedFor = 0f;
        _pendingEmission = 0f;
        Emit(burstCount);
    }

    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, as many as the pool has room for.</summary>
    public void Emit(int count)
    {
        var origin = transform.position;
        var center = new Vector2(origin.X, origin.Y);
        for (int i = 0; i < count && _count < _max; i++) _pool[_count++] = Spawn(center);
    }

    void ITicked.Tick()
    {
        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (isPlaying)
        {
            _playedFor += dt;
            _pendingEmission += rateOverTime * dt;
            int n = (int)_pendingEmission;
            _pendingEmission -= n;
            if (n > 0) Emit(n);
            if (!looping && _playedFor >= duration) isPlaying = false;
        }
        var pull = gravity * dt;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    public override void Render(RenderContext ctx)
    {
        var sprite = particleSprite;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            float life = p.Age / p.Lifetime;
            var tint = Color.Lerp(startColor, endColor, life) * color;
            if (tint.a <= 0f) continue;
            float size = p.Size * (sizeOverLife?.Evaluate(life) ?? 1f);
            if (size <= 0f) continue;
            var m = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * ctx.WorldToPixels;
            sprite.Draw(ctx, m, new Vector2(size), tint);
        }
    }

    internal override void EngineEnabled()
    {
        base.EngineEnabled();
        Emitters.Add(this);
        if (playOnEnable) Play();
    }

    internal override void EngineDisabled()
    {
        base.EngineDisabled();
        Emitters.Remove(this);
        Stop(clear: true);
    }

    private Particle Spawn(Vector2 center)
    {
        var offset = shape switch
        {
            EmitterShape.Ring => OnCircle(RandomAngle()) * shapeRadius,
            EmitterShape.Square => new Vector2(Range(-1f, 1f), Range(-1f, 1f)) * shapeRadius,
            _ => OnCircle(RandomAngle()) * (shapeRadius * MathF.Sqrt(_random.NextSingle())),
        };
        var heading = radial && offset.LengthSquared() > 1e-8f
            ? Vector2.Normalize(offset)
            : OnCircle((direction + Range(-spread / 2f, spread / 2f)) * MathF.PI / 180f);
        return new Particle
        {
            Position = center + offset,
            Velocity = heading * Range(speedMin, speedMax),
            Lifetime = MathF.Max(0.01f, Range(lifetimeMin, lifetimeMax)),
            Size = Range(sizeMin, sizeMax),
            Rotation = Range(0f, 360f),
            Spin = Range(-spinMax, spinMax),
        };
    }

    private float RandomAngle() => _random.NextSingle() * MathF.Tau;

    private float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    private static Vector2 OnCircle(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly TickedSet<ParticleEmitter> Emitters = new(FramePhase.Update);
    }
}
