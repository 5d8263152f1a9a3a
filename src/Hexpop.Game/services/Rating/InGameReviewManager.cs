using Hexpop.Engine;
using Hexpop.Engine.Routines;

namespace Hexpop.Game.Services;

/// <summary>Asks the store's own review service for a review: a request, then a launch with its ticket; failures are logged, the player sees nothing.</summary>
public class InGameReviewManager : Behaviour
{
    private IReviewService? _reviewManager;
    private ReviewTicket? _playReviewInfo;

    /// <summary>The store's review service; the desktop's, which has no store, unless a build gives its own before the start.</summary>
    public IReviewService? ReviewService { get => _reviewManager; set => _reviewManager = value; }

    protected override void Start() => _reviewManager ??= new DesktopReviewService();

    public void CreateReview()
    {
        if (_reviewManager is not null) StartCoroutine(Review(_reviewManager));
    }

    private IEnumerator<object?> Review(IReviewService service)
    {
        var request = service.RequestReviewFlowAsync();
        yield return new WaitForTask(request);
        var requested = request.IsCompletedSuccessfully ? request.Result : new ReviewRequestResult(null, request.Exception?.GetBaseException().Message ?? "cancelled");
        if (requested.Error is not null || requested.Ticket is null)
        {
            Log.Error("The review could not be requested: " + (requested.Error ?? "no ticket"));
            yield break;
        }
        _playReviewInfo = requested.Ticket;
        var launch = service.LaunchReviewFlowAsync(_playReviewInfo);
        yield return new WaitForTask(launch);
        _playReviewInfo = null;
        string? error = launch.IsCompletedSuccessfully ? launch.Result : launch.Exception?.GetBaseException().Message ?? "cancelled";
        if (error is not null) Log.Error("The review could not be launched: " + error);
    }
}
