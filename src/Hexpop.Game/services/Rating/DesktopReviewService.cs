using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>A desktop has no store to review the game in: each request and launch succeeds and shows nothing.</summary>
public sealed class DesktopReviewService : IReviewService
{
    public Task<ReviewRequestResult> RequestReviewFlowAsync()
    {
        Log.Info("In-app review requested; the desktop has no store review, so nothing is shown.");
        return Task.FromResult(new ReviewRequestResult(new ReviewTicket("desktop"), null));
    }

    public Task<string?> LaunchReviewFlowAsync(ReviewTicket ticket)
    {
        Log.Info("In-app review launched; the desktop shows none.");
        return Task.FromResult<string?>(null);
    }
}
