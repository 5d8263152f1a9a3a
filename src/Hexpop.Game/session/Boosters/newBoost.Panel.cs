using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The level screen's side: the panel after the tutorial wins of levels 4 and 14 that shows the booster just unlocked.</summary>
public partial class newBoost
{
    public const string PanelName = "NewBoost";

    /// <summary>The languages that read the first text set; French and Spanish have their own.</summary>
    public static readonly string[] FirstSetLanguages =
        ["English", "German", "Russian", "Chinese", "Japanese", "Korean", "Arabic", "Portuguese", "Turkish"];

    public Sprite?[] icons = [];
    public Sprite?[] images = [];
    public string[] titles = [], titlesFr = [], titlesSp = [];
    public string[] boostnames = [], boostnamesFr = [], boostnamesSp = [];
    public UIImage? icon;
    public UIImage? image;
    public UIText? description;
    public UIText? boostname;
    public UIText? congrats;

    /// <summary>Which element each part of the panel shows at a level; none at levels without a new booster.</summary>
    public static (int Icon, int Image, int Description, int BoostName, int Congrats)? PanelElements(int level, bool turkish) => (level, turkish) switch
    {
        (4, false) => (1, 0, 1, 0, 0),
        (14, false) => (2, 1, 2, 1, 0),
        (4, true) => (1, 0, 4, 2, 3),
        (14, true) => (2, 1, 5, 3, 3),
        _ => null,
    };

    public void PrepareTutorialUiLocalized(Transform canvasTransform)
    {
        var language = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty);
        if (string.IsNullOrEmpty(language)) return;
        var (t, b) = language switch
        {
            "French" => (titlesFr, boostnamesFr),
            "Spanish" => (titlesSp, boostnamesSp),
            _ when Array.IndexOf(FirstSetLanguages, language) >= 0 => (titles, boostnames),
            _ => (null, null),
        };
        if (t is null || b is null) return;
        int level = StaticPlayerPref.OpenLevel;
        if (PanelElements(level, language == "Turkish") is not { } e) return;
        if (icon != null) icon.sprite = At(icons, e.Icon);
        if (image != null) image.sprite = At(images, e.Image);
        if (description != null) description.text = InLanguage(At(t, e.Description)) ?? description.text;
        if (boostname != null) boostname.text = InLanguage(At(b, e.BoostName)) ?? boostname.text;
        if (congrats != null) congrats.text = InLanguage(At(t, e.Congrats)) ?? congrats.text;
        var arrows = canvasTransform.Find(PanelName + "/Image");
        arrows?.Find("Arrow4")?.gameObject.SetActive(level == 4);
        arrows?.Find("Arrow14")?.gameObject.SetActive(level == 14);
    }

    /// <summary>OK: on to the level-complete popup.</summary>
    public void Ok()
    {
        SceneController.UnderCanvas(PanelName)?.SetActive(false);
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.MenuCompletePopup, WindowManager.Priority.Normal);
    }

    private static T? At<T>(T?[] items, int index) where T : class => index < items.Length ? items[index] : null;

    /// <summary>The English texts, which the languages without a set of their own share, in the language shown.</summary>
    private static string? InLanguage(string? text) =>
        text is not null && Localization.Has(text, Localization.CurrentLanguage) ? Localization.Get(text) : text;
}
