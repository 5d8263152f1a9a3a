using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The older super-sale's countdown. Only an older installation can still hold a running sale;
/// the time spent away counts against it, and at zero the sale and its banner go.
/// </summary>
public class LIFESCampaigneAddCounter : Behaviour
{
    public const string RunningKey = "SuperSaleCampaigne";
    public const int Running = 5;
    public const string BannerName = "SuperCamp";

    public UIText? text;
    public float TotalTimeForRestLife = 21600f;
    public bool startTimer;

    private static bool SaleRunning => DeviceStore.GetInt(RunningKey) == Running;

    // the trusted clock, as every offer: moving the device clock does not end or stretch the sale
    private static DateTime Now => DateTimeManager.Instance.Now;

    protected override void Awake() => text = GetComponent<UIText>();

    protected override void OnEnable()
    {
        startTimer = false;
        Application.pauseChanged += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        Application.pauseChanged -= OnApplicationPause;
        MarkExit();
        startTimer = false;
    }

    protected override void Update()
    {
        if (!startTimer)
        {
            InitScript.DateOfRestLife2 = Now;
            startTimer = SaleRunning && CatchUpTimeAway();
        }
        if (startTimer) CountDown(Time.deltaTime);
        if (gameObject.activeInHierarchy && SaleRunning && text is not null) ShowTimeLeft(text);
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) MarkExit();
        else startTimer = false;
    }

    private static void MarkExit() => InitScript.DateOfExit2 = Now.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Counts off the time since the counter was last left; false when that alone ended the sale.</summary>
    private bool CatchUpTimeAway()
    {
        if (ExitTime() is not { } exit)
        {
            MarkExit();
            exit = Now;
        }
        // a clock set back since gives the sale no time back
        float away = (float)Math.Max(0d, (Now - exit).TotalSeconds);
        if (away > TotalTimeForRestLife)
        {
            InitScript.RestLifeTimer2 = 0f;
            return false;
        }
        CountDown(away);
        return true;
    }

    private static DateTime? ExitTime()
    {
        string? stored = InitScript.DateOfExit2;
        if (string.IsNullOrEmpty(stored)) return null;
        if (DateTime.TryParseExact(stored, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exit) && exit != default) return exit;
        Log.Error("The super-sale's exit time \"" + stored + "\" does not read; counting from now.");
        return null;
    }

    private void CountDown(float seconds)
    {
        if (InitScript.RestLifeTimer2 <= 0f) InitScript.RestLifeTimer2 = TotalTimeForRestLife;
        InitScript.RestLifeTimer2 -= seconds;
        if (InitScript.RestLifeTimer2 > 1f || !SaleRunning) return;
        Log.Debug("Süre Bitince Olacak Olan");
        EndSale();
        InitScript.RestLifeTimer2 = TotalTimeForRestLife;
    }

    private static void ShowTimeLeft(UIText label)
    {
        label.enabled = true;
        var left = TimeSpan.FromSeconds(Math.Max(0f, InitScript.RestLifeTimer2));
        label.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", Math.Floor(left.TotalHours), left.Minutes, left.Seconds);
        if (label.text == "00:00:00") EndSale();
    }

    private static void EndSale()
    {
        DeviceStore.SetInt(RunningKey, 0);
        SceneController.UnderCanvas(BannerName)?.SetActive(false);
    }
}
