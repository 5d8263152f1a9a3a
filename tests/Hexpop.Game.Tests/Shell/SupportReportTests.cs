/*
 * Checks the support form from opening to the report on disk, and also the menu's Back key and the
 * frame-time display. Most report tests start the real scenes, fill in the form, press Send, and
 * read back the JSON summary that the local sink writes. The reports folder is shared between
 * tests, so those that expect exactly one report empty it first. The failed send instead uses
 * HeldService, which lets the test decide when each stage answers.
 */
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Shell;

public class SupportReportTests
{
    /// <summary>
    /// Spaces after the address are forgiven, but a display name around it is not, although it is a
    /// common mail format.
    /// </summary>
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("player@example.com   ", true)]
    [InlineData("Player Name <player@example.com>", false)]
    [InlineData("player@", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    public void Only_a_valid_address_enables_sending(string typed, bool valid)
    {
        using var f = new ShellFixture();
        var form = UserReportController.Instance!;
        form.emailText!.text = typed;
        form.CheckMailAndSetSubmitButton();
        Assert.Equal(valid, form.submitButton!.interactable);
        Assert.Equal(!valid, form.emailEmptyImage!.activeSelf);
        // The typed text is stored even when it is refused, with only the spaces at its end
        // removed.
        Assert.Equal(typed.TrimEnd(), form.emailString);
    }

    /// <summary>Empties the report folder, so the next report is the only one there, and opens the form.</summary>
    private static (UserReportController Form, UserReportingScript Script) OpenFormOnEmptyFolder(ShellFixture f)
    {
        // Listing a folder that does not exist throws, so a missing reports folder is treated as
        // an empty one.
        foreach (var dir in Directory.Exists(LocalUserReportSink.ReportsRoot) ? Directory.GetDirectories(LocalUserReportSink.ReportsRoot) : [])
            Directory.Delete(dir, true);
        var form = UserReportController.Instance!;
        form.CreateReport();
        f.Host.Step();
        return (form, form.reportingScript!);
    }

    [Fact]
    public void A_german_player_reads_the_form_in_german_and_support_reads_the_category_in_english()
    {
        using var f = new ShellFixture(SceneNames.Game, culture: "de-DE");
        var (form, script) = OpenFormOnEmptyFolder(f);
        Assert.Equal(["Etwas funktioniert nicht", "Käufe", "Fortschritt", "Sonstiges"], script.CategoryDropdown!.options.Select(o => o.text));
        Assert.Equal("Senden", GameObject.Find("ReportCanvas/UserReportForm/Panel/SendButton/Text")!.GetComponent<Engine.UI.UIText>()!.text);

        // The dropdown counts from zero, so 1 is the second entry, shown as Käufe and expected in
        // the report as Purchases.
        script.CategoryDropdown.value = 1;
        form.emailText!.text = "spieler@example.com";
        script.DescriptionInput!.text = "Der Kauf kam nicht an";
        f.Click("ReportCanvas/UserReportForm/Panel/SendButton");
        f.Host.Step();

        var folder = Assert.Single(Directory.GetDirectories(LocalUserReportSink.ReportsRoot));
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, LocalUserReportSink.SummaryFileName)));
        // Fields are stored as a list of Name and Value pairs, not as properties, so the category
        // is searched for by name.
        var category = json.RootElement.GetProperty("fields").EnumerateArray().First(e => e.GetProperty("Name").GetString() == "Category");
        Assert.Equal("Purchases", category.GetProperty("Value").GetString());
    }

    [Fact]
    public void A_report_pauses_the_level_lands_in_the_report_folder_and_resumes_the_level()
    {
        using var f = new ShellFixture(SceneNames.Game);
        // The id is stored before the form opens, so that it can be found in the summary later on.
        DeviceStore.SetString(RawPrefKeys.PlayfabId, "BACKEND-ID-42");
        var (form, script) = OpenFormOnEmptyFolder(f);
        // the screenshot is taken inside the data folder, under a name of its own, and not left there
        var shot = Assert.Single(f.Host.Graphics.ScreenshotsAsked);
        // The separator at the end matters: without it, a sibling folder whose name merely begins
        // like the reports folder would pass.
        Assert.StartsWith(Path.GetFullPath(LocalUserReportSink.ReportsRoot) + Path.DirectorySeparatorChar, Path.GetFullPath(shot));
        Assert.False(File.Exists(shot));
        Assert.Equal(GameState.Pause, GamePlay.Instance!.GameStatus);
        Assert.Equal(UserReportingState.ShowingForm, script.State);
        Assert.True(script.UserReportForm!.activeSelf);

        form.emailText!.text = "player@example.com";
        script.DescriptionInput!.text = "The level froze";
        f.Click("ReportCanvas/UserReportForm/Panel/SendButton");
        f.Host.Step();

        // Sending undoes what opening did: the level runs again, the script is idle and the
        // description is blank for the next report.
        Assert.Equal(GameState.Playing, GamePlay.Instance.GameStatus);
        Assert.Equal(UserReportingState.Idle, script.State);
        Assert.Equal(string.Empty, script.DescriptionInput.text);
        var folder = Assert.Single(Directory.GetDirectories(LocalUserReportSink.ReportsRoot));
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, LocalUserReportSink.SummaryFileName)));
        var summary = json.RootElement.GetProperty("summary").GetString()!;
        // No summary was typed, so the description follows the marker directly. When both are
        // given they are joined with a dash, as another test here shows.
        Assert.StartsWith("///Summary///The level froze, Current Level: ", summary);
        Assert.Contains("///Email///player@example.com///Email///, ///Playfab///BACKEND-ID-42///Playfab///", summary);
        var fields = json.RootElement.GetProperty("fields").EnumerateArray().Select(e => e.GetProperty("Name").GetString()).ToList();
        // The address and the id travel inside the summary text and do not get fields of their
        // own.
        Assert.Equal(["Category", "Description"], fields);
        // Personal details belong in the report only, so the address and the id must not appear in
        // any captured log entry.
        Assert.DoesNotContain(f.Logs.Entries, e => e.Message.Contains("player@example.com") || e.Message.Contains("BACKEND-ID-42"));
    }

    [Fact]
    public void The_menus_support_button_opens_the_form_after_a_visit_to_the_map()
    {
        using var f = new ShellFixture(before: static () =>
        {
            // a player past the first level, whom Play takes to the map
            StaticPlayerPref.LastOpenedLevel = 4;
            DeviceStore.SetInt(Hexpop.Game.Economy.InitScript.LaunchedKey, 1);
        });
        f.Host.Seconds(1.5f);
        f.Click("Canvas/TestPopup/PlayButton");
        f.Reach(SceneNames.Map);
        f.Host.Seconds(2f);
        // Popups may be waiting over the map, and Escape goes to the one on top. They are closed
        // one by one, with a second for each to go and the next to open, because only with none
        // left does Escape lead back to the menu.
        while (WindowManager.Instance!.ActiveWindow != null)
        {
            f.Host.PressKey(Key.Escape);
            f.Host.Seconds(1f);
        }
        f.Host.PressKey(Key.Escape);
        f.Reach(SceneNames.Menu);
        f.Host.Seconds(1f);
        f.Click("Canvas/TestPopup/SupportButton");
        f.Host.Step();
        Assert.True(GameObject.Find("ReportCanvas/UserReportForm") is { activeInHierarchy: true });
    }

    [Fact]
    public void What_the_player_types_into_the_form_is_in_the_report()
    {
        using var f = new ShellFixture();
        // The folder is emptied here, not through the helper, because the helper also opens the
        // form, and this test must open it with the menu's button.
        foreach (var dir in Directory.Exists(LocalUserReportSink.ReportsRoot) ? Directory.GetDirectories(LocalUserReportSink.ReportsRoot) : [])
            Directory.Delete(dir, true);
        f.Click("Canvas/TestPopup/SupportButton");
        f.Host.Step();
        const string form = "ReportCanvas/UserReportForm/Panel/";

        // a half-typed address says why Send stays off
        Type(f, form + "Email", "player@");
        Assert.True(GameObject.Find(form + "EmailReason") is { activeInHierarchy: true });
        Assert.Equal(Localization.Get(UserReportForm.EmailInvalidKey), GameObject.Find(form + "EmailReason")!.GetComponent<Engine.UI.UIText>()!.text);
        Assert.False(GameObject.Find(form + "SendButton")!.GetComponent<Engine.UI.UIButton>()!.interactable);
        f.Host.Input.Type("example.com");
        f.Host.Step();
        // The lookup finds active objects only, so null means the reason is hidden, not that it
        // was removed.
        Assert.Null(GameObject.Find(form + "EmailReason"));
        Type(f, form + "Summary", "Stuck on level 3");
        Type(f, form + "Description", "The ball went through the wall");
        f.Click(form + "SendButton");
        f.Host.Step();

        var folder = Assert.Single(Directory.GetDirectories(LocalUserReportSink.ReportsRoot));
        var json = File.ReadAllText(Path.Combine(folder, LocalUserReportSink.SummaryFileName));
        using var report = JsonDocument.Parse(json);
        var summary = report.RootElement.GetProperty("summary").GetString()!;
        // The description field carries the same joined text as the summary, so support sees both
        // parts in either place.
        var description = report.RootElement.GetProperty("fields").EnumerateArray().Single(e => e.GetProperty("Name").GetString() == "Description").GetProperty("Value").GetString()!;
        Assert.StartsWith("///Summary///Stuck on level 3 - The ball went through the wall, Current Level: ", summary);
        Assert.StartsWith("///Summary///Stuck on level 3 - The ball went through the wall, Current Level: ", description);
        Assert.Contains("///Email///player@example.com///Email///", summary);
        // the player is told it went, and OK puts the thanks away
        Assert.True(GameObject.Find("ReportCanvas/SentPopup") is { activeInHierarchy: true });
        f.Click("ReportCanvas/SentPopup/Panel/CloseButton");
        f.Host.Step();
        Assert.Null(GameObject.Find("ReportCanvas/SentPopup"));
    }

    /// <summary>
    /// The click gives the field focus, which the typed text needs to reach it, and the step lets
    /// the form react before the next check.
    /// </summary>
    private static void Type(ShellFixture f, string field, string text)
    {
        f.Click(field);
        f.Host.Input.Type(text);
        f.Host.Step();
    }

    [Fact]
    public void A_failed_send_shows_the_error_for_ten_seconds_and_still_resumes_the_level()
    {
        using var f = new ShellFixture(SceneNames.Game);
        var script = UserReportController.Instance!.reportingScript!;
        var service = new HeldService();
        // Replaced before the first report is created, so both creating and sending wait for the
        // test.
        script.Service = service;
        script.CreateUserReport();
        // A second request while the first is unanswered must not reach the service, so the count
        // stays at 1.
        script.CreateUserReport();
        Assert.Equal(1, service.Created);
        // The order matters: the script needs the finished report before it can submit, and Sent
        // is set only once submitting has reached the service.
        service.Finish();
        script.SubmitUserReport();
        service.Sent!(false);
        f.Host.Step();
        Assert.True(script.ErrorPopup!.activeSelf);
        Assert.Equal(GameState.Playing, GamePlay.Instance!.GameStatus);
        // Just past the ten seconds for which the error stays up.
        f.Host.Seconds(10.1f);
        Assert.False(script.ErrorPopup.activeSelf);
    }

    [Fact]
    public void An_empty_backend_id_leaves_its_markers_empty()
    {
        using var f = new ShellFixture();
        var report = new UserReport();
        UserReportingScript.FillReport(report, "text", null, hasSummary: true, hasDescription: true, email: "");
        // With nothing between them the opening and closing markers meet, giving
        // ///Playfab//////Playfab///. They are still written, so the layout of the text does not
        // depend on the values.
        Assert.Contains("///Email//////Email///, ///Playfab//////Playfab///", report.Summary);
        // The description closes differently from the summary: its last marker is ///End///, not a
        // second ///Playfab///.
        Assert.EndsWith(". ///Email///, ///Playfab//////End///", report.Fields.Single(x => x.Name == "Description").Value);
    }

    [Fact]
    public void Back_in_the_menu_opens_the_exit_panel_and_leaves_the_consent_popup_open()
    {
        using var f = new ShellFixture();
        f.Host.PressKey(Key.Escape);
        Assert.NotNull(GameObject.Find("Canvas/Exit"));
        Assert.Null(GameObject.Find("Canvas/TestPopup"));
        // Staying reverses the first Escape: the exit panel goes and the menu's popup comes back.
        f.Click("Canvas/Exit/Panel/StayButton");
        Assert.Null(GameObject.Find("Canvas/Exit"));
        Assert.NotNull(GameObject.Find("Canvas/TestPopup"));

        var consent = new GameObject("GDPR", GameObject.Find("Canvas")!.transform) { Tag = "UI" };
        // With the consent popup present and the menu's own popup hidden, Escape must bring the
        // menu's popup back instead of opening the exit panel, and must not close the consent
        // popup.
        GameObject.Find("Canvas/TestPopup")!.SetActive(false);
        f.Host.PressKey(Key.Escape);
        Assert.True(consent.activeSelf);
        Assert.NotNull(GameObject.Find("Canvas/TestPopup"));
        Assert.Null(GameObject.Find("Canvas/Exit"));
    }

    [Fact]
    public void The_frame_time_is_smoothed_and_shown_when_asked_for()
    {
        using var f = new ShellFixture();
        var fps = EngineObject.FindObjectOfType<DisplayFPS>()!;
        // Even after three seconds of frames the text stays empty while the display is hidden.
        f.Host.Seconds(3f);
        Assert.False(fps.shown);
        Assert.Equal(string.Empty, fps.Text);
        f.Host.PressKey(DisplayFPS.ToggleKey);
        Assert.True(fps.shown);
        f.Host.Seconds(0.3f);
        // The headless host steps 60 frames a second, so a frame lasts 1000 / 60 = 16.67 ms, shown
        // rounded to 16.7.
        Assert.Equal("16.7 ms (60 fps)", fps.Text);
    }

    /// <summary>A report service that answers only when told to.</summary>
    private sealed class HeldService : IUserReportingService
    {
        /// <summary>
        /// Kept until Finish is called; a later request would replace it.
        /// </summary>
        private Action<UserReport>? _created;

        /// <summary>
        /// Counts the requests that got as far as the service, which shows whether the script held
        /// one back.
        /// </summary>
        public int Created;
        /// <summary>
        /// Null until a report is sent. The test then calls it with false to play a failed send.
        /// </summary>
        public Action<bool>? Sent;

        public bool IsSelfReporting { get; set; }

        public bool SendEventsToAnalytics { get; set; }

        public void Ping()
        {
        }

        public void CreateUserReport(Action<UserReport> created)
        {
            Created++;
            _created = created;
        }

        /// <summary>
        /// Needs an earlier CreateUserReport, since there is no callback to answer before that.
        /// </summary>
        public void Finish() => _created!(new UserReport { ProjectIdentifier = "test" });

        /// <summary>
        /// Only the final callback is kept; progress is never reported.
        /// </summary>
        public void SendUserReport(UserReport report, Action<float> progress, Action<bool> sent) => Sent = sent;

        /// <summary>
        /// Does nothing, so stepping frames cannot complete a request by itself.
        /// </summary>
        public void Update()
        {
        }
    }
}
