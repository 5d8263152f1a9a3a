using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Net;

namespace Hexpop.Game.Core;

/// <summary>Which secret a call carries in its Authorization header.</summary>
public enum BackendCredential
{
    None = 0,
    SocialToken = 1,
    SessionTicket = 2,
}

/// <summary>
/// The game's side of its backend: JSON calls over the engine's HTTP, each with a time-out, each
/// answer handed to the main-thread queue before its callback runs. It keeps the social access
/// token and the session ticket in memory only: they are never logged, shown or stored.
/// </summary>
public sealed class BackendClient
{
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(15);
    public const long MaxAnswerBytes = 8 * 1024 * 1024;

    private string? _socialToken;
    private string? _sessionTicket;

    public static BackendClient Instance => GameRoot.Current.Part<BackendClient>();

    public bool IsSocialLoggedIn => _socialToken is not null;

    public bool IsLoggedIn => _sessionTicket is not null;

    /// <summary>The social user id of the login, empty before it.</summary>
    public string SocialUserId { get; private set; } = string.Empty;

    /// <summary>The backend player id, empty before the backend login.</summary>
    public string PlayerId { get; private set; } = string.Empty;

    public string EntityId { get; private set; } = string.Empty;

    public string EntityType { get; private set; } = string.Empty;

    /// <summary>Logs in to the social part with a name and password; the platform remembers the device.</summary>
    public void LoginSocial(string name, string password, Action<BackendResult> done)
    {
        if (BackendAddress.Current is not { Length: > 0 } address)
        {
            MainThread.Post(() => done(BackendResult.Failed("NoBackend", "No backend address is set.")));
            return;
        }
        Answer(SocialSession.LoginAsync(address, name, password, CallTimeout), "/social/login", TakeSocialLogin(done));
    }

    /// <summary>Logs in again to the social part as the device was remembered, without a password.</summary>
    public void ResumeSocial(Action<BackendResult> done)
    {
        if (BackendAddress.Current is not { Length: > 0 } address || !SocialSession.IsRemembered)
        {
            MainThread.Post(() => done(BackendResult.Failed("NotRemembered", "No earlier login on this device.")));
            return;
        }
        Answer(SocialSession.ResumeAsync(address, CallTimeout), "/social/refresh", TakeSocialLogin(done));
    }

    private Action<BackendResult> TakeSocialLogin(Action<BackendResult> done) => result =>
    {
        if (result.IsSuccess && Text(result.Data, "accessToken") is { } token)
        {
            _socialToken = token;
            SocialUserId = Text(result.Data, "userId") ?? string.Empty;
        }
        done(result.IsSuccess && _socialToken is null ? BackendResult.Failed("InvalidAnswer", "The login answer holds no token.") : result);
    };

    /// <summary>Logs in to the backend with the social login's token, making the account when it is new.</summary>
    public void LoginGame(Action<BackendResult> done)
    {
        if (_socialToken is null)
        {
            MainThread.Post(() => done(BackendResult.Failed("NotAuthenticated", "There is no social login.")));
            return;
        }
        Send("POST", "/game/login", new { accessToken = _socialToken, createAccount = true }, BackendCredential.None, result =>
        {
            var entity = result.IsSuccess && result.Data.ValueKind == JsonValueKind.Object && result.Data.TryGetProperty("entity", out var e) ? e : default;
            bool complete = result.IsSuccess && Text(result.Data, "sessionTicket") is not null && Text(result.Data, "playerId") is not null && Text(entity, "id") is not null;
            if (complete)
            {
                _sessionTicket = Text(result.Data, "sessionTicket");
                PlayerId = Text(result.Data, "playerId")!;
                EntityId = Text(entity, "id")!;
                EntityType = Text(entity, "type") ?? string.Empty;
            }
            done(result.IsSuccess && !complete ? BackendResult.Failed("InvalidAnswer", "The login answer holds no ticket, player or entity.") : result);
        });
    }

    /// <summary>Ends both logins here and tells the social part to drop its token.</summary>
    public void Logout(Action<BackendResult>? done = null)
    {
        if (_socialToken is not null && BackendAddress.Current is { Length: > 0 } address)
            Answer(SocialSession.LogoutAsync(address, _socialToken, CallTimeout), "/social/logout", r => done?.Invoke(r));
        else SocialSession.Forget();
        _socialToken = null;
        _sessionTicket = null;
        SocialUserId = PlayerId = EntityId = EntityType = string.Empty;
    }

    /// <summary>A JSON call to a path of the backend; a null body sends none.</summary>
    public void Send(string method, string path, object? body, BackendCredential credential, Action<BackendResult> done)
    {
        var address = BackendAddress.Current;
        if (address.Length == 0)
        {
            MainThread.Post(() => done(BackendResult.Failed("NoBackend", "No backend address is set.")));
            return;
        }
        var headers = new Dictionary<string, string>();
        var secret = credential switch
        {
            BackendCredential.SocialToken => _socialToken,
            BackendCredential.SessionTicket => _sessionTicket,
            _ => null,
        };
        if (secret is not null) headers["Authorization"] = "Bearer " + secret;
        var request = new HttpRequest(method, address + path)
        {
            Body = body is null ? null : JsonSerializer.SerializeToUtf8Bytes(body, JsonSerializerOptions.Web),
            Headers = headers,
            Timeout = CallTimeout,
            MaxResponseBytes = MaxAnswerBytes,
        };
        Start(request, path, done);
    }

    /// <summary>A plain GET or PUT of an address the backend gave (a file's download or upload address).</summary>
    public void Transfer(string method, string url, byte[]? body, Action<BackendResult> done) =>
        Start(new HttpRequest(method, url) { Body = body, ContentType = "application/octet-stream", Timeout = CallTimeout, MaxResponseBytes = MaxAnswerBytes },
            method + " of a file address", done);

    internal static string? Text(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static void Start(HttpRequest request, string what, Action<BackendResult> done) => Answer(Network.Http.SendAsync(request), what, done);

    private static void Answer(Task<HttpResponse> call, string what, Action<BackendResult> done)
    {
        call.ContinueWith(task =>
        {
            var result = task.IsCompletedSuccessfully
                ? BackendResult.From(task.Result)
                : BackendResult.Failed("network error", task.Exception?.GetBaseException().Message ?? "the call was cancelled");
            MainThread.Post(() =>
            {
                if (!result.IsSuccess) Log.Debug($"Backend {what}: {result}");
                done(result);
            });
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default); // a refusal offline is queued at once
    }
}
