/*
 * Draws the developer panel in immediate mode: each call draws a control and reports its press at
 * once, so DrawPanel has to run every frame from Update. The fields _isShow, _panelShown and
 * _sectionsShown choose between the show button, the password page and the tabs, and the handlers
 * called from here change them. Drawing order is layering: backdrop first, page next, boxes last.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Game.Developer;

// The panel's look: the show button, the password page, the tabs, each section's buttons and the boxes over them.
public sealed partial class TestManager
{
    /// <summary>
    /// Cell counts rows from here, below the second tab row, which ends at 140 + 50 = 190. Cell(1,
    /// 6) lands at x = 20 + 230 = 250 and y = 210 + 6 * 56 = 546.
    /// </summary>
    public const float PageTop = 210f;
    public const float RowStep = 56f;
    public static readonly RectF ShowButtonRect = new(260f, 150f, 200f, 100f);
    public static readonly RectF CloseRect = new(500f, 16f, 200f, 50f);
    public static readonly RectF PasswordRect = new(110f, 420f, 500f, 60f);
    public static readonly RectF PasswordOkRect = new(260f, 500f, 200f, 50f);
    private static readonly RectF LogArea = new(10f, 1010f, 700f, 260f);
    private static readonly RectF InfoRect = new(60f, 380f, 600f, 420f);
    private static readonly ImmediateStyle BackdropStyle = new() { boxColor = new Color(0.08f, 0.09f, 0.13f, 0.97f) };
    private static readonly ImmediateStyle PlaceholderStyle = new() { textColor = new Color(1f, 1f, 1f, 0.45f) };
    /// <summary>
    /// Pressed and unpressed share one colour, so the active tab looks the same while held down.
    /// </summary>
    private static readonly ImmediateStyle ActiveTabStyle = new() { buttonColor = ActiveColor, pressedColor = ActiveColor };

    /// <summary>
    /// Runs parallel to SectionNames: DrawSections loops over that list and indexes this one, so
    /// both need the same length and order.
    /// </summary>
    public static readonly IReadOnlyList<string> TabLabels = ["Map", "Game", "Language", "Reward", "Campaigns", "Piggy", "Treasure", "Crown", "Pass"];

    /// <summary>Where a section's button of column 0 or 1 and row n sits; the windows of a section draw in the third column.</summary>
    public static RectF Cell(int column, int row) => new(20f + column * 230f, PageTop + row * RowStep, 200f, 50f);

    /// <summary>The tab of a section: five on the first row, four on the second.</summary>
    public static RectF TabRect(int index) => new(10f + index % 5 * 140f, 80f + index / 5 * 60f, 136f, 50f);

    private void DrawPanel()
    {
        // Set before any button is handled, so opening or closing the panel reaches the console on
        // the next frame.
        if (logConsole is { } console)
        {
            console.visible = _panelShown && _sectionsShown;
            console.area = LogArea;
        }
        if (!_panelShown)
        {
            if (_isShow && ImmediateGui.Button(ShowButtonRect, ShowButtonText)) ShowPanel();
        }
        else
        {
            Styled(BackdropStyle, static () => ImmediateGui.Box(new RectF(0f, 0f, Screen.width, Screen.height)));
            ImmediateGui.Label(new RectF(20f, 16f, 460f, 50f), "Vekmora Test");
            // A press on Close skips the page for this frame, because Close has already reset the
            // active section.
            if (ImmediateGui.Button(CloseRect, "Close")) Close();
            else if (!_sectionsShown) DrawPasswordPage();
            else DrawSections();
        }
        // Outside the branch above, since closing the panel leaves the info text set and its box
        // must still be dismissable.
        DrawBoxes();
    }

    private void DrawPasswordPage()
    {
        input = ImmediateGui.TextField(PasswordRect, input, 32);
        // The placeholder is a label laid over the empty field; it does not enter input, so it
        // can't be checked as a password.
        if (input.Length == 0) Styled(PlaceholderStyle, static () => ImmediateGui.Label(new RectF(PasswordRect.x + 16f, PasswordRect.y, PasswordRect.width - 32f, PasswordRect.height), PasswordPlaceholder));
        // A wrong password sets lockStatusText, which the next line draws in this same frame. The
        // right one brings up the sections on the next frame.
        if (ImmediateGui.Button(PasswordOkRect, "OK")) ActiveTest();
        if (lockStatusText.Length > 0) ImmediateGui.Label(new RectF(110f, 570f, 500f, 100f), lockStatusText, TextAnchor.UpperCenter);
    }

    private void DrawSections()
    {
        for (int i = 0; i < SectionNames.Count; i++)
        {
            // The lambda captures this per-pass copy, as a for loop shares its own variable
            // between passes.
            int tab = i;
            bool pressed = false;
            if (i == _activeSection) Styled(ActiveTabStyle, () => pressed = ImmediateGui.Button(TabRect(tab), TabLabels[tab]));
            else pressed = ImmediateGui.Button(TabRect(tab), TabLabels[tab]);
            // Generics changes _activeSection in the middle of the loop. The switch below
            // therefore draws the new section in this frame, while its tab gets the active colour
            // on the next.
            if (pressed) Generics(SectionNames[tab]);
        }
        // With -1, when no section is chosen, no case matches and the page stays empty.
        switch (_activeSection)
        {
            case 0: DrawMapSection(); break;
            case 1: DrawGameSection(); break;
            case 2: DrawLanguageSection(); break;
            case 3: DrawRewardSection(); break;
            case 4: DrawCampaignSection(); break;
            case 5 or 6 or 8 when !HasSectionContent(_activeSection):
                ImmediateGui.Label(Cell(0, 0) with { width = 680f }, "This system's test controls come with the system.");
                break;
        }
    }

    /// <summary>
    /// A section without a page object counts as having no content, so the notice shows instead of
    /// an index error.
    /// </summary>
    private bool HasSectionContent(int index) =>
        index < sectionObject.Count && sectionObject[index].GetComponents<Behaviour>().Count > 0;

    private void DrawBoxes()
    {
        if (_infoText is { } info)
        {
            ImmediateGui.Box(InfoRect);
            ImmediateGui.Label(new RectF(InfoRect.x + 20f, InfoRect.y + 20f, InfoRect.width - 40f, InfoRect.height - 100f), info, TextAnchor.UpperLeft);
            if (ImmediateGui.Button(new RectF(InfoRect.x + 200f, InfoRect.y + InfoRect.height - 70f, 200f, 50f), "OK")) CloseInfoText();
        }
        if (_bugReport is { } bug)
        {
            ImmediateGui.Box(new RectF(10f, 10f, 700f, 60f));
            ImmediateGui.Label(new RectF(20f, 10f, 680f, 60f), bug);
        }
    }

    /// <summary>Draws with another style, then puts the usual one back.</summary>
    private static void Styled(ImmediateStyle look, Action draw)
    {
        // Keeps whatever style was in force, so a nested call returns to the outer look.
        var before = ImmediateGui.style;
        ImmediateGui.style = look;
        draw();
        ImmediateGui.style = before;
    }
}
