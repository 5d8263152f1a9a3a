namespace Hexpop.Game.Account;

/// <summary>Whether a request of the lives exchange went through.</summary>
public sealed class RequestResult
{
    public static readonly RequestResult Success = new(true);
    public static readonly RequestResult Failure = new(false);

    private RequestResult(bool isSuccessful) => IsSuccessful = isSuccessful;

    public bool IsSuccessful { get; }
}
