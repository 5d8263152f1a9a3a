using System.Runtime.InteropServices;
using System.Text.Json;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// Keeps support reports on this machine: each one is a folder under "reports" in the data
/// folder with the screenshot and a JSON summary. Nothing of a report's content is logged.
/// </summary>
public sealed class LocalUserReportSink : IUserReportingService
{
    public const string FolderName = "reports";
    public const string SummaryFileName = "report.json";
    public const string ScreenshotFileName = "screenshot.png";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string ReportsRoot => Path.Combine(DataPaths.PersistentData, FolderName);

    public bool IsSelfReporting { get; set; }

    public bool SendEventsToAnalytics { get; set; }

    public void Ping() => Log.Debug("Support reports are kept in " + ReportsRoot);

    public void CreateUserReport(Action<UserReport> created)
    {
        var report = new UserReport { ProjectIdentifier = "hexpop-local", Screenshot = CaptureScreen() };
        report.Thumbnail = Convert.ToBase64String(report.Screenshot);
        report.Dimensions.Add(new UserReportNamedValue("Platform", RuntimeInformation.OSDescription));
        report.Dimensions.Add(new UserReportNamedValue("Version", Application.version));
        created(report);
    }

    public void SendUserReport(UserReport report, Action<float> progress, Action<bool> sent)
    {
        progress(0f);
        try
        {
            var folder = NewReportFolder();
            if (report.Screenshot.Length > 0) File.WriteAllBytes(Path.Combine(folder, ScreenshotFileName), report.Screenshot);
            progress(0.5f);
            File.WriteAllText(Path.Combine(folder, SummaryFileName), JsonSerializer.Serialize(Describe(report), Indented));
            progress(1f);
            Log.Info("Support report saved in " + folder);
            sent(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The support report could not be saved: " + e.Message);
            sent(false);
        }
    }

    public void Update()
    {
    }

    // Captured inside the player's own data folder under a name no one can guess: a fixed name in the
    // shared temporary folder could be made in advance by another user, as a link to a file of theirs.
    private static byte[] CaptureScreen()
    {
        var path = Path.Combine(ReportsRoot, $"capture-{Guid.NewGuid():N}.png");
        try
        {
            Directory.CreateDirectory(ReportsRoot);
            if (!ScreenCapture.CaptureScreenshot(path) || !File.Exists(path)) return [];
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The screen could not be captured: " + e.Message);
            return [];
        }
        finally
        {
            if (File.Exists(path)) File.Delete(path);
        }
    }

    private static string NewReportFolder()
    {
        var stamp = Engine.Clock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var folder = Path.Combine(ReportsRoot, stamp);
        for (int n = 2; Directory.Exists(folder); n++) folder = Path.Combine(ReportsRoot, $"{stamp}-{n}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static object Describe(UserReport report) => new
    {
        projectIdentifier = report.ProjectIdentifier,
        summary = report.Summary,
        screenshot = report.Screenshot.Length > 0 ? ScreenshotFileName : null,
        dimensions = report.Dimensions,
        fields = report.Fields,
        attachments = report.Attachments,
    };
}
