/*
 * Counts points, runs the combo and lights the stars. PopupScore and PopupScorePots both go
 * through AddScore, which raises the score and fetches a pooled text that ShowScore then fills.
 * SetComboCount switches the combo effects on or off and starts ComboTextRoutine once the run is
 * long enough. UpdateStars does not wait for a score event: it compares the score with the
 * thresholds on each frame step, so points added elsewhere count too.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// The level's score, the combo of matching throws with double score from the sixth on, the
/// score texts where balls burst, and the three stars lit as the score passes the thresholds.
/// </summary>
public partial class mainscript
{
    public const int DoubleScoreCombo = 6;
    public const float ComboTextTilt = 15f;
    public const string ComboAppearTrigger = "Appear";

    private static readonly Color PotsRed = new(1f, 0f, 0f);
    private static readonly Color PotsOrange = new(1f, 164f / 255f, 0f);
    private static readonly Color PotsBlue = new(0f, 174f / 255f, 1f);

    /// <summary>Raised when a run of matching throws ends; the bees react to it.</summary>
    public static event Action? ComboBroken { add => OnHost.ComboBroken += value; remove => OnHost.ComboBroken -= value; }

    public Random scoreRandom = GameRandom.Incidental;

    /// <summary>Adds points and shows them where they were won.</summary>
    public void PopupScore(int value, Vector3 pos) => ShowScore(AddScore(value, pos), value);

    /// <summary>Honey-pot points, coloured by their size.</summary>
    public void PopupScorePots(int value, Vector3 pos)
    {
        var text = AddScore(value, pos);
        if (text != null)
        {
            // Other values leave the text in the colour it came with.
            Color? colour = value switch { 1000 => PotsRed, 500 => PotsOrange, 100 => PotsBlue, _ => null };
            if (colour is { } c) text.color = c;
        }
        ShowScore(text, value);
    }

    private WorldText? AddScore(int value, Vector3 pos)
    {
        // Adds the value as given, without applying doubleScore. Score and progress bar are
        // updated even if no pooled text is available, in which case the result is null.
        score += value;
        ProgressBarScript.Instance?.UpdateDisplay(value);
        var effect = _ObjectPooling.Instance?.BallExplParticleFunction(pos.X, pos.Y, pos.Z, ParticleType.scoreText);
        return effect?.GetComponentInChildren<WorldText>();
    }

    private static void ShowScore(WorldText? text, int value)
    {
        if (text == null) return;
        text.text = value.ToString(CultureInfo.InvariantCulture);
        text.transform.localScale = Vector3.One;
    }

    private void SetComboCount(int v)
    {
        _ComboCount = v;
        // Setting zero runs this branch every time, even if the count was zero already, so
        // ComboBroken can be raised repeatedly.
        if (v <= 0)
        {
            DestroyBugs();
            OnHost.ComboBroken?.Invoke();
            if (FireEffect != null) FireEffect.SetActive(false);
            // Must come before doubleScore is reset, as the value 2 is the only sign here that
            // double scoring was on. Clearing doubleScoreSound lets the next long run start its
            // song again.
            if (doubleScore == 2) AudioManager.Instance?.GameSound(false);
            doubleScore = 1;
            doubleScoreSound = false;
            return;
        }
        // A count of 1 only creates a bug, 3 adds the sound, and 6 also brings the text, the fire
        // and the double score.
        if (v >= 2) PlayGameSound(GameAudioNames.BallExplosion1);
        creatorBall?.CreateBug(lastBall, v);
        if (v < DoubleScoreCombo) return;
        ShowComboText();
        if (FireEffect != null) FireEffect.SetActive(true);
        doubleScore = 2;
    }

    public void ShowComboText()
    {
        if (isActiveAndEnabled) StartCoroutine(ComboTextRoutine());
    }

    private IEnumerator<object?> ComboTextRoutine()
    {
        // One of the first three children is picked below, so a holder with fewer ends the
        // routine.
        if (ComboTextHolder == null || ComboTextHolder.transform.childCount < 3) yield break;
        LastUsedComboTextObj = ComboTextHolder.transform.GetChild(scoreRandom.Next(3)).gameObject;
        LastUsedComboTextObj.SetActive(true);
        var at = gameCamera != null ? gameCamera.WorldToScreenPoint(new Vector3(ballCollisionPoint, 0f)) : new Vector3(ballCollisionPoint, 0f);
        LastUsedComboTextObj.transform.position = at with { Z = 0f };
        // The draw is mapped from 0..1 to -1..1 and scaled by the tilt: 0.75 becomes 0.5 and gives
        // 7.5, and the result stays between -15 and 15.
        LastUsedComboTextObj.transform.rotation = (float)(scoreRandom.NextDouble() * 2.0 - 1.0) * ComboTextTilt;
        LastUsedComboTextObj.GetComponent<Animator>()?.SetTrigger(ComboAppearTrigger);
        // Waiting out the frame lets the animator act on the trigger before its current clip is
        // measured. Without an animator the length falls back to 1.
        yield return EndOfFrame;
        float length = LastUsedComboTextObj != null ? LastUsedComboTextObj.GetComponent<Animator>()?.GetCurrentClipLength(1f) ?? 1f : 1f;
        yield return new Engine.Routines.WaitForSeconds(length / 2f);
        // Half a clip has passed, so the level may have ended meanwhile; the song then stays off.
        // The flag keeps later texts of the same run from restarting it.
        if (!doubleScoreSound && LevelSession.Current?.GameStatus is not (GameState.GameOver or GameState.Win))
        {
            doubleScoreSound = true;
            PlayGameSound(GameAudioNames.DoubleScoreEffect);
            AudioManager.Instance?.PlaySound(GameAudioNames.DoubleScoreSong, loop: true, stopOthers: true);
        }
        yield return new Engine.Routines.WaitForSeconds(length / 2f);
        if (LastUsedComboTextObj != null) LastUsedComboTextObj.SetActive(false);
    }

    /// <summary>The frame's star step: the stars the score has reached, and the markers still to light.</summary>
    private void UpdateStars()
    {
        for (int n = 0; n < 3; n++)
        {
            // Each star counts once. If one burst carries the score from below star1 past star2,
            // both stars are taken in the same frame and the sound is requested twice.
            if (score < Threshold(n) || stars > n) continue;
            stars = n + 1;
            PlayGameSound(GameAudioNames.ScoreBarStars);
        }
        // The test reads starsObject while LightStar activates starsAnimObject, so the call
        // repeats each frame until the marker itself becomes active.
        for (int n = 0; n < 3; n++)
            if (score >= Threshold(n) && starsObject[n] is { activeSelf: false }) LightStar(n);
    }

    private static int Threshold(int n) => n switch { 0 => LevelData.star1, 1 => LevelData.star2, _ => LevelData.star3 };

    /// <summary>Lights star <paramref name="starNumber"/> (0 to 2) of the score bar.</summary>
    public IEnumerator<object?> StarActive(int starNumber)
    {
        // As an iterator, this does nothing until the routine is started or stepped.
        LightStar(starNumber);
        yield break;
    }

    // the frame step lights stars without a routine, so a marker still appearing costs nothing
    private void LightStar(int starNumber)
    {
        if (starNumber is < 0 or > 2) return;
        // The bar jumps to the first star's value only while that star's animation is still
        // inactive, so this has to precede the activation below. An active ProgressBar must carry
        // a UISlider.
        if (starNumber == 0 && starsAnimObject[0] is { activeSelf: false } && GameObject.Find("Canvas")?.transform.Find("ProgressBar") is { gameObject.activeSelf: true } bar)
            bar.gameObject.GetComponent<Engine.UI.UISlider>()!.value = ProgressBarScript.FirstStarValue;
        starsAnimObject[starNumber]?.SetActive(true);
    }
}
