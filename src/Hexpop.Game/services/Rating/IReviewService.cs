namespace Hexpop.Game.Services;

/// <summary>The store's in-app review: a request gives a ticket or an error code, a launch with the ticket an error code or none.</summary>
public interface IReviewService
{
    Task<ReviewRequestResult> RequestReviewFlowAsync();

    Task<string?> LaunchReviewFlowAsync(ReviewTicket ticket);
}

/// <summary>What a review request leaves for the launch.</summary>
public sealed record ReviewTicket(string Id);

public sealed record ReviewRequestResult(ReviewTicket? Ticket, string? Error);
