namespace Hexpop.Game.Services;

/// <summary>The cross-promotion videos until that service is built: none is ever downloaded.</summary>
public static class CrossPromoVideoController
{
    public static IReadOnlyList<string> remoteVideoUrls => [];
}
