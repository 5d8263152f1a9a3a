/*
 * Lays out a grid of buttons, three to a row, for sound effects, music beds and mixer snapshots,
 * with a status line below. Effects go through a pool of sources, while the beds share one looping
 * source, so starting a bed replaces the one before. The handlers act directly on the pool, that
 * source and the snapshots. AudioStatus is not told of any click: it reads the pool, the source
 * and the music volume in each Update.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Audio;
using Hexpop.Engine.UI;

namespace Hexpop.Gallery;

/// <summary>A button per synthesised sound, music beds to switch on and off, and the mixer's snapshots.</summary>
internal sealed class AudioPage : IGalleryPage
{
    public string Title => "Audio";

    public int Order => 60;

    public void Build(Transform canvas, Transform world)
    {
        var player = new GameObject("Sound player", world);
        var pool = player.AddComponent<AudioSourcePool>();
        var music = player.AddComponent<AudioSource>();
        music.loop = true;
        music.outputAudioMixerGroup = AudioSystem.Music;

        var effects = SynthSounds.Effects;
        for (int i = 0; i < effects.Count; i++)
        {
            var clip = effects[i];
            Button(canvas, clip.name, Slot(i), () => pool.Play(clip, AudioSystem.Sounds));
        }
        // Rounds up to a multiple of three, so the beds start on a fresh row: 7 effects give 9 / 3
        // * 3 = 9, and 6 give 8 / 3 * 3 = 6.
        int row = (effects.Count + 2) / 3 * 3;
        foreach (var bed in SynthSounds.Music)
        {
            Button(canvas, bed.name, Slot(row++), () =>
            {
                // A click on the bed now playing stops it. If nothing plays, or another bed does,
                // the clip is swapped first and then started.
                if (music.isPlaying && music.clip == bed) music.Stop();
                else
                {
                    music.clip = bed;
                    music.Play();
                }
            });
        }

        var mixer = AudioSystem.Mixer;
        // The three snapshots keep Sounds at 1 and differ only in Music, so effects stay audible
        // while the music fades.
        var on = mixer.AddSnapshot("All on").Set(AudioSystem.Music, 1f).Set(AudioSystem.Sounds, 1f);
        var quiet = mixer.AddSnapshot("Music quiet").Set(AudioSystem.Music, 0.2f).Set(AudioSystem.Sounds, 1f);
        var off = mixer.AddSnapshot("Music off").Set(AudioSystem.Music, 0f).Set(AudioSystem.Sounds, 1f);
        row = (row + 2) / 3 * 3;
        foreach (var snapshot in new[] { on, quiet, off })
            Button(canvas, snapshot.name, Slot(row++), () => snapshot.TransitionTo(1f));

        var status = new GameObject("Status", canvas, isUI: true);
        status.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(700f, 120f), new Vector2(0f, 60f));
        var text = status.AddComponent<UIText>();
        text.fontSize = 24f;
        text.color = Color.FromHex("#C8D2F0");
        var watch = status.AddComponent<AudioStatus>();
        watch.Pool = pool;
        watch.Music = music;
    }

    /// <summary>
    /// Integer division picks the row and the remainder the column. Index 4 is column 1 of row 1,
    /// which gives (0, -250), measured from the top centre where Button anchors.
    /// </summary>
    private static Vector2 Slot(int index) => new(-230f + index % 3 * 230f, -150f - index / 3 * 100f);

    private static void Button(Transform canvas, string label, Vector2 offset, Action onClick)
    {
        var go = new GameObject(label, canvas, isUI: true);
        go.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(210f, 76f), offset, new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<UIImage>();
        image.color = Color.FromHex("#3B5BA5");
        image.cornerRadius = 16f;
        go.AddComponent<UIButton>().onClick.AddListener(onClick);
        var t = new GameObject("Label", go.transform, isUI: true);
        t.rectTransform!.StretchToParent();
        var text = t.AddComponent<UIText>();
        text.fontSize = 26f;
        text.text = label;
    }

    /// <summary>Shows the backend, the pool's size and what plays, refreshed when it changes.</summary>
    private sealed class AudioStatus : Behaviour
    {
        public AudioSourcePool? Pool;
        public AudioSource? Music;
        /// <summary>
        /// A count of -1 cannot occur, so the first comparison always differs and the text gets
        /// written.
        /// </summary>
        private (int, int, bool, float) _shown = (-1, -1, false, -1f);

        protected override void Update()
        {
            if (Pool is null || Music is null) return;
            int busy = 0;
            foreach (var s in Pool.Sources)
                if (s.isPlaying) busy++;
            // The volume is rounded to the two decimals shown, so a fade rewrites the text only
            // when the visible number moves: 0.498 and 0.504 both count as 0.50.
            var now = (Pool.Sources.Count, busy, Music.isPlaying, MathF.Round(AudioSystem.Music.volume, 2));
            if (now == _shown) return;
            _shown = now;
            GetComponent<UIText>()!.text =
                $"{AudioSystem.Backend.Name}: pool {now.Item1}, playing {busy}, music {(now.Item3 ? Music.clip?.name : "off")} at {now.Item4:0.00}";
        }
    }
}
