using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Level;

/// <summary>
/// Rates the player's skill after every finished level from the share of throws left over: a
/// running average over windows of 15 levels is compared with the expected value of the stage of
/// play (built in, or given by remote configuration) and turned into a status kept in the store.
/// A first try at a level gives 0..2; a repeat of the same level gives the finer 0..6.
/// </summary>
public class PlayerStatusManager : Behaviour
{
    public const string CoefCountKey = "CoefCount";
    public const string SlotKeyPrefix = "PlayerCoefLevel";
    public const string PlayerConsCoefKey = "PlayerConsCoef";
    public const string EndFirst15Key = "EndFirst15";
    public const string EndOf15CoefKey = "EndOf15Coef";
    public const string ArithmeticCountKey = "ArithmeticCount";
    public const string PreviousAverageKey = "PreviousAverage";
    public const string PreviousCoefAverageKey = "PreviousCoefAverage";
    public const string PlayerStatusKey = "PlayerStatus";

    public const int WindowSize = 15;
    public const double BuiltInCoefficient = 0.05;
    public const double MissingRemoteAverage = 0.167;

    /// <summary>Expected share of throws left over for stages 1 to 16.</summary>
    public static readonly IReadOnlyList<double> BuiltInAverages =
        [0.751, 0.776, 0.764, 0.775, 0.762, 0.737, 0.744, 0.73, 0.707, 0.703, 0.688, 0.667, 0.666, 0.646, 0.633, 0.317];

    private static readonly Func<PlayerStatusExpectations, int, double> AverageAt = static (table, index) => table.AverageAt(index);
    private static readonly Func<PlayerStatusExpectations, int, double> CoefficientAt = static (table, index) => table.CoefficientAt(index);

    private static ref PlayerStatusManager? _instance => ref OnHost._instance;

    private int _playerStatus;

    public static PlayerStatusManager? Instance => _instance;

    public int PlayerStatus
    {
        get => _playerStatus;
        set
        {
            _playerStatus = value;
            DeviceStore.SetInt(PlayerStatusKey, value);
        }
    }

    public int playerStatus => PlayerStatus;

    protected override void Awake()
    {
        _playerStatus = DeviceStore.GetInt(PlayerStatusKey);
        if (_instance == null) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Rates a finished level: moves left of the move limit on a win, (0, the limit, true) on a loss.</summary>
    public void CalculateCoef(int remainingBalls, int totalBalls, bool fromFailed)
    {
        if (totalBalls <= 0)
        {
            Log.Warning($"A level with a move limit of {totalBalls} is not rated.");
            return;
        }
        double sample = fromFailed ? 0 : Round3((double)remainingBalls / totalBalls);
        int level = StaticPlayerPref.OpenLevel;
        bool repeat = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LastPassedLevel, string.Empty, 0) == level;
        PlayerStatus = repeat ? RateRepeat(sample) : RateNewLevel(sample);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LastPassedLevel, level, string.Empty);
        DeviceStore.Save();
    }

    /// <summary>The expected average of a stage; stages past the table build on the previous one.</summary>
    public double FirebaseAverage(int stage)
    {
        var remote = RemoteExpectations();
        if (remote is null)
            return stage >= 1 && stage <= BuiltInAverages.Count ? BuiltInAverages[stage - 1] : DeviceStore.GetFloat(PreviousAverageKey);
        return RemoteExpected(remote, stage, AverageAt, MissingRemoteAverage, PreviousAverageKey);
    }

    /// <summary>The expected spread of a stage; a remote text also sets the switch for using the status.</summary>
    public double FirebaseCoefficient(int stage)
    {
        var remote = RemoteExpectations();
        if (remote is null) return BuiltInCoefficient;
        if (remote.Active is int active) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.PlayerStatusActive, active, string.Empty);
        return RemoteExpected(remote, stage, CoefficientAt, BuiltInCoefficient, PreviousCoefAverageKey);
    }

    /// <summary>
    /// A remote stage's value; stage 16 is the mean of the table's stages 15 and 16, and later
    /// stages the mean of the previous result and their own entry, each kept under <paramref name="previousKey"/>.
    /// </summary>
    private static double RemoteExpected(PlayerStatusExpectations remote, int stage, Func<PlayerStatusExpectations, int, double> at, double missing, string previousKey)
    {
        if (stage < 16) return remote.Count >= stage ? at(remote, stage - 1) : missing;
        double previous = stage == 16 ? at(remote, 14) : DeviceStore.GetFloat(previousKey);
        double value = (previous + at(remote, stage - 1)) / 2;
        DeviceStore.SetFloat(previousKey, (float)value);
        return value;
    }

    private int RateNewLevel(double sample)
    {
        if (!DeviceStore.HasKey(CoefCountKey)) DeviceStore.SetInt(CoefCountKey, 1);
        if (!DeviceStore.HasKey(PlayerConsCoefKey)) DeviceStore.SetFloat(PlayerConsCoefKey, 0f);
        int count = DeviceStore.GetInt(CoefCountKey);
        if (count <= WindowSize)
        {
            if (DeviceStore.GetInt(EndFirst15Key) == 0) DeviceStore.SetInt(ArithmeticCountKey, count);
            SetSlot(count, sample);
            DeviceStore.SetInt(CoefCountKey, count + 1);
        }
        else
        {
            StartNextWindow(sample);
            DeviceStore.SetFloat(EndOf15CoefKey, DeviceStore.GetFloat(PlayerConsCoefKey));
            DeviceStore.SetInt(ArithmeticCountKey, DeviceStore.GetInt(ArithmeticCountKey) + 1);
        }
        double x = StoreWindowAverage();
        int stage = DeviceStore.GetInt(ArithmeticCountKey);
        double a = FirebaseAverage(stage), c = FirebaseCoefficient(stage);
        if (x > a + c) return 0;
        return x > a - c ? 1 : 2;
    }

    private int RateRepeat(double sample)
    {
        int count = DeviceStore.GetInt(CoefCountKey);
        if (count > WindowSize) StartNextWindow(sample);
        else SetSlot(count, sample);
        double x = StoreWindowAverage();
        int stage = DeviceStore.GetInt(ArithmeticCountKey);
        double a = FirebaseAverage(stage), c = FirebaseCoefficient(stage);
        return RepeatBand(x, a - c / 2, a + c / 2, c) ?? PlayerStatus;
    }

    /// <summary>The 0..6 band of a repeat; none for a value that is not a number.</summary>
    private static int? RepeatBand(double x, double lo, double hi, double c)
    {
        if (double.IsNaN(x)) return null;
        if (x < lo - 2 * c) return 0;
        if (x < lo - c) return 1;
        if (x < lo) return 2;
        if (x <= hi) return 3;
        if (x <= hi + c) return 4;
        return x <= hi + 2 * c ? 5 : 6;
    }

    private static void StartNextWindow(double sample)
    {
        DeviceStore.SetInt(EndFirst15Key, 1);
        DeviceStore.SetInt(CoefCountKey, 1);
        SetSlot(1, sample);
    }

    /// <summary>
    /// Mean of the slots up to "CoefCount" (that slot included, as it stands), plus the previous
    /// window's average as one more sample once the first window is complete.
    /// </summary>
    private static double StoreWindowAverage()
    {
        int count = DeviceStore.GetInt(CoefCountKey);
        double sum = 0;
        for (int n = 1; n <= count; n++) sum += DeviceStore.GetFloat(SlotKey(n));
        int divisor = count;
        if (DeviceStore.GetInt(EndFirst15Key) == 1)
        {
            sum += DeviceStore.GetFloat(EndOf15CoefKey);
            divisor++;
        }
        double average = Round3(sum / divisor);
        DeviceStore.SetFloat(PlayerConsCoefKey, (float)average);
        return average;
    }

    private static PlayerStatusExpectations? RemoteExpectations()
    {
        var remote = FireEvents.Instance;
        bool usable = remote != null && remote.fetchCompleted && Network.internetReachability != NetworkReachability.NotReachable;
        return usable ? PlayerStatusExpectations.Parse(remote!.playerStatus) : null;
    }

    private static void SetSlot(int n, double sample) => DeviceStore.SetFloat(SlotKey(n), (float)sample);

    private static string SlotKey(int n) => SlotKeyPrefix + n.ToString(CultureInfo.InvariantCulture);

    private static double Round3(double value) => Math.Round(value, 3, MidpointRounding.ToEven);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public PlayerStatusManager? _instance;
    }
}
