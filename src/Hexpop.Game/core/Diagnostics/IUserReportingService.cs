namespace Hexpop.Game.Core;

/// <summary>The user-report service: makes a report with a screenshot and standard data, and sends it.</summary>
public interface IUserReportingService
{
    bool IsSelfReporting { get; set; }

    bool SendEventsToAnalytics { get; set; }

    void Ping();

    void CreateUserReport(Action<UserReport> created);

    void SendUserReport(UserReport report, Action<float> progress, Action<bool> sent);

    /// <summary>The service's own work, once a frame.</summary>
    void Update();
}
