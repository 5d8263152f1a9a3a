/*
 * Builds the JSON envelope: handlers return Ok as their result, while ErrorMiddleware has
 * ErrorAsync write straight to the response.
 */
using System.Text.Json;

namespace Hexpop.Backend.Api;

/// <summary>Every answer has one shape: {"code", "status", "data"} or {"code", "status", "error", "errorCode", "errorMessage"}.</summary>
public static class Reply
{
    public static IResult Ok(object data) => Results.Json(new { code = 200, status = "OK", data }, JsonSerializerOptions.Web);

    public static IResult Ok() => Ok(new { });

    public static async Task ErrorAsync(HttpContext context, int status, string error, int errorCode, string message)
    {
        // Once the response has started, its status and headers are already sent and Clear would
        // throw, so the error is dropped.
        if (context.Response.HasStarted) return;
        context.Response.Clear();
        context.Response.StatusCode = status;
        await context.Response.WriteAsJsonAsync(new { code = status, status = error, error, errorCode, errorMessage = message }, JsonSerializerOptions.Web);
    }
}
