using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The gem balance for the whole run, stored at every change so no grant or spend is lost when
/// the game closes. A grant adds; a spend is one check-and-take (<see cref="TrySpend"/>), so no caller
/// weighs the balance and takes on its own.
/// </summary>
public class GemManager : Behaviour
{
    /// <summary>The most gems a balance holds: far above any player's, and still fits the top bar.</summary>
    public const int MaxGems = 999_999;

    private int gems;

    public static GemManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>The balance; a total below 0 or above <see cref="MaxGems"/> is a caller's mistake and is stored clamped.</summary>
    public int Gems
    {
        get => gems;
        set
        {
            gems = Clamp(value);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, gems, string.Empty);
        }
    }

    /// <summary>The balance, also in scenes made without the manager.</summary>
    public static int Balance => IsAlive(Instance) ? Instance!.Gems : Stored;

    /// <summary>Takes <paramref name="price"/> when the balance holds it, also in scenes made without the manager; false takes nothing.</summary>
    public static bool TrySpend(int price)
    {
        if (price < 0)
        {
            Log.Error($"A price of {price} gems was asked; nothing is taken.");
            return false;
        }
        if (Balance < price) return false;
        Add(-price);
        return true;
    }

    /// <summary>Adds to the balance (a negative amount is a correction, as when a mark is given back), also in scenes made without the manager.</summary>
    public static void Add(int amount)
    {
        // summed wide, so a balance near the top never wraps round to nothing
        long total = (long)Balance + amount;
        if (IsAlive(Instance)) Instance!.Gems = Clamp(total);
        else PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, Clamp(total), string.Empty);
    }

    /// <summary>A balance within 0 and <see cref="MaxGems"/>; one outside is logged.</summary>
    public static int Clamp(long total)
    {
        if (total is >= 0 and <= MaxGems) return (int)total;
        Log.Error($"A gem balance of {total} is outside 0 to {MaxGems}; it is kept within.");
        return (int)Math.Clamp(total, 0, MaxGems);
    }

    // a stored balance beyond the range (edited, or from an older build) reads as its nearest bound
    private static int Stored => (int)Math.Clamp((long)PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Gems, string.Empty, 0), 0, MaxGems);

    protected override void Awake()
    {
        var manager = Instance;
        bool first = this.MakeSingletonDestroyOthers(ref manager);
        Instance = manager;
        if (first) gems = Stored;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GemManager? Instance;
    }
}
