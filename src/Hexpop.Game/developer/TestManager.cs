using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Developer;

/// <summary>
/// The hidden developer panel on every scene's canvas. On the menu a knock on two invisible buttons
/// brings up "Show Vekmora Test"; the panel asks for the password once, after which the device is a
/// test user for good and every later start opens the sections straight away.
/// </summary>
public sealed partial class TestManager : LevelMapHooks
{
    public const string ShowButtonText = "Show Vekmora Test";
    public const string PasswordPlaceholder = "Şifreyi yazınız.";
    public const string WrongPassword = "ŞİFRE YANLIŞ! \nTekrar deneyiniz.";
    public const string TestUserProperty = "isTestUser";
    private const float InfoSeconds = 3f;

    public static Color ActiveColor => new(246 / 255f, 159 / 255f, 222 / 255f, 1f);

    public static readonly IReadOnlyList<TestUserTimeOption> TimeOptions =
        [TestUserTimeOption.NetworkTime, TestUserTimeOption.DeviceTime, TestUserTimeOption.DeviceTimeAsNetworkTime];

    /// <summary>The section pages in tab order; each holds the windows of its section.</summary>
    public static readonly IReadOnlyList<string> SectionNames =
    [
        "MapGeneric", "GameGeneric", "LanguageGeneric", "RewardGeneric", "CampaignsGeneric",
        "PiggyBankGeneric", "EndlessTreasureGeneric", "CrownTestGeneric", "BattlePassGeneric",
    ];

    public UIButton? leftButton;
    public UIButton? rightButton;
    public LogConsole? logConsole;

    /// <summary>The section pages, in <see cref="SectionNames"/>' order.</summary>
    public readonly List<GameObject> sectionObject = new();

    public readonly TapSequence taps = new();
    public string input = string.Empty;
    public string lockStatusText = string.Empty;
    public string level = string.Empty;
    public string stars = string.Empty;
    public string gemCountInput = string.Empty;
    public int automatedTest;
    public string sceneName = string.Empty;
    public bool backToMenuCalled;

    private bool _isShow;
    private bool _panelShown;
    private bool _sectionsShown;
    private int _activeSection = -1;
    private string? _infoText;
    private string? _bugReport;

    public static int testActive { get => OnHost.testActive; private set => OnHost.testActive = value; }

    public static bool passwordActive { get => OnHost.passwordActive; private set => OnHost.passwordActive = value; }

    public bool IsShowButtonDrawn => _isShow && !_panelShown;

    public bool IsPanelShown => _panelShown;

    public bool IsPasswordPageShown => _panelShown && !_sectionsShown;

    public bool AreSectionsShown => _panelShown && _sectionsShown;

    public int ActiveSection => _activeSection;

    public string? InfoText => _infoText;

    public string? BugReportText => _bugReport;

    private static string AutomatedTestKey => PlayerPrefsManager.GetKeyFor(PlayerPrefsEnums.automatedTest, string.Empty);

    protected override void Start()
    {
        // the knock works on the menu only; the scene is surely the active one by now
        if (!SceneNames.IsMenu)
        {
            leftButton?.gameObject.SetActive(false);
            rightButton?.gameObject.SetActive(false);
        }
        leftButton?.onClick.AddListener(LeftButton);
        rightButton?.onClick.AddListener(RightButton);
        if (DeviceStore.GetInt(RawPrefKeys.TestButtons) == 1)
        {
            ActivateTestButton();
            ShowTimeOption();
        }
        if (testActive == 1) _isShow = true;
        DeveloperPreview.Open(this);
        if (!DeviceStore.HasKey(AutomatedTestKey)) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.automatedTest, 0, string.Empty);
        automatedTest = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.automatedTest, string.Empty, 0);
        if (automatedTest == 1 && SceneNames.IsSecondMap) this.RunDelayed(1f, static () => DeveloperHooks.StageUnlock?.OpenStagesForAutomatedPlay());
    }

    protected override void Update()
    {
        AutomationFrame();
        DrawPanel();
    }

    public void LeftButton()
    {
        if (taps.Left()) _isShow = true;
    }

    public void RightButton()
    {
        if (taps.Right()) _isShow = true;
    }

    /// <summary>"Show Vekmora Test": opens the sections once the device is unlocked, else the password page.</summary>
    public void ShowPanel()
    {
        _panelShown = true;
        _sectionsShown = passwordActive;
        lockStatusText = string.Empty;
        // the map under the panel takes no clicks while it is open
        if (LevelsMap.Instance is { } map) map.IsClickEnabled = false;
    }

    /// <summary>Checks the password typed.</summary>
    public void ActiveTest()
    {
        _isShow = false;
        if (string.Equals(input, DeveloperSettings.Password, StringComparison.Ordinal))
        {
            ActivateTestButton();
            return;
        }
        input = string.Empty;
        lockStatusText = WrongPassword;
    }

    public void Close()
    {
        HidePanel();
        _isShow = true;
    }

    public void CloseInfoText() => _infoText = null;

    /// <summary>Shows the section of the tab pressed; a name that is no section shows nothing.</summary>
    public void Generics(string tab)
    {
        int index = SectionNames.ToList().IndexOf(tab);
        _activeSection = index;
        SetSectionPage(index);
    }

    private void ActivateTestButton()
    {
        logConsole?.gameObject.SetActive(true);
        if (DeviceStore.GetInt(DeveloperSettings.LogConsoleKey) == 0) DeviceStore.SetInt(DeveloperSettings.LogConsoleKey, 1);
        if (DeviceStore.GetInt(RawPrefKeys.TestButtons) == 0)
        {
            DeviceStore.SetInt(RawPrefKeys.TestButtons, 1);
            if (FireEvents.CheckFirebaseInitialize()) EventAnalyticsManager.SetUserProperty(TestUserProperty, "true");
        }
        DeviceStore.Save();
        input = string.Empty;
        testActive = 1;
        _sectionsShown = true;
        if (SceneNames.IsMenu)
        {
            ShowInfo("Adjust mode: " + AdjustTokens.Current.Environment);
            this.RunDelayed(InfoSeconds, CloseInfoText);
            AdsManager.Instance?.StarTestSuite();
        }
        passwordActive = true;
    }

    private void ShowInfo(string text) => _infoText = text;

    private void HidePanel()
    {
        _panelShown = false;
        _sectionsShown = false;
        _activeSection = -1;
        SetSectionPage(-1);
        if (LevelsMap.Instance is { } map) map.IsClickEnabled = true;
    }

    private void SetSectionPage(int index)
    {
        for (int i = 0; i < sectionObject.Count; i++) sectionObject[i].SetActive(i == index);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int testActive;
        public bool passwordActive;
    }
}
