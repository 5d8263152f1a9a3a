/*
 * Setup builds a thousand objects under one root, each with a Spinner whose Update does a small
 * piece of arithmetic, and starts a routine on the first two hundred. The scenario keeps the
 * default Frame, so each measured frame is a plain engine step over them.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;

namespace Hexpop.Bench;

/// <summary>1,000 objects with one updating component each, and 200 waiting routines.</summary>
public sealed class ObjectsAndRoutinesScenario : IBenchScenario
{
    public string Name => "engine: 1000 updates + 200 routines";

    public string Target => "< 0.2 ms, 0 bytes per frame";

    /// <summary>
    /// One shared instance, so a routine that waits again allocates no new wait object.
    /// </summary>
    private static readonly WaitForSeconds ShortWait = new(0.05f);

    public void Setup(HeadlessHost host)
    {
        var root = new GameObject("root");
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject($"o{i}", root.transform);
            var spinner = go.AddComponent<Spinner>();
            // Of the first 200 objects the even ones resume every frame and the odd ones wait, 100
            // of each.
            if (i < 200) spinner.StartCoroutine(i % 2 == 0 ? spinner.EveryFrame() : spinner.Periodic());
        }
    }

    private sealed class Spinner : Behaviour
    {
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0052", Justification = "the update's work the benchmark measures")]
        private float _angle;
        public int Ticks;

        protected override void Update() => _angle += Time.deltaTime * 90f;

        public IEnumerator<object?> EveryFrame()
        {
            // Never ends, so the number of running routines stays the same through warm-up and
            // measurement.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator<object?> Periodic()
        {
            while (true)
            {
                Ticks++;
                yield return ShortWait;
            }
        }
    }
}
