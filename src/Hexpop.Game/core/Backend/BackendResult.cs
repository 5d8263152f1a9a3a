using System.Text.Json;
using Hexpop.Engine.Net;

namespace Hexpop.Game.Core;

/// <summary>
/// What one backend call came back with: its "data" on success, else the error name, number and
/// message the service gave (a network error or a time-out has the number 0).
/// </summary>
public sealed class BackendResult
{
    private BackendResult(int statusCode, string? error, int errorCode, string errorMessage, JsonElement data, byte[] body)
    {
        StatusCode = statusCode;
        Error = error;
        ErrorCode = errorCode;
        ErrorMessage = errorMessage;
        Data = data;
        Body = body;
    }

    public bool IsSuccess => Error is null;

    public int StatusCode { get; }

    /// <summary>The service's error name ("EntityFileOperationPending"), or the network's error text.</summary>
    public string? Error { get; }

    public int ErrorCode { get; }

    public string ErrorMessage { get; }

    /// <summary>The answer's "data" member (undefined for a bytes answer or a failure).</summary>
    public JsonElement Data { get; }

    /// <summary>The raw answer: the bytes of a download.</summary>
    public byte[] Body { get; }

    public static BackendResult Failed(string error, string message) => new(0, error, 0, message, default, []);

    /// <summary>Reads the service's JSON envelope; a bytes answer (a file, a picture) stays as bytes.</summary>
    public static BackendResult From(HttpResponse response)
    {
        if (response.StatusCode == 0) return Failed(response.Error ?? "network error", response.Error ?? "network error");
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(response.Body);
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return response.IsSuccess
                ? new BackendResult(response.StatusCode, null, 0, string.Empty, default, response.Body)
                : new BackendResult(response.StatusCode, response.Error, 0, response.Error ?? string.Empty, default, response.Body);
        }
        if (root.ValueKind != JsonValueKind.Object) return new BackendResult(response.StatusCode, null, 0, string.Empty, root, response.Body);
        if (response.IsSuccess)
            return new BackendResult(response.StatusCode, null, 0, string.Empty, root.TryGetProperty("data", out var data) ? data : root, response.Body);
        string error = root.TryGetProperty("error", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString()! : response.Error ?? "error";
        int code = root.TryGetProperty("errorCode", out var number) && number.TryGetInt32(out var n) ? n : 0;
        string message = root.TryGetProperty("errorMessage", out var text) && text.ValueKind == JsonValueKind.String ? text.GetString()! : error;
        return new BackendResult(response.StatusCode, error, code, message, default, response.Body);
    }

    /// <summary>For logs: the error's name, number and message; never a token.</summary>
    public override string ToString() => IsSuccess ? $"OK {StatusCode}" : $"{Error} ({ErrorCode}): {ErrorMessage}";
}
