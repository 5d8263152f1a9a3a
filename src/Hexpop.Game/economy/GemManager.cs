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
    private int gems;

    public static GemManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>The balance; a negative total is a caller's mistake and is stored as 0.</summary>
    public int Gems
    {
        get => gems;
        set
        {
            if (value < 0) Log.Error($"A gem balance of {value} was set; storing 0 instead.");
            gems = Math.Max(0, value);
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
        if (IsAlive(Instance)) Instance!.Gems += amount;
        else PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, Math.Max(0, Stored + amount), string.Empty);
    }

    private static int Stored => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Gems, string.Empty, 0);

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
