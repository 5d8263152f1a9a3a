/*
 * Setup fills the scene with endlessly looping moves and fades, ten short value tweens that each
 * start a successor on completion, and twenty particle emitters. Frame fires one emitter every
 * third frame and steps the host, so tweens and particles keep starting and ending while they are
 * measured.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Particles;
using Hexpop.Engine.Tweening;

namespace Hexpop.Bench;

/// <summary>50 tweens (looping moves, fades and short value tweens made again as they end) and 20 particle bursts firing in turn.</summary>
public sealed class TweensAndParticlesScenario : IBenchScenario
{
    public string Name => "fx: 50 tweens + 20 particle bursts";

    public string Target => "0 bytes per frame once warm";

    private readonly List<ParticleEmitter> _bursts = new();
    /// <summary>
    /// This delegate and the sink are made once in Setup and reused, because creating them in
    /// StartShort would allocate at every restart.
    /// </summary>
    private Action? _restart;
    private Action<float>? _sink;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0052", Justification = "a sink, so the measured work is not left out")]
    private float _sum;
    private int _frame;

    public void Setup(HeadlessHost host)
    {
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var ease = Enum.GetValues<Ease>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject($"t{i}");
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = ShapeSprite.Rect(0.2f, 0.2f);
            // Durations run from 0.7 to 1.09 seconds, so the moves drift apart instead of turning
            // round on the same frame.
            go.transform.TweenLocalPosition(new Vector3(3f, i * 0.1f, 0f), 0.7f + i * 0.01f).SetEase(ease[i % ease.Length]).SetLoops(-1, LoopType.Yoyo);
            if (i % 4 == 0) r.TweenAlpha(0.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        _sink = v => _sum += v;
        // Both delegates must be set before the first StartShort, which passes them on without a
        // null check.
        _restart = StartShort;
        for (int i = 0; i < 40 / 4; i++) StartShort();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject($"fx{i}");
            go.transform.position = new Vector3(-3f + i * 0.3f, 0f, 0f);
            var e = go.AddComponent<ParticleEmitter>();
            e.burstCount = 24;
            e.maxParticles = 64;
            e.gravity = new Vector2(0f, -6f);
            e.radial = true;
            e.shapeRadius = 0.1f;
            e.sizeOverLife = Engine.Animation.AnimationCurve.Linear(0f, 1f, 1f, 0f);
            e.seed = i;
            _bursts.Add(e);
        }
    }

    // Short value tweens ending and being made again exercise the pool.
    private void StartShort() => Tweens.Value(0f, 1f, 0.25f, _sink!).SetEase(Ease.OutQuad).OnComplete(_restart!);

    public void Frame(HeadlessHost host)
    {
        // The increment comes before the index is worked out: old values 0, 3 and 6 become 1, 4
        // and 7, which divide to bursts 0, 1 and 2. All twenty have fired after 60 frames, and
        // then the order repeats.
        if (_frame++ % 3 == 0) _bursts[(_frame / 3) % _bursts.Count].Play();
        host.Step();
    }
}
