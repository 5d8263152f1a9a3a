/*
 * Reads and changes the gem balance through one kind of request, whose path says add or subtract
 * and whose answer carries the resulting balance. A failed request is logged and its callback does
 * not run, so nothing may depend on being called back.
 */
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The gems as the backend's virtual currency; the balance is raised to the device's, never lowered.</summary>
public sealed class PlayFabCurrencyManager : ICurrencyManager
{
    public const string CurrencyCode = "GEM";

    /// <summary>
    /// Adds nothing: the request is made for the balance in its answer.
    /// </summary>
    public void GetBalance(Action<int> callback) => Change("add", 0, callback);

    /// <summary>
    /// Sends just the shortfall: with 120 gems on the device and a known balance of 100 it adds 20,
    /// while with 80 on the device the difference of -20 becomes 0.
    /// </summary>
    public void SetBalance(int newbalance) =>
        Change("add", Math.Max(0, AccountGameHooks.Gems - NetworkCurrencyManager.currentBalance), balance => Log.Debug($"Backend gems: {balance}"));

    public void IncBalance(int amount) => Change("add", amount, balance => Log.Debug($"Backend gems: {balance}"));

    public void DecBalance(int amount) => Change("subtract", amount, balance => Log.Debug($"Backend gems: {balance}"));

    private static void Change(string way, int amount, Action<int> balance) =>
        BackendClient.Instance.Send("POST", "/game/currency/" + way, new { virtualCurrency = CurrencyCode, amount }, BackendCredential.SessionTicket, result =>
        {
            if (!result.IsSuccess)
            {
                Log.Warning("The backend's gems did not change: " + result);
                return;
            }
            if (result.Data.TryGetProperty("balance", out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int b)) balance(b);
        });
}
