using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// The companion hero with clip animations: it aims when the aim line begins an aim, strikes
/// when the finger lifts, worries on the last six moves and cheers or weeps at the end.
/// </summary>
public class CoHeroAnimation : Behaviour
{
    public const int WorriedMoves = 6;

    public static CoHeroAnimation? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public Animator? animator;
    public bool winActionTuna;

    /// <summary>Set when an aim begins with more than five moves left; the strike clears it.</summary>
    public bool hitAnimation;

    public float touchWorldY;

    protected override void Awake()
    {
        Instance = this;
        animator ??= gameObject.GetComponent<Animator>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The aim line began an aim: with six or more moves left the hero takes aim.</summary>
    public void AimStarted()
    {
        if (PlayWatch.MovesLeft < WorriedMoves) return;
        hitAnimation = true;
        Show("nisan");
    }

    protected override void Update()
    {
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        if ((down || up) && CompanionTouch.Listening(mainscript.Instance?.newBall))
        {
            if (down) touchWorldY = CompanionTouch.PointerWorldY();
            if (up) Released();
        }
        if (!winActionTuna && PlayWatch.Won)
        {
            winActionTuna = true;
            Show("sevinc");
        }
    }

    /// <summary>The finger lifted after a touch at <see cref="touchWorldY"/>.</summary>
    public void Released()
    {
        if (!CompanionTouch.IsAim(touchWorldY)) return;
        if (hitAnimation && PlayWatch.MovesLeft > PlayWatch.WorriedMoves)
        {
            hitAnimation = false;
            Show("hit");
            this.RunDelayed(0.5f, () => Idle(false));
        }
        if (PlayWatch.MovesLeft == 1)
        {
            this.RunDelayed(0.5f, EndCheck);
            return;
        }
        Idle(false);
        this.RunDelayed(1.5f, EndCheck);
    }

    public void Idle(bool playOn)
    {
        if (winActionTuna) return;
        int moves = PlayWatch.MovesLeft;
        if (!playOn && (moves > WorriedMoves || moves <= 0)) Show("idle");
        else if (!PlayWatch.Won) Show("endise");
    }

    public void EndCheck()
    {
        if (PlayWatch.MovesLeft > 0 && PlayWatch.Won) Show("sevinc");
        else if (PlayWatch.MovesLeft == 0 && !PlayWatch.Won) Show("uzuntu");
    }

    // the clips switch at once; the stand-in animator has no blending
    private void Show(string state) => animator?.Play(state);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CoHeroAnimation? Instance;
    }
}
