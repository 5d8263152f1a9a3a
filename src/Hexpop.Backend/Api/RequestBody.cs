using System.Text.Json;

namespace Hexpop.Backend.Api;

/// <summary>Reads request bodies within a cap, so no caller fills the server's memory.</summary>
public static class RequestBody
{
    public const long JsonLimit = 64 * 1024;

    /// <summary>The body as JSON of the type; an empty, malformed or oversized body is refused.</summary>
    public static async Task<T> JsonAsync<T>(HttpContext context) where T : class =>
        await OptionalJsonAsync<T>(context) ?? throw ApiException.BadRequest("The request needs a JSON body.");

    /// <summary>As <see cref="JsonAsync{T}"/>, but an empty body is null.</summary>
    public static async Task<T?> OptionalJsonAsync<T>(HttpContext context) where T : class
    {
        var bytes = await BytesAsync(context, JsonLimit);
        if (bytes.Length == 0) return null;
        return JsonSerializer.Deserialize<T>(bytes, JsonSerializerOptions.Web) ?? throw ApiException.BadRequest("The JSON body is null.");
    }

    /// <summary>
    /// The body, at most <paramref name="limit"/> bytes; past it the call is refused with a 413 and
    /// the server drains the rest (up to the server-wide cap), so the caller still reads the answer.
    /// </summary>
    public static async Task<byte[]> BytesAsync(HttpContext context, long limit)
    {
        if (context.Request.ContentLength > limit) throw ApiException.TooLarge(limit);
        using var memory = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await context.Request.Body.ReadAsync(buffer, context.RequestAborted)) > 0)
        {
            if (memory.Length + read > limit) throw ApiException.TooLarge(limit);
            memory.Write(buffer, 0, read);
        }
        return memory.ToArray();
    }
}
