using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// The honey ball: once triggered it pours upward into the five cells above it and the balls
/// there burst one after another. The bursting itself belongs to the burst code, which joins in
/// through the partial hooks below.
/// </summary>
public partial class mainscript
{
    public const int HoneyReachRows = 5;
    public const float HoneyStepPause = 0.22f;
    public const string SideBoosterTag = "SideBooster";

    private static readonly WaitForSeconds HoneyArmPause = new(0.1f);
    private static readonly WaitForSeconds HoneySplashPause = new(0.15f);
    private static readonly WaitForSeconds HoneyStep = new(HoneyStepPause);

    private readonly HashSet<ball> _honeyPoured = new();
    private readonly List<GameObject> _honeyReach = new();

    /// <summary>The burst code lists an armed honey ball with the special balls of the shot.</summary>
    partial void OnHoneyArmed(ball honey);

    /// <summary>The burst code starts finishing the normal balls the honey marked in <see cref="destroyedBallList"/>.</summary>
    partial void OnHoneyMarked();

    /// <summary>The burst code bursts a ball the honey has reached.</summary>
    partial void OnHoneyReached(ball reached);

    /// <summary>The burst code takes the honey ball off the board after its pour.</summary>
    partial void OnHoneyPoured(ball honey);

    public Coroutine HoneyFindBall(GameObject ivyball, bool control, ball Ball) => StartCoroutine(HoneyFindBallCor(ivyball, control, Ball));

    /// <summary>Arms the honey ball, once, and runs its pour.</summary>
    public IEnumerator<object?> HoneyFindBallCor(GameObject ivyball, bool control, ball Ball)
    {
        StartCameraTimer(ClearHoldBases * cameraWaitTimeBase);
        yield return HoneyArmPause;
        if (!_honeyPoured.Add(Ball)) yield break;
        ivyActive = true;
        OnHoneyArmed(Ball);
        if (!control) yield return HoneyEffectCor(ivyball, Ball);
    }

    /// <summary>The cell numbers the honey reaches from cell <paramref name="cellNumber"/>: the same place in each of the five rows above.</summary>
    public static IEnumerable<int> HoneyReach(int cellNumber)
    {
        for (int k = 1; k <= HoneyReachRows; k++)
        {
            int n = cellNumber - LevelData.Columns * k;
            if (n >= 1) yield return n;
        }
    }

    /// <summary>The number a cell carries in its name; 0 for none.</summary>
    public static int CellNumber(GameObject? cell) =>
        cell != null && cell.Name.StartsWith(creatorBall.CellName, StringComparison.Ordinal)
        && int.TryParse(cell.Name.AsSpan(creatorBall.CellName.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    public IEnumerator<object?> HoneyEffectCor(GameObject ivyball, ball Ball)
    {
        yield return HoneyArmPause;
        var at = ivyball.transform.position;
        if (!Ball.isTarget)
            foreach (var sr in ivyball.GetComponentsInChildren<SpriteRenderer>()) sr.enabled = false;
        FillHoneyReach(Ball);
        Splash(at);
        yield return HoneySplashPause;

        foreach (var entry in _honeyReach)
            if (entry != null && entry.GetComponent<ball>() is { isTarget: false, falling: false } && entry.Tag != SideBoosterTag && !destroyedBallList.Contains(entry))
                destroyedBallList.Add(entry);
        OnHoneyMarked();

        bool targetsFly = LevelData.mode is not (ModeGame.Vertical or ModeGame.Rounded);
        foreach (var entry in _honeyReach)
        {
            yield return HoneyStep;
            // cells, and balls that went meanwhile, are passed over in their turn
            if (entry == null || entry.Tag == creatorBall.CellTag || entry.GetComponent<ball>() is not { } reached) continue;
            Splash(entry.transform.position);
            if (reached.isTarget && !reached.falling && targetsFly) StartFlyToTargetWithCameraMovement(entry);
            else if (entry.Tag != SideBoosterTag) OnHoneyReached(reached);
        }
        if (IsAlive(Ball)) Ball.isTriggeredSpecialDestroy = true;
        OnHoneyPoured(Ball);
        _honeyReach.Clear();
        ivyActive = false;
    }

    /// <summary>The balls (or, where there is none to take, the cells) above the honey ball, in upward order.</summary>
    private void FillHoneyReach(ball honey)
    {
        _honeyReach.Clear();
        var cells = creatorBall?.squares;
        if (cells == null) return;
        foreach (int n in HoneyReach(CellNumber(honey.mesh)))
        {
            if (n > cells.Count) continue;
            var cell = cells[n - 1];
            var occupant = cell.GetComponent<Grid>()?.Busy;
            var entry = occupant == null || !IsAlive(occupant) || toBeDestroyedList.Contains(occupant) ? cell : occupant;
            if (!_honeyReach.Contains(entry)) _honeyReach.Add(entry);
        }
    }

    // honey splashes where it pours and where it reaches
    private static void Splash(Vector3 at) => _ObjectPooling.Instance?.BallExplParticleFunction(at.X, at.Y, at.Z, ParticleType.honeyParticle);
}
