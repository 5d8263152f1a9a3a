/*
 * Carries a refusal from the code handling a request up to ErrorMiddleware, which writes its four
 * values as the JSON error reply. The factory methods keep status, name and number together for
 * the common cases; the rate limit and the pending upload call the constructor with their own.
 * ErrorCodes is a finer series than the HTTP status.
 */
namespace Hexpop.Backend.Api;

/// <summary>A refusal the caller is told about: its HTTP status, error name, number and message.</summary>
public sealed class ApiException(int status, string error, int errorCode, string message) : Exception(message)
{
    public int Status { get; } = status;

    public string Error { get; } = error;

    public int ErrorCode { get; } = errorCode;

    public static ApiException BadRequest(string message) => new(400, "InvalidRequest", ErrorCodes.InvalidRequest, message);

    /// <summary>
    /// Takes no message, so a missing, malformed or unknown token gets the same answer.
    /// </summary>
    public static ApiException Unauthorized() => new(401, "NotAuthenticated", ErrorCodes.NotAuthenticated, "A valid ticket or token is needed.");

    public static ApiException Forbidden(string message) => new(403, "NotAllowed", ErrorCodes.NotAllowed, message);

    public static ApiException NotFound(string message) => new(404, "NotFound", ErrorCodes.NotFound, message);

    public static ApiException TooLarge(long limit) => new(413, "RequestTooLarge", ErrorCodes.RequestTooLarge, $"The request body is larger than {limit} bytes.");

    public static ApiException Unavailable(string message) => new(503, "ServiceUnavailable", ErrorCodes.ServiceUnavailable, message);
}

/// <summary>The numbers that go with the error names; clients branch on these.</summary>
public static class ErrorCodes
{
    public const int InvalidRequest = 1000;
    public const int NotAuthenticated = 1001;
    public const int NotAllowed = 1002;
    public const int NotFound = 1003;
    public const int RequestTooLarge = 1004;
    public const int TooManyRequests = 1005;
    public const int TooManyKeys = 1006;
    public const int InsufficientFunds = 1007;
    public const int WrongLogin = 1008;
    public const int ServiceUnavailable = 1009;
    /// <summary>
    /// Sent with status 400, as InvalidRequest is, so a client must look at this number or the
    /// error name to tell them apart.
    /// </summary>
    public const int EntityFileOperationPending = 1350;
}
