using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Physics;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// A honey jar at the bottom of the board: it catches falling balls, scores its points (twice
/// under double score) and splashes. However many balls land at once, at most three splash
/// sounds start within 0.2 s.
/// </summary>
public class Pot : Behaviour, ITriggerHandler2D, ICollisionHandler2D
{
    public const int MaxSplashSounds = 3;
    public const float SplashSeconds = 0.2f;

    public int score;
    public float scoreTextOffsetX;
    public bool activeAnimation;

    public SkeletonAnimation? skeletonAnimation;

    protected override void Awake() => skeletonAnimation ??= gameObject.GetComponent<SkeletonAnimation>();

    // a ball touching two jars in one step is caught by the first, which switched its collider off
    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other)
    {
        if (other.enabled) Catch(other.gameObject);
    }

    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider.enabled) Catch(collision.gameObject);
    }

    /// <summary>A contact: a ball is caught, scored and splashed.</summary>
    public void Catch(GameObject? other)
    {
        if (other == null || !other.Name.Contains("ball", StringComparison.Ordinal)) return;
        var caught = other.GetComponent<ball>();
        // the third slot's ball rests over the left jar: a ball waiting to be thrown is not the jar's
        if (caught is not null && CatapultManager.Instance?.IsWaitingInSlot(caught) == true) return;
        if (other.GetComponent<Rigidbody2D>() is { } rb) rb.isKinematic = true;
        foreach (var collider in other.GetComponents<Collider2D>()) collider.enabled = false;
        var controller = mainscript.Instance;
        if (caught is not null) controller?.ExplodeOnContactingBottomHoneyJars(caught);
        if (controller is null) return;
        StartCoroutine(Splash(controller));
        controller.PopupScorePots(score * mainscript.doubleScore, transform.position + new Vector3(scoreTextOffsetX, 1f, 0f));
        Wobble();
    }

    private static IEnumerator<object?> Splash(mainscript controller)
    {
        controller.potSounds++;
        if (controller.potSounds <= MaxSplashSounds) AudioManager.Play(GameAudioNames.BallHoneySplash);
        yield return WaitFor.Seconds(SplashSeconds);
        controller.potSounds--;
    }

    private void Wobble()
    {
        if (skeletonAnimation is null || activeAnimation) return;
        var clip = JarClip(Name);
        if (clip is null) return;
        var entry = skeletonAnimation.AnimationState.SetAnimation(0, clip, false);
        skeletonAnimation.AnimationState.AddAnimation(0, HoneyJarDrawer.Idle, true, 0f);
        if (entry is null) return;
        activeAnimation = true;
        StartCoroutine(ClearGuardAfter(entry.AnimationEnd));
    }

    private IEnumerator<object?> ClearGuardAfter(float clipLength)
    {
        yield return null;
        yield return WaitFor.Seconds(clipLength);
        activeAnimation = false;
    }

    /// <summary>"cup1" to "cup5" by the jar's name, "Pot1" to "Pot5"; none for other names.</summary>
    public static string? JarClip(string name)
    {
        for (int i = 0; i < JarNames.Length; i++)
            if (name.Contains(JarNames[i], StringComparison.Ordinal)) return HoneyJarDrawer.Catches[i];
        return null;
    }

    private static readonly string[] JarNames = ["Pot1", "Pot2", "Pot3", "Pot4", "Pot5"];
}
