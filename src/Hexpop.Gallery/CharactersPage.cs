/*
 * Puts each level character on screen with a caption and steps them all through their animations
 * in unison. The local Add function in Build makes the object, has CharacterTemplates fit the
 * skeleton, places the caption and registers all of it with one Driver. That Driver must therefore
 * exist before the first Add. It keeps a single step counter for the whole cast, though the
 * characters may differ in how many animations they have.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Level;

namespace Hexpop.Gallery;

/// <summary>The level's characters, each stepping through every animation it knows, with its name shown below its feet.</summary>
internal sealed class CharactersPage : IGalleryPage
{
    public string Title => "Characters";

    public int Order => 22;

    public void Build(Transform canvas, Transform world)
    {
        var driver = world.gameObject.AddComponent<Driver>();
        // feet: how far below its place a figure reaches in its lowest pose; the label goes under that
        void Add(string name, Vector3 at, float feet, ISkeletonDrawer drawer, SkeletonData data, float size, Color tint, float facing = 1f)
        {
            var go = new GameObject(name, world);
            go.transform.localPosition = at;
            // A facing of -1 mirrors the figure across X. The label is a child of the world and
            // not of this object, so its text is not mirrored along.
            go.transform.localScale = new Vector3(facing, 1f, 1f);
            driver.Add(CharacterTemplates.Skeleton(go, drawer, data, size, tint), name, Label(world, at - new Vector3(0f, feet, 0f)));
        }
        Add("rooster", new Vector3(-1.8f, 3.4f, 0f), 1.35f, RoosterDrawer.Instance, RoosterDrawer.Skeleton(), 2.6f, LevelCharacters.RoosterColor);
        Add("chick", new Vector3(2f, 3.4f, 0f), 0.95f, CreatureDrawer.Instance, SkeletonData.Creature(), 1.6f, Color.FromHex("#FFD23F"));
        // The looks stand 2.5 apart, at -2.5, 0 and 2.5 for the first three, and the third faces
        // the other way.
        for (int i = 0; i < CharacterTemplates.BeeLooks.Length; i++)
            Add("bee " + (i + 1), new Vector3(-2.5f + 2.5f * i, 0.6f, 0f), 0.55f, BeeDrawer.Instance, BeeDrawer.Skeleton(), 1.3f, CharacterTemplates.BeeLooks[i], i == 2 ? -1f : 1f);
        Add("honey jar", new Vector3(-2f, -2.1f, 0f), 0.9f, HoneyJarDrawer.Instance, HoneyJarDrawer.Skeleton(), 1.8f, Color.FromHex("#F5B700"));
        Add("butterfly", new Vector3(2f, -2.1f, 0f), 0.9f, ButterflyDrawer.Instance, ButterflyDrawer.Skeleton(), 1.6f, Color.FromHex("#8E6CF0"));
        Add("bonus", new Vector3(0f, -4.7f, 0f), 0.75f, BonusDrawer.Instance, BonusDrawer.Skeleton(), 0.8f, Color.White);
    }

    /// <summary>A label in the world hanging from <paramref name="top"/>, beside the figures rather than over them.</summary>
    private static WorldText Label(Transform world, Vector3 top)
    {
        var go = new GameObject("Label", world);
        go.transform.localPosition = top;
        var t = go.AddComponent<WorldText>();
        t.characterSize = 0.24f;
        t.anchor = TextAnchor.UpperCenter;
        return t;
    }

    /// <summary>Moves every character to its next animation together, every two seconds.</summary>
    private sealed class Driver : Behaviour
    {
        private readonly List<(SkeletonAnimation Skeleton, string Name, WorldText Label, string[] Animations)> _characters = new();
        private float _next;
        private int _step;

        /// <summary>
        /// Reads the animation names once, so the skeleton must already have its data when it is
        /// registered.
        /// </summary>
        public void Add(SkeletonAnimation skeleton, string name, WorldText label) =>
            _characters.Add((skeleton, name, label, skeleton.skeletonData.AnimationNames.ToArray()));

        protected override void Update()
        {
            if (Time.time < _next) return;
            _next = Time.time + 2f;
            foreach (var (skeleton, name, label, animations) in _characters)
            {
                // Each list wraps at its own length: at step 5 a character with 3 animations plays
                // index 2 and one with 4 plays index 1. A character needs at least one animation,
                // since a remainder by zero throws.
                var animation = animations[_step % animations.Length];
                skeleton.AnimationState.SetAnimation(0, animation, loop: true);
                label.text = $"{name}: {animation}";
            }
            // Grows after the loop, so every character sees the same step.
            _step++;
        }
    }
}
