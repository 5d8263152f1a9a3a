using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>
/// The booster inventory for the whole run: the three in-level counts kept in the settings store,
/// the two pre-level counts kept in memory, and the armed state of a booster ball on the catapult.
/// </summary>
public partial class BoosterManager : Behaviour
{
    public const string GameSceneCanvas = "Canvas";

    /// <summary>The most of one booster a player holds; three digits fit the badges.</summary>
    public const int MaxBoosters = 999;

    public bool boostActivated;
    public int fiveBallsBoosterCount;
    public int colorBallBoosterCount;
    public int fireBallBoosterCount;
    public int aimBoost;
    public int extraSwitchBallsBoost;

    /// <summary>A free ball from a play-on sits on the catapult until it is thrown.</summary>
    public bool isPlayOnBoosterActive;

    /// <summary>The tag of the main catapult ball at the last arming attempt.</summary>
    public string lastBallColor = string.Empty;

    public static BoosterManager? Instance { get => OnHost._instance; private set => OnHost._instance = value; }

    /// <summary>The colour pushed out of the catapult queue by an arming; reading it clears it.</summary>
    public static string BallColorBackup
    {
        get
        {
            var value = OnHost._ballColorBackup;
            OnHost._ballColorBackup = string.Empty;
            return value;
        }
        set => OnHost._ballColorBackup = value;
    }

    /// <summary>The economy's booster prices; a scene opened without the start-up managers reads the built-in record.</summary>
    public static GameEconomy Prices
    {
        get
        {
            if (GameEconomyInitializer.Instance is { } holder) return holder.gameEconomy;
            if (OnHost._builtInPrices is { } known) return known;
            GameEconomyInitializer.Read(Resources.LoadText(GameEconomyInitializer.ResourceName), out var record);
            return OnHost._builtInPrices = record ?? new GameEconomy();
        }
    }

    public bool BoostActivated { get => boostActivated; set => boostActivated = value; }

    public int FiveBallsBoosterCount { get => fiveBallsBoosterCount; set => Store(ref fiveBallsBoosterCount, PlayerPrefsEnums.FiveBallsBoost, value); }

    public int ColorBallBoosterCount { get => colorBallBoosterCount; set => Store(ref colorBallBoosterCount, PlayerPrefsEnums.ColorBallBoost, value); }

    public int FireBallBoosterCount { get => fireBallBoosterCount; set => Store(ref fireBallBoosterCount, PlayerPrefsEnums.FireBallBoost, value); }

    public int AimBoost { get => aimBoost; set => Store(ref aimBoost, PlayerPrefsEnums.AimBoost, value); }

    public int ExtraSwitchBallsBoost { get => extraSwitchBallsBoost; set => Store(ref extraSwitchBallsBoost, PlayerPrefsEnums.ExtraSwitchBallsBoost, value); }

    protected override void Awake()
    {
        var manager = Instance;
        bool first = this.MakeSingletonDestroyOthers(ref manager);
        Instance = manager;
        if (first) LoadBoosterCountsFromPlayerPrefs();
    }

    /// <summary>Players past the tutorial levels never see the booster tutorials again.</summary>
    protected override void Start()
    {
        if (Instance != this) return;
        BoostTutorial.SkipPassedStages(StaticPlayerPref.LastOpenedLevel);
    }

    /// <summary>Booster counts whether or not a manager runs; a stored count out of range reads as its nearest bound.</summary>
    public static int Count(PlayerPrefsEnums booster) => Math.Clamp(PlayerPrefsManager.GetPrefValue(booster, string.Empty, 0), 0, MaxBoosters);

    /// <summary>Adds won or bought boosters to the stored count, up to <see cref="MaxBoosters"/>; the running inventory reads it again.</summary>
    public static void AddBoosters(PlayerPrefsEnums booster, int count)
    {
        if (count <= 0) return;
        PlayerPrefsManager.SetPrefValue(booster, Clamp((long)Count(booster) + count), string.Empty);
        Instance?.ReloadBoosts();
    }

    /// <summary>A count within 0 and <see cref="MaxBoosters"/>; one outside is logged.</summary>
    public static int Clamp(long count)
    {
        if (count is >= 0 and <= MaxBoosters) return (int)count;
        Log.Error($"A booster count of {count} is outside 0 to {MaxBoosters}; it is kept within.");
        return (int)Math.Clamp(count, 0, MaxBoosters);
    }

    public int GetBoosterAmount(BoostType boostType) => boostType switch
    {
        BoostType.FiveBallsBoost => FiveBallsBoosterCount,
        BoostType.ColorBallBoost => ColorBallBoosterCount,
        BoostType.FireBallBoost => FireBallBoosterCount,
        BoostType.AimBoost => AimBoost,
        BoostType.ExtraSwitchBallsBoost => ExtraSwitchBallsBoost,
        _ => throw new ArgumentOutOfRangeException(nameof(boostType), boostType, null),
    };

    public void LoadBoosterCountsFromPlayerPrefs()
    {
        FiveBallsBoosterCount = Count(PlayerPrefsEnums.FiveBallsBoost);
        ColorBallBoosterCount = Count(PlayerPrefsEnums.ColorBallBoost);
        FireBallBoosterCount = Count(PlayerPrefsEnums.FireBallBoost);
    }

    /// <summary>Reads the counts again and shows, on the level's buttons and the open replay popup, which are owned.</summary>
    public void ReloadBoosts()
    {
        LoadBoosterCountsFromPlayerPrefs();
        if (!SceneNames.IsGame) return;
        ShowOwned("ColorBallBoost", ColorBallBoosterCount);
        ShowOwned("FireBallBoost", FireBallBoosterCount);
        if (GetCanvasTransform()?.Find("MenuGameoverSelectBooster") is not { gameObject.activeSelf: true } replay) return;
        foreach (var (name, count) in new[] { ("ColorBallBoost", ColorBallBoosterCount), ("FireBallBoost", FireBallBoosterCount) })
        {
            if (count < 1 || replay.Find("Image/Boosters/" + name) is not { } slot) continue;
            slot.Find("Count")?.gameObject.SetActive(true);
            slot.Find("Image")?.gameObject.SetActive(false);
        }
    }

    /// <summary>A thrown colour ball is counted off, unless it was a play-on's free ball.</summary>
    public void DecreaseColorBallBoost(int amount)
    {
        if (amount > 0 && !isPlayOnBoosterActive) ColorBallBoosterCount -= amount;
    }

    public void DecreaseFireBallBoost(int amount)
    {
        if (amount > 0 && !isPlayOnBoosterActive) FireBallBoosterCount -= amount;
    }

    public static Transform? GetCanvasTransform()
    {
        try
        {
            return GameObject.Find(GameSceneCanvas)?.transform;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>An in-level button shows its count badge when some are owned, its "+" otherwise.</summary>
    public static void ShowOwned(string button, int count)
    {
        if (GetCanvasTransform()?.Find(button) is not { } slot) return;
        slot.Find("Count")?.gameObject.SetActive(count >= 1);
        slot.Find("Image")?.gameObject.SetActive(count < 1);
    }

    private static void Store(ref int field, PlayerPrefsEnums key, int value)
    {
        field = Clamp(value);
        PlayerPrefsManager.SetPrefValue(key, field, string.Empty);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public BoosterManager? _instance;
        public string _ballColorBackup = string.Empty;
        public GameEconomy? _builtInPrices;
    }
}
