/*
 * Holds the recipe for each sound and hands out clips by name through the For overloads, which
 * SoundTables calls while building its rows. Songs and some common effects come from SynthSounds;
 * the rest go through Clip, which wraps a recipe that draws tones, notes and noise onto a Synth.
 * The small helpers at the end are the shared building blocks of those recipes. Inside a recipe
 * the start arguments count from the beginning of the clip, while the t given to a pitch or
 * loudness function counts from the start of that one tone or noise.
 */
using Hexpop.Engine.Audio;

namespace Hexpop.Game.Core;

/// <summary>
/// The game's sounds, made in code: each sound name gets a clip that fits it. Clips compute
/// their samples the first time they play, so only the sounds heard cost anything.
/// </summary>
public static class GameSoundClips
{
    /// <summary>
    /// The song fields must stay above the Game dictionary: static fields are initialised in text
    /// order, and the dictionary copies some of them, so a song moved below it would be stored as
    /// null.
    /// </summary>
    public static readonly AudioClip MenuSong = SynthSounds.MusicCalm;
    public static readonly AudioClip MapSong = SynthSounds.MusicBright;
    public static readonly AudioClip RewardMapSong = SynthSounds.Bed("reward_map_song", 104, [67, 62, 64, 60], minorAt: 2);
    public static readonly AudioClip GameSong = SynthSounds.Bed("game_song", 108, [62, 69, 71, 67], minorAt: 2);
    public static readonly AudioClip GameSongSecond = SynthSounds.Bed("game_song_second", 100, [57, 64, 66, 62], minorAt: 0);
    public static readonly AudioClip RewardGameSong = SynthSounds.Bed("reward_game_song", 112, [60, 65, 67, 64], minorAt: 3);
    public static readonly AudioClip DoubleScoreSong = SynthSounds.Bed("double_score_song", 132, [64, 67, 69, 71], minorAt: 2);

    /// <summary>
    /// Covers each GameAudioNames value except Blank. One clip may serve several names, as
    /// SynthSounds.Coin does for three. A repeated key here would silently replace the earlier
    /// entry.
    /// </summary>
    private static readonly Dictionary<GameAudioNames, AudioClip> Game = new()
    {
        [GameAudioNames.GameSong] = GameSong,
        [GameAudioNames.GameSongSecond] = GameSongSecond,
        [GameAudioNames.RewardGameSong] = RewardGameSong,
        [GameAudioNames.DoubleScoreSong] = DoubleScoreSong,
        [GameAudioNames.StartGameRosterSound1] = Clip("rooster_crow_1", 0.9f, s => Crow(s, 0f, 1f)),
        [GameAudioNames.StartGameRosterSound2] = Clip("rooster_crow_2", 0.9f, s => Crow(s, 0f, 1.12f)),
        [GameAudioNames.GameWinEffect] = SynthSounds.Chime,
        [GameAudioNames.GameLoseEffect] = SynthSounds.Fail,
        [GameAudioNames.FlyChick] = Clip("fly_chick", 0.6f, s => { Chirp(s, 0f, 2400f); Chirp(s, 0.18f, 2700f); Chirp(s, 0.36f, 3000f); }),
        [GameAudioNames.MovingChicken] = Clip("moving_chicken", 0.35f, s => { Chirp(s, 0f, 1800f); Chirp(s, 0.15f, 1700f); }),
        [GameAudioNames.CollectUISound] = SynthSounds.Coin,
        [GameAudioNames.CoinInOutSound] = SynthSounds.Coin,
        [GameAudioNames.ChestGiftUI] = SynthSounds.Coin,
        [GameAudioNames.FireBallSound] = Clip("fire_ball", 0.8f, s => s.Noise(0f, 0.8f, t => 0.08f + 0.05f * MathF.Sin(t * 60f), t => 0.7f * Fade(t, 0.05f, 0.8f))),
        [GameAudioNames.LoadingScreenCloud] = Clip("cloud_swoosh", 1.1f, s =>
        {
            // A soft, airy swell: low-passed noise that opens and closes slowly.
            s.Noise(0f, 1.1f, t => 0.015f + 0.06f * MathF.Sin(MathF.PI * t / 1.1f), t => MathF.Pow(MathF.Sin(MathF.PI * t / 1.1f), 1.5f));
        }, peak: 0.45f),
        [GameAudioNames.LevelWinFireworks] = Clip("fireworks", 1.6f, s =>
        {
            // Bursts start at 0.08, 0.38, 0.68 and 0.98 s and last 0.5 s each, so they overlap and
            // the last ends at 1.48 s, inside the 1.6 s clip.
            for (int i = 0; i < 4; i++) Burst(s, 0.08f + i * 0.3f, 0.5f, 0.25f);
        }),
        [GameAudioNames.ChestOpen] = Clip("chest_open", 0.7f, s =>
        {
            // The pitch wobbles between 120 and 240 Hz, about six times a second, for a creak.
            s.Tone(0f, 0.35f, t => 180f + 60f * MathF.Sin(t * 40f), t => 0.4f * Fade(t, 0.02f, 0.35f), Waveform.SoftSquare);
            // Begins 0.05 s before the creak has faded out, so no gap is heard, and ends at 0.7 s,
            // exactly the clip's length.
            Bell(s, 0.3f, Synth.Midi(88), 0.4f);
        }),
        [GameAudioNames.ChestGift] = SynthSounds.Chime,
        [GameAudioNames.PopupCloseSound] = Clip("popup_close", 0.16f, s => Sweep(s, 0f, 0.16f, 900f, 500f, 0.6f)),
        [GameAudioNames.PopupOpenCloseSound] = Clip("popup_open", 0.16f, s => Sweep(s, 0f, 0.16f, 500f, 950f, 0.6f)),
        [GameAudioNames.ChangeBallInGame] = Clip("change_ball", 0.18f, s => { s.Note(0f, 0.09f, Synth.Midi(76), 0.7f, 30f); s.Note(0.08f, 0.1f, Synth.Midi(81), 0.7f, 30f); }),
        [GameAudioNames.IceBallExplosion] = Clip("ice_break", 0.45f, s =>
        {
            // A loud start that fades over 0.4 s gives the crack; the three high notes below ring
            // through it.
            s.Noise(0f, 0.4f, _ => 0.9f, t => 0.6f * Fade(t, 0.001f, 0.4f));
            foreach (var hz in new[] { 2600f, 3400f, 4100f }) s.Note(0.01f, 0.35f, hz, 0.25f, 14f);
        }),
        [GameAudioNames.ChangeWood] = Clip("wood_knock", 0.2f, s => Knock(s, 0f, 240f)),
        [GameAudioNames.WoodExplosion] = Clip("wood_break", 0.45f, s => { Knock(s, 0f, 200f); Knock(s, 0.07f, 170f); s.Noise(0f, 0.3f, _ => 0.2f, t => 0.4f * Fade(t, 0.002f, 0.3f)); }),
        [GameAudioNames.BombExplosion] = Clip("bomb", 1.0f, s => Burst(s, 0f, 1f, 0.05f)),
        [GameAudioNames.MenuPreGameOverPopupSound] = Clip("pre_game_over", 0.6f, s => { s.Note(0f, 0.3f, Synth.Midi(72), 0.6f, 6f, Waveform.Triangle); s.Note(0.25f, 0.35f, Synth.Midi(67), 0.6f, 5f, Waveform.Triangle); }),
        [GameAudioNames.DailyRewardSpin] = Clip("wheel_spin", 1.2f, s =>
        {
            // Ticks that slow down, as a wheel does.
            for (float t = 0f, gap = 0.04f; t < 1.15f; t += gap, gap *= 1.12f) s.Note(t, 0.03f, 1900f, 0.6f, 120f, Waveform.Triangle, 0.0005f);
        }),
        [GameAudioNames.BoosterBallThrow] = Clip("booster_throw", 0.5f, s => { Whoosh(s, 0f, 0.45f, 0.18f); Sweep(s, 0f, 0.4f, 700f, 1800f, 0.25f); }),
        [GameAudioNames.NormalBallThrow] = Clip("ball_throw", 0.3f, s => Whoosh(s, 0f, 0.3f, 0.22f)),
        [GameAudioNames.BallCollisionSound] = Clip("ball_tap", 0.08f, s => s.Note(0f, 0.08f, 1100f, 0.8f, 70f, Waveform.Triangle, 0.0008f)),
        [GameAudioNames.BallHoneySplash] = Clip("honey_splash", 0.35f, s => { Sweep(s, 0f, 0.25f, 420f, 160f, 0.7f); s.Noise(0.02f, 0.2f, _ => 0.1f, t => 0.3f * Fade(t, 0.01f, 0.2f)); }),
        [GameAudioNames.BallExplosion1] = SynthSounds.Pops[0],
        [GameAudioNames.BallExplosion2] = SynthSounds.Pops[1],
        [GameAudioNames.BallExplosion3] = SynthSounds.Pops[2],
        [GameAudioNames.BallExplosion4] = SynthSounds.Pops[3],
        [GameAudioNames.GameWinSong] = Clip("win_fanfare", 1.6f, s => Arpeggio(s, [72, 76, 79, 84], 0.14f, 1.0f)),
        [GameAudioNames.GameLoseSong] = Clip("lose_song", 1.8f, s => Arpeggio(s, [67, 63, 60, 55], 0.3f, 0.9f)),
        [GameAudioNames.ScoreBarStars] = Clip("star_sparkle", 0.6f, s => { Bell(s, 0f, Synth.Midi(96), 0.4f); Bell(s, 0.08f, Synth.Midi(100), 0.35f); }),
        [GameAudioNames.DoubleScoreEffect] = Clip("double_score", 0.6f, s => Sweep(s, 0f, 0.6f, 400f, 1600f, 0.5f)),
        [GameAudioNames.GameWinAplauds] = Clip("applause", 1.6f, s =>
        {
            // Claps of 30 ms start every 37 ms, the last ending near 1.47 s. The sine swells the
            // loudness from nothing at i = 0 to full at i = 20 and back. The lambda reads the loop
            // variable itself, so it relies on Noise calling it before the loop moves on.
            for (int i = 0; i < 40; i++) s.Noise(i * 0.037f, 0.03f, _ => 0.7f, t => 0.3f * Fade(t, 0.001f, 0.03f) * MathF.Sin(MathF.PI * i / 40f));
        }),
        [GameAudioNames.OutOfMoves] = Clip("out_of_moves", 0.7f, s => { s.Note(0f, 0.3f, Synth.Midi(64), 0.7f, 5f, Waveform.SoftSquare); s.Note(0.3f, 0.4f, Synth.Midi(60), 0.7f, 4f, Waveform.SoftSquare); }),
        [GameAudioNames.PerfectAction] = Clip("perfect", 1.0f, s => Arpeggio(s, [79, 83, 86, 91], 0.07f, 0.7f)),
        [GameAudioNames.HitSound] = SynthSounds.Click,
        [GameAudioNames.BlackHole] = Clip("black_hole", 0.9f, s => { Sweep(s, 0f, 0.9f, 900f, 60f, 0.6f); s.Noise(0f, 0.9f, t => 0.2f * (1f - t), t => 0.25f * Fade(t, 0.05f, 0.9f)); }),
        [GameAudioNames.ColorBallExplosion] = Clip("color_ball", 0.5f, s => { Arpeggio(s, [84, 88, 91, 96], 0.04f, 0.35f); s.Noise(0f, 0.05f, _ => 0.5f, t => 0.3f * Fade(t, 0.001f, 0.05f)); }),
        [GameAudioNames.BugVar] = Clip("bee_buzz", 0.6f, s => s.Tone(0f, 0.6f, t => 210f + 25f * MathF.Sin(t * 70f), t => 0.4f * Fade(t, 0.05f, 0.6f), Waveform.SoftSquare)),
    };

    /// <summary>
    /// Null for Blank; SoundTables makes no row for that value.
    /// </summary>
    public static AudioClip? For(MenuAudioNames name) => name == MenuAudioNames.MenuSong ? MenuSong : null;

    public static AudioClip? For(MapAudioNames name) => name switch
    {
        MapAudioNames.MapSong => MapSong,
        MapAudioNames.RewardMapSong => RewardMapSong,
        _ => null,
    };

    /// <summary>
    /// A name without an entry gives null rather than an exception; its row then has no clip, and
    /// PlaySound falls back to the caller's.
    /// </summary>
    public static AudioClip? For(GameAudioNames name) => Game.GetValueOrDefault(name);

    /// <summary>
    /// The same seconds value goes to the clip and to its Synth, which keeps the announced length
    /// and the samples in step. A recipe has to fit its parts into that time. Nothing in make runs
    /// while the dictionary is being built.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, Action<Synth> make, float peak = 0.65f) =>
        AudioClip.Lazy(name, seconds, () =>
        {
            // A new Synth for each clip, so no recipe draws over another's samples.
            var s = new Synth(seconds);
            make(s);
            return s.ToSamples(peak);
        });

    /// <summary>Rises over <paramref name="attack"/>, then falls to silence at <paramref name="length"/>.</summary>
    private static float Fade(float t, float attack, float length) =>
        t < attack ? t / attack : MathF.Max(0f, 1f - (t - attack) / MathF.Max(1e-4f, length - attack));

    /// <summary>
    /// The pitch moves in a straight line: 900 to 500 Hz over 0.16 s passes 700 Hz at 0.08 s. Fade
    /// brings the loudness up in 5 ms and down to zero at the end, which avoids a click at either
    /// edge. The division means seconds must not be zero.
    /// </summary>
    private static void Sweep(Synth s, float start, float seconds, float fromHz, float toHz, float loudness) =>
        s.Tone(start, seconds, t => fromHz + (toHz - fromHz) * t / seconds, t => loudness * Fade(t, 0.005f, seconds));

    /// <summary>
    /// Half a sine wave drives both curves, so the noise is brightest and loudest in the middle.
    /// With brightness 0.22 the first curve goes from 0.02 up to 0.24 and back. Squaring the second
    /// softens the ends: a quarter of the way in, loudness is 0.5.
    /// </summary>
    private static void Whoosh(Synth s, float start, float seconds, float brightness) =>
        s.Noise(start, seconds, t => 0.02f + brightness * MathF.Sin(MathF.PI * t / seconds), t => MathF.Pow(MathF.Sin(MathF.PI * t / seconds), 2f));

    /// <summary>
    /// Rises by 35 percent in 0.12 s, so 2400 Hz ends at 3240 Hz. Starts closer together than 0.12
    /// s would overlap; FlyChick spaces them 0.18 s apart.
    /// </summary>
    private static void Chirp(Synth s, float start, float hz) =>
        s.Tone(start, 0.12f, t => hz * (1f + 0.35f * t / 0.12f), t => 0.5f * Fade(t, 0.01f, 0.12f));

    /// <summary>
    /// The pitch climbs from 500 to 725 Hz in the first 0.25 s, then sinks to 545 Hz at 0.85 s.
    /// Both branches give 725 at the join; change one without the other and the pitch jumps there.
    /// The pitch factor scales the whole curve, so 1.12 peaks at 812 Hz.
    /// </summary>
    private static void Crow(Synth s, float start, float pitch) =>
        s.Tone(start, 0.85f, t => pitch * (t < 0.25f ? 500f + 900f * t : 725f - 300f * (t - 0.25f)),
            t => 0.6f * Fade(t, 0.04f, 0.85f), Waveform.SoftSquare);

    private static void Knock(Synth s, float start, float hz)
    {
        // Starts at one and a half times hz and settles quickly: for 240 Hz it falls from 360 to
        // about 246 Hz within 0.05 s, which gives the hit its thump.
        s.Tone(start, 0.12f, t => hz * (1f + 0.5f * MathF.Exp(-t * 60f)), t => 0.8f * Synth.Pluck(t, 0.001f, 40f), Waveform.Triangle);
        // A 30 ms touch of noise under the start of the tone supplies the contact sound.
        s.Noise(start, 0.03f, _ => 0.4f, t => 0.3f * Synth.Pluck(t, 0.001f, 150f));
    }

    private static void Burst(Synth s, float start, float seconds, float brightness)
    {
        // The extra 0.3 dies away quickly, so the noise opens bright and turns dull. For the bomb,
        // 0.35 at the start is about 0.09 after 0.1 s.
        s.Noise(start, seconds, t => brightness + 0.3f * MathF.Exp(-t * 20f), t => Synth.Pluck(t, 0.003f, 6f));
        // The low boom slides from 125 Hz towards 45 Hz, about 69 Hz after 0.1 s, and stops at 60
        // percent of the noise's length.
        s.Tone(start, seconds * 0.6f, t => 45f + 80f * MathF.Exp(-t * 12f), t => 0.7f * Synth.Pluck(t, 0.003f, 7f));
    }

    /// <summary>
    /// The second note is at 2.76 times the first. A ratio that is not a whole number sounds
    /// metallic, where 2 or 3 would blend into the main note. It is also quieter and shorter, so
    /// the main note is left ringing.
    /// </summary>
    private static void Bell(Synth s, float start, float hz, float seconds)
    {
        s.Note(start, seconds, hz, 0.8f, 8f);
        s.Note(start, seconds * 0.6f, hz * 2.76f, 0.25f, 14f);
    }

    /// <summary>
    /// Notes are MIDI numbers started gap seconds apart, each lasting tail seconds, so they pile up
    /// into a chord when tail exceeds gap. The clip needs (count - 1) * gap + tail seconds: the win
    /// fanfare uses 3 * 0.14 + 1.0 = 1.42 of its 1.6, and the lose song fills its 1.8 exactly.
    /// </summary>
    private static void Arpeggio(Synth s, int[] notes, float gap, float tail)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Synth.Midi(notes[i]);
            s.Note(i * gap, tail, hz, 0.6f, 4f, Waveform.Triangle);
            // The same note an octave higher, quieter and ending sooner, adds sparkle to the
            // attack only.
            s.Note(i * gap, tail * 0.6f, hz * 2f, 0.2f, 7f);
        }
    }
}
