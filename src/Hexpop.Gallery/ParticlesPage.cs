/*
 * Sets up three burst emitters, one per shape, and one looping fountain. The bursts do not start
 * by themselves: Build gives their list to a BurstCycler on the world root, which plays one every
 * half second in turn. The fountain needs no driver once it is configured. Captions live on the
 * canvas, so Label converts world points to canvas positions.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Particles;
using Hexpop.Engine.UI;

namespace Hexpop.Gallery;

/// <summary>Bursts of each emitter shape fired in turn, and a continuous fountain under gravity.</summary>
internal sealed class ParticlesPage : IGalleryPage
{
    public string Title => "Particles";

    public int Order => 22;

    public void Build(Transform canvas, Transform world)
    {
        var shapes = new (EmitterShape Shape, Sprite Sprite, Color From, Color To)[]
        {
            (EmitterShape.Circle, ShapeSprite.Circle(), Color.FromHex("#FFE36E"), Color.FromHex("#E83B3B").WithAlpha(0f)),
            (EmitterShape.Ring, ShapeSprite.RegularPolygon(4), Color.FromHex("#8FE3FF"), Color.FromHex("#3B7BE8").WithAlpha(0f)),
            (EmitterShape.Square, ShapeSprite.Rect(), Color.FromHex("#B8FF9E"), Color.FromHex("#3BC45A").WithAlpha(0f)),
        };
        var bursts = new List<ParticleEmitter>();
        for (int i = 0; i < shapes.Length; i++)
        {
            var go = new GameObject($"Burst{shapes[i].Shape}", world);
            go.transform.localPosition = new Vector3(-2.3f + i * 2.3f, 3.2f, 0f);
            var e = go.AddComponent<ParticleEmitter>();
            // Left to itself the emitter would not wait for its turn; BurstCycler decides when it
            // plays.
            e.playOnEnable = false;
            e.burstCount = 40;
            // With three emitters taking turns, each plays every 1.5 seconds, longer than the
            // longest life of 1.2. One burst of 40 is thus gone before the next, well under this
            // limit.
            e.maxParticles = 120;
            e.shape = shapes[i].Shape;
            e.shapeRadius = 0.3f;
            e.radial = true;
            e.speedMin = 1.5f;
            e.speedMax = 3.5f;
            e.gravity = new Vector2(0f, -3f);
            e.lifetimeMin = 0.7f;
            e.lifetimeMax = 1.2f;
            e.sizeMin = 0.12f;
            e.sizeMax = 0.25f;
            e.spinMax = 360f;
            e.sizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
            e.startColor = shapes[i].From;
            e.endColor = shapes[i].To;
            e.particleSprite = shapes[i].Sprite;
            // Seeds 1, 2 and 3 are fixed and differ between the emitters.
            e.seed = i + 1;
            bursts.Add(e);
            // Uses the local position as a world point, which holds as long as the world root
            // stays at the origin.
            Label(canvas, shapes[i].Shape.ToString(), go.transform.localPosition + new Vector3(0f, -1.6f, 0f));
        }
        world.gameObject.AddComponent<BurstCycler>().Bursts = bursts;

        var fountain = new GameObject("Fountain", world);
        fountain.transform.localPosition = new Vector3(0f, -4.5f, 0f);
        var f = fountain.AddComponent<ParticleEmitter>();
        f.looping = true;
        f.rateOverTime = 90f;
        // At 90 a second and at most 1.6 seconds of life, about 144 particles are alive at once,
        // so the limit does not thin the stream.
        f.maxParticles = 300;
        f.direction = 90f;
        f.spread = 30f;
        f.speedMin = 5f;
        f.speedMax = 7f;
        f.gravity = new Vector2(0f, -9f);
        f.lifetimeMin = 1.2f;
        f.lifetimeMax = 1.6f;
        f.shape = EmitterShape.Circle;
        f.shapeRadius = 0.15f;
        f.startColor = Color.FromHex("#7FC8F8");
        f.endColor = Color.FromHex("#3B7BE8").WithAlpha(0f);
        f.sizeMin = 0.1f;
        f.sizeMax = 0.2f;
        f.sortingOrder = 1;
        Label(canvas, "Continuous fountain", new Vector3(0f, -5.6f, 0f));
    }

    private static void Label(Transform canvas, string text, Vector3 worldPoint)
    {
        var go = new GameObject("Label", canvas, isUI: true);
        // Takes 100 canvas units per world unit and puts the world origin at (360, 640): the point
        // (-2.3, 1.6) becomes (130, 800). The factors are fixed, so a different camera view or
        // canvas size calls for new ones.
        var screen = new Vector2(360f + worldPoint.X * 100f, 640f + worldPoint.Y * 100f);
        go.rectTransform!.Place(Vector2.Zero, new Vector2(300f, 40f), screen, new Vector2(0.5f, 0.5f));
        var t = go.AddComponent<UIText>();
        t.text = text;
        t.fontSize = 26f;
    }

    private sealed class BurstCycler : Behaviour
    {
        public List<ParticleEmitter> Bursts = new();
        private float _next;
        private int _index;

        protected override void Update()
        {
            // The check for an empty list also protects the remainder below from dividing by zero.
            if (Time.time < _next || Bursts.Count == 0) return;
            _next = Time.time + 0.5f;
            // Plays the current emitter and then advances, giving 0, 1, 2, 0 and so on.
            Bursts[_index++ % Bursts.Count].Play();
        }
    }
}
