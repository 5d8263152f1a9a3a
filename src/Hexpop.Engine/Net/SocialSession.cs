using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hexpop.Engine.Net;

/// <summary>
/// The social network's login cache, as a social SDK keeps one: a login remembers the device with a
/// refresh credential in a file of its own, readable by the user only, which a later start logs in
/// with again. The credential never leaves this class: the answers handed on carry the access
/// token without it, and logging out deletes the file.
/// </summary>
public static class SocialSession
{
    public const string CredentialFileName = "social-login";
    private const string RefreshMember = "refreshToken";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string CredentialPath => Path.Combine(DataPaths.PersistentData, CredentialFileName);

    /// <summary>True when an earlier login remembered this device.</summary>
    public static bool IsRemembered => File.Exists(CredentialPath);

    /// <summary>Logs in with a name and password and remembers the device.</summary>
    public static Task<HttpResponse> LoginAsync(string address, string name, string password, TimeSpan timeout) =>
        ExchangeAsync(address + "/social/login", new { name, password, remember = true }, timeout);

    /// <summary>Logs in again with the remembered credential; without one, a failed answer at once.</summary>
    public static Task<HttpResponse> ResumeAsync(string address, TimeSpan timeout)
    {
        var refresh = ReadCredential();
        if (refresh is null) return Task.FromResult(HttpResponse.Failed("not remembered"));
        return ExchangeAsync(address + "/social/refresh", new { refreshToken = refresh }, timeout, forgetWhenRefused: true);
    }

    /// <summary>Forgets the device at once, then tells the social part to drop the token and the credential.</summary>
    public static Task<HttpResponse> LogoutAsync(string address, string accessToken, TimeSpan timeout)
    {
        var refresh = ReadCredential();
        Forget();
        var request = new HttpRequest("POST", address + "/social/logout")
        {
            Body = JsonSerializer.SerializeToUtf8Bytes(new { refreshToken = refresh }, JsonSerializerOptions.Web),
            Headers = new Dictionary<string, string> { ["Authorization"] = "Bearer " + accessToken },
            Timeout = timeout,
        };
        return Network.Http.SendAsync(request);
    }

    /// <summary>Deletes the remembered credential.</summary>
    public static void Forget() => Delete(CredentialPath);

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The social login's file could not be deleted: {e.Message}");
        }
    }

    private static async Task<HttpResponse> ExchangeAsync(string url, object body, TimeSpan timeout, bool forgetWhenRefused = false)
    {
        // the file's place is the calling host's, known before the answer comes on another thread
        var path = CredentialPath;
        var request = new HttpRequest("POST", url) { Body = JsonSerializer.SerializeToUtf8Bytes(body, JsonSerializerOptions.Web), Timeout = timeout };
        var response = await Network.Http.SendAsync(request).ConfigureAwait(false);
        if (forgetWhenRefused && response.StatusCode is 400 or 401) Delete(path);
        return response.IsSuccess ? Keep(response, path) : response;
    }

    /// <summary>Stores the answer's credential and hands on the answer without it.</summary>
    private static HttpResponse Keep(HttpResponse response, string path)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(response.Body);
        }
        catch (JsonException)
        {
            return response;
        }
        if (root?["data"] is not JsonObject data) return response;
        if (data[RefreshMember]?.GetValue<string>() is { Length: > 0 } refresh) WriteCredential(path, refresh);
        data.Remove(RefreshMember);
        return response with { Body = JsonSerializer.SerializeToUtf8Bytes(root) };
    }

    private static string? ReadCredential()
    {
        try
        {
            return File.Exists(CredentialPath) ? File.ReadAllText(CredentialPath).Trim() is { Length: > 0 } text ? text : null : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The social login's file could not be read: {e.Message}");
            return null;
        }
    }

    // written beside and renamed over, created for the owner alone so the credential is never readable by others
    private static void WriteCredential(string path, string refresh)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(refresh));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The social login could not be remembered: {e.Message}");
        }
    }
}
