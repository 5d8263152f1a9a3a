using System.Globalization;
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Progression;

/// <summary>
/// The weekly level unlocking: the highest level the maps offer, the configuration behind it
/// (built in, remote, and the stored copy in force) and the week arithmetic. The unlocked level
/// only rises, after each remote fetch and each map refresh; the maps never offer more levels than
/// have a text, whatever the configuration allows.
/// </summary>
public class LevelUnlockManager2 : Behaviour
{
    public const string UnlockedLevelPrefKey = "unlockedLevel";
    public const string LevelUnlockConfigKey = "levelUnlockConfig";

    /// <summary>The number of levels of the game, whatever a stored or remote configuration says.</summary>
    public const int BuiltInMaximumLevelCount = LevelUnlockConfig.DefaultMaximumLevelCount;

    public static readonly TimeSpan Week = TimeSpan.FromDays(7);

    public readonly LevelUnlockConfig defaultConfig = LevelUnlockConfig.BuiltIn();

    private LevelUnlockConfig? _unlockConfigPlayerPrefs;
    private FireEvents? _subscribed;

    public static LevelUnlockManager2? instance { get => OnHost.instance; private set => OnHost.instance = value; }

    public static LevelUnlockManager2? Instance => instance;

    /// <summary>The clock: the trusted local time unless a test sets another.</summary>
    public Func<DateTime> GetNow { get; set; } = static () => DateTimeManager.Instance.Now;

    public static int GetMaximumLevelCount => BuiltInMaximumLevelCount;

    /// <summary>The level the unlocking has reached, as stored; 0 before it first ran.</summary>
    public int StoredUnlockedLevel => DeviceStore.GetInt(UnlockedLevelPrefKey, 0);

    /// <summary>The highest level the maps offer: the unlocked level, but no further than the levels that have a text.</summary>
    public int UnlockedLevel => Math.Min(StoredUnlockedLevel, LevelTexts.PlayableCount());

    /// <summary>The configuration in force: the stored copy, or the built-in one (written back) when there is none fit to use.</summary>
    public LevelUnlockConfig UnlockConfigPlayerPrefs
    {
        get
        {
            if (_unlockConfigPlayerPrefs is { initialLevelCount: > 0 } cached) return cached;
            LevelUnlockConfig taken;
            try
            {
                var stored = DeviceStore.GetString(LevelUnlockConfigKey, string.Empty);
                if (stored.Length > 0)
                {
                    _unlockConfigPlayerPrefs = LevelUnlockConfig.FromJson(stored);
                    if (!IsFit(_unlockConfigPlayerPrefs))
                        Log.Error($"The stored {LevelUnlockConfigKey} has no levels to start with or no start date that reads; the built-in one is used.");
                }
                taken = IsFit(_unlockConfigPlayerPrefs) ? _unlockConfigPlayerPrefs! : defaultConfig;
            }
            catch (JsonException e)
            {
                Log.Error($"The stored {LevelUnlockConfigKey} is not a level-unlock configuration ({e.Message}); the built-in one is used.");
                taken = IsFit(_unlockConfigPlayerPrefs) ? _unlockConfigPlayerPrefs! : defaultConfig;
            }
            _unlockConfigPlayerPrefs = taken;
            DeviceStore.SetString(LevelUnlockConfigKey, taken.ToJson());
            return taken;
        }
        set
        {
            if (ReferenceEquals(value, _unlockConfigPlayerPrefs)) return;
            _unlockConfigPlayerPrefs = value;
            DeviceStore.SetString(LevelUnlockConfigKey, value.ToJson());
        }
    }

    /// <summary>The remote configuration, or none when the value is missing, empty or unreadable.</summary>
    public static LevelUnlockConfig? UnlockConfigFirebase
    {
        get
        {
            var text = RemoteFeatureValues.LevelUnlockConfig;
            if (text.Length == 0) return null;
            try
            {
                var config = LevelUnlockConfig.FromJson(text);
                if (IsFit(config)) return config;
                Log.Error($"The remote value {LevelUnlockConfigKey} has no levels to start with or no start date that reads; the stored one stays.");
            }
            catch (JsonException e)
            {
                Log.Error($"The remote value {LevelUnlockConfigKey} is not a level-unlock configuration ({e.Message}); the stored one stays.");
            }
            return null;
        }
    }

    public DateTime LevelUnlockStart => UnlockConfigPlayerPrefs.InitialDateTime;

    public DateTime PreviousUnlock => LevelUnlockStart + Week * GetElapsedWeekCount(LevelUnlockStart, GetNow());

    public DateTime NextUnlock => PreviousUnlock + Week;

    public TimeSpan NextUnlockRemainingTime => NextUnlock - GetNow();

    /// <summary>New levels wait to be unlocked: a weekly boundary is at hand, or the configuration allows more than is unlocked.</summary>
    public bool CanUnlockNewLevels
    {
        get
        {
            if (StoredUnlockedLevel >= LevelTexts.PlayableCount()) return false;
            if (!TryUnlockable(UnlockConfigPlayerPrefs, out int most)) return false;
            return NextUnlockRemainingTime < TimeSpan.FromSeconds(1) || StoredUnlockedLevel < most;
        }
    }

    /// <summary>
    /// Nothing more will unlock: unlocking is off, the maximum is reached (or lies below what is
    /// already unlocked), or every level that has a text is open.
    /// </summary>
    public bool AreAllLevelsUnlocked
    {
        get
        {
            var config = UnlockConfigPlayerPrefs;
            return config.disableNewLevelUnlock || StoredUnlockedLevel >= config.maximumLevelCount || StoredUnlockedLevel >= LevelTexts.PlayableCount();
        }
    }

    /// <summary>Whole weeks from one date to another, truncated toward zero (negative before the start less a week).</summary>
    public static int GetElapsedWeekCount(DateTime from, DateTime now) => (int)Math.Truncate((now - from).TotalDays / 7.0);

    /// <summary>
    /// The highest level a configuration unlocks now. Worked in 64 bits and clamped, so hostile
    /// remote values never overflow into a wrong or negative level.
    /// </summary>
    /// <exception cref="FormatException">The start date does not read.</exception>
    public int GetMaxUnlockableLevel(LevelUnlockConfig config)
    {
        long weeks = Math.Max(0, GetElapsedWeekCount(config.InitialDateTime, GetNow()));
        long levels = (long)config.initialLevelCount + weeks * config.levelsPerWeek;
        return (int)Math.Clamp(Math.Min(levels, config.maximumLevelCount), 0, int.MaxValue);
    }

    public int GetMaxUnlockableLevel() => GetMaxUnlockableLevel(UnlockConfigPlayerPrefs);

    /// <summary>Raises the unlocked level to what the configuration allows now; never lowers it.</summary>
    public void UnlockLevels(LevelUnlockConfig config)
    {
        if (config.disableNewLevelUnlock || !TryUnlockable(config, out int most)) return;
        if (StoredUnlockedLevel < most)
        {
            DeviceStore.SetInt(UnlockedLevelPrefKey, most);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Levels unlocked up to {0}.", most));
        }
    }

    /// <summary>Forgets the unlocked level and the stored configuration; the one in memory stays until the manager is made again.</summary>
    public void ResetLevelUnlock()
    {
        DeviceStore.DeleteKey(UnlockedLevelPrefKey);
        DeviceStore.DeleteKey(LevelUnlockConfigKey);
    }

    /// <summary>After a fetch: the remote configuration when it came and reads, else the one in force; it unlocks and is kept.</summary>
    public void OnFetchCompleted(bool isSuccessful)
    {
        var config = (isSuccessful ? UnlockConfigFirebase : null) ?? UnlockConfigPlayerPrefs;
        UnlockLevels(config);
        UnlockConfigPlayerPrefs = config;
    }

    protected override void Awake() => this.MakeSingletonDestroyOthers(ref OnHost.instance);

    protected override void Start()
    {
        _subscribed = FireEvents.Instance;
        if (_subscribed is not null) _subscribed.OnFetchCompleted += OnFetchCompleted;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.OnFetchCompleted -= OnFetchCompleted;
        if (ReferenceEquals(OnHost.instance, this)) OnHost.instance = null;
    }

    /// <summary>A configuration that can drive the unlocking: some levels to start with and a start date that reads.</summary>
    private static bool IsFit(LevelUnlockConfig? config)
    {
        if (config is not { initialLevelCount: > 0 }) return false;
        try
        {
            _ = config.InitialDateTime;
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // a start date that does not read abandons the call; the parser has logged it
    private bool TryUnlockable(LevelUnlockConfig config, out int most)
    {
        try
        {
            most = GetMaxUnlockableLevel(config);
            return true;
        }
        catch (FormatException)
        {
            most = 0;
            return false;
        }
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public LevelUnlockManager2? instance;
    }
}
