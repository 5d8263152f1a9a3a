using System.Text.Json;

namespace Hexpop.Backend.Api;

/// <summary>
/// Turns refusals into their JSON answer and anything unforeseen into a 500 that tells nothing of
/// the inside; a body the server could not read is the caller's fault, a 400 or 413.
/// </summary>
internal sealed class ErrorMiddleware(RequestDelegate next, ILogger<ErrorMiddleware> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (ApiException e)
        {
            await Reply.ErrorAsync(context, e.Status, e.Error, e.ErrorCode, e.Message);
        }
        catch (BadHttpRequestException e)
        {
            var status = e.StatusCode == StatusCodes.Status413PayloadTooLarge ? 413 : 400;
            await Reply.ErrorAsync(context, status, status == 413 ? "RequestTooLarge" : "InvalidRequest",
                status == 413 ? ErrorCodes.RequestTooLarge : ErrorCodes.InvalidRequest, e.Message);
        }
        catch (JsonException e)
        {
            await Reply.ErrorAsync(context, 400, "InvalidRequest", ErrorCodes.InvalidRequest, "The body is not valid JSON: " + e.Message);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            // the route's pattern, never the path: upload and download paths carry tokens
            var route = context.GetEndpoint() is RouteEndpoint endpoint ? endpoint.RoutePattern.RawText : "(no route)";
            log.LogError(e, "Request {Method} {Route} failed", context.Request.Method, route);
            await Reply.ErrorAsync(context, 500, "InternalServerError", 500, "The service could not answer; try again later.");
        }
    }
}
