using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>The goal figure in the top bar: the picture or animated figure of the level's mode, which rejoices when a target arrives.</summary>
public class TargetIcon : Behaviour
{
    public const int ChickPicture = 1;
    public const int WindmillPicture = 4;
    public const int GiantBallJoyPicture = 5;
    public const string WindmillTemplate = "Prefabs/WindMillForTarget";

    public static TargetIcon? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>Pictures by mode number; 4 doubles as the windmill in Rounded mode.</summary>
    public List<Sprite?> targets = new();

    /// <summary>[0] animal figure, [1] chick figure, [2] the Vertical and Cage figure.</summary>
    public List<GameObject?> targetPrefabs = new();

    /// <summary>The windmill of Rounded levels; Egg levels keep their own picture at the windmill's index.</summary>
    public Sprite? windmillPicture;

    public GameObject? currentTarget;
    public bool isWindmillPlaced;
    public UIImage? image;

    protected override void Awake()
    {
        if (EngineObject.IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
        image ??= GetComponent<UIImage>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        var mode = LevelData.mode;
        if (mode == ModeGame.Rounded) ShowRoundedPicture();
        switch (mode)
        {
            case ModeGame.Vertical or ModeGame.Cage:
                PlaceFigure(2);
                break;
            case ModeGame.Rounded or ModeGame.Chameleon:
                if (PlaceFigure(1)?.GetComponentInChildren<GoalFigure>() is { } figure) figure.timeScale = 0.75f;
                break;
            case ModeGame.Animals or ModeGame.SpiderWeb or ModeGame.Key:
                PlaceFigure(0);
                break;
            default:
                ShowPicture((int)mode);
                break;
        }
    }

    /// <summary>Rounded mode: a chick when the board's centre cell holds one, else the windmill.</summary>
    private void ShowRoundedPicture()
    {
        int level = StaticPlayerPref.RewardLevelsActive ? StaticPlayerPref.OpenLevel_Reward : StaticPlayerPref.OpenLevel;
        if (level == 0) level = 1;
        if (mainscript.Instance is { } controller) controller.currentLevel = level;
        var text = creatorBall.Instance?.levelTextOverride;
        if (text is null && !LevelDataPersistence.LoadDataPreferPersistentPath(level, StaticPlayerPref.RewardLevelPack).OnSuccess(t => text = t)) return;
        if (RoundedGoal.CentrePicture(text!) is not { } picture) return;
        ShowPicture(picture);
        if (picture == WindmillPicture && image != null && windmillPicture != null) image.sprite = windmillPicture;
    }

    private void ShowPicture(int index)
    {
        if (image == null) return;
        image.enabled = true;
        if (index >= 0 && index < targets.Count) image.sprite = targets[index];
    }

    private GameObject? PlaceFigure(int index)
    {
        if (index >= targetPrefabs.Count || targetPrefabs[index] is not { } template) return null;
        if (image != null) image.enabled = false;
        currentTarget = Instantiate(template, transform);
        return currentTarget;
    }

    /// <summary>The centre target is not in the centre cell: show the windmill figure instead.</summary>
    public void SetTargetAgainForWindmill()
    {
        if (image != null) image.enabled = false;
        if (currentTarget != null) Destroy(currentTarget);
        if (!Templates.Exists(WindmillTemplate)) return;
        currentTarget = Templates.Instantiate(WindmillTemplate);
        currentTarget.transform.SetParent(transform, false);
        // the interface figure is drawn at the icon's own size
        currentTarget.transform.localScale = Vector3.One;
    }

    private GoalFigure? Figure => currentTarget != null ? currentTarget.GetComponentInChildren<GoalFigure>() : null;

    /// <summary>Rejoices once when a target reaches the icon, then goes back to idle or, after a win, keeps rejoicing.</summary>
    public void PlayHappyAnimation()
    {
        AudioManager.Play(GameAudioNames.CollectUISound);
        var mode = LevelData.mode;
        if (mode == ModeGame.Egg) return;
        if (mode == ModeGame.GiantBall)
        {
            ShowPicture(GiantBallJoyPicture);
            return;
        }
        if (Figure is not { } figure) return;
        float length = figure.Play(JoyOf(mode), loops: false);
        StartCoroutine(AfterJoy(length));
    }

    private static string JoyOf(ModeGame mode) => mode is ModeGame.Rounded or ModeGame.Chameleon ? GoalFigure.Happy : GoalFigure.Joy;

    private IEnumerator<object?> AfterJoy(float length)
    {
        yield return new Engine.Routines.WaitForSeconds(length);
        bool won = LevelSession.Current?.GameStatus == GameState.Win;
        bool flying = mainscript.Instance is { isTargetFlying: true };
        if (!won || flying) Figure?.Play(GoalFigure.Idle, loops: true);
        else LoopWinAnimation();
    }

    public void LoopWinAnimation()
    {
        var mode = LevelData.mode;
        if (mode == ModeGame.GiantBall) ShowPicture((int)mode);
        else Figure?.Play(JoyOf(mode), loops: true);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public TargetIcon? Instance;
    }
}
