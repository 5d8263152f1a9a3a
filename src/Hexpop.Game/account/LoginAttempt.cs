/*
 * Fetches the player's stored backend data once and reports through one of two callbacks.
 * BeginLogin needs a social login already in place: without one it sends nothing and calls neither
 * callback. A successful answer is flattened by Read into UserDataResult before loginSuccess runs,
 * so the callback and the property give the same dictionary.
 */
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>One read of the player's backend data, under the backend login already made.</summary>
public sealed class LoginAttempt(Action<IReadOnlyDictionary<string, string>> loginSuccess, Action loginFailure)
{
    public AccountLoginState LoginState { get; private set; } = AccountLoginState.None;

    /// <summary>The backend's data: key to text value.</summary>
    public IReadOnlyDictionary<string, string> UserDataResult { get; private set; } = new Dictionary<string, string>();

    public void BeginLogin()
    {
        LoginState = AccountLoginState.Step1_UserLogin;
        var client = BackendClient.Instance;
        if (!client.IsSocialLoggedIn) return;
        Log.Debug($"{nameof(LoginAttempt)}.BeginLogin(), social login: {LogUtil.BoolToColoredVantorString(client.IsSocialLoggedIn)}");
        client.Send("GET", "/game/data", null, BackendCredential.SessionTicket, result =>
        {
            if (!result.IsSuccess)
            {
                Log.Warning($"{nameof(LoginAttempt)}.OnUserDataFailure(), {result}");
                // Set before the callback, so loginFailure already sees the failed state.
                LoginState = AccountLoginState.LoginFailed;
                loginFailure();
                return;
            }
            UserDataResult = Read(result.Data);
            loginSuccess(UserDataResult);
        });
    }

    /// <summary>
    /// Takes {"data":{"level":{"value":"12"}}} to level = "12". An entry whose value is not a JSON
    /// string, such as a bare 12, is left out, and a repeated key keeps its last value. An answer
    /// of another shape gives an empty dictionary and no exception, so it still counts as a
    /// success.
    /// </summary>
    private static Dictionary<string, string> Read(JsonElement answer)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (answer.ValueKind != JsonValueKind.Object || !answer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object) return values;
        foreach (var entry in data.EnumerateObject())
            if (entry.Value.ValueKind == JsonValueKind.Object && entry.Value.TryGetProperty("value", out var value) && value.ValueKind == JsonValueKind.String)
                values[entry.Name] = value.GetString()!;
        return values;
    }
}
