/*
 * Checks the review flow with a fake service that scripts the result of either step. A helper
 * builds the manager, hands it the service, starts the review and steps the host until the outcome
 * can be read from the launched tickets and the fixture's logged errors. With no service given,
 * the manager ends up with the desktop one, which logs a message in place of a review.
 */
using Hexpop.Engine;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Economy;

namespace Hexpop.Game.Tests.Services;

/// <summary>The in-app review: a request, then a launch with its ticket; a failure of either is logged and shows nothing.</summary>
public sealed class InGameReviewTests : IDisposable
{
    private readonly LifeFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Both tasks are already completed when returned, so a few host steps are enough. A request
    /// error comes with a null ticket; without an error the ticket is "t1".
    /// </summary>
    private sealed class Store(string? requestError, string? launchError) : IReviewService
    {
        public List<ReviewTicket> Launched { get; } = [];

        public Task<ReviewRequestResult> RequestReviewFlowAsync() =>
            Task.FromResult(new ReviewRequestResult(requestError is null ? new ReviewTicket("t1") : null, requestError));

        public Task<string?> LaunchReviewFlowAsync(ReviewTicket ticket)
        {
            Launched.Add(ticket);
            return Task.FromResult(launchError);
        }
    }

    /// <summary>
    /// The service is set before the first step, because a manager still without one by then falls
    /// back to the desktop service. The three later steps let the request and the launch that
    /// follows it finish.
    /// </summary>
    private InGameReviewManager Review(IReviewService? service)
    {
        var review = new GameObject(nameof(InGameReviewManager)).AddComponent<InGameReviewManager>();
        review.ReviewService = service;
        _f.Host.Step();
        review.CreateReview();
        _f.Host.Step(3);
        return review;
    }

    [Theory]
    [InlineData(null, null, 1, null)]
    [InlineData("-2", null, 0, "The review could not be requested: -2")]
    [InlineData(null, "-100", 1, "The review could not be launched: -100")]
    public void A_review_launches_with_the_requested_ticket_and_a_failure_is_logged(string? requestError, string? launchError, int launched, string? error)
    {
        var store = new Store(requestError, launchError);
        Review(store);
        Assert.Equal(launched, store.Launched.Count);
        Assert.Equal(error is null ? [] : [error], _f.Logs.Errors);
    }

    [Fact]
    public void On_the_desktop_the_review_shows_nothing_and_says_so()
    {
        var review = Review(null);
        Assert.IsType<DesktopReviewService>(review.ReviewService);
        Assert.Empty(_f.Logs.Errors);
        Assert.True(_f.Logs.Contains("no store review"));
    }
}
