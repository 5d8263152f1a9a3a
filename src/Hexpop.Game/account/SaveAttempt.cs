/*
 * Sends the player's integer values to the backend in blocks and starts an upload of the cloud
 * file along with them. BeginSave collects the keys, fills the first block and sends it; each
 * answer then either moves on to the next block, repeats the current one or ends the attempt.
 * SaveState tracks that path and decides whether BeginSave may start. One of the two callbacks is
 * invoked at the end, the success one only when no further save was queued.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>One block-wise save of the player's backend data: at most ten keys a block, each block sent up to three times.</summary>
public sealed class SaveAttempt(Action? successCallback, Action? failureCallback)
{
    public const int MAXIMUM_KEYS_PER_SAVE_REQUEST = 10;
    /// <summary>
    /// Counts the repeats after the first send. Failures at attempt numbers 0 and 1 send again, and
    /// the third failure, at 2, is final.
    /// </summary>
    public const int MAXIMUM_SAVE_REQUEST_ATTEMPTS = 2;

    private readonly List<string> _keysForDataLeftToSave = [];
    private readonly Dictionary<string, string> _currentDataToSave = new(StringComparer.Ordinal);
    private int _currentRequestAttemptNumber;
    private bool _immediatelyTriggerAnotherSave;

    public AccountSaveState SaveState { get; private set; } = AccountSaveState.None;

    /// <summary>
    /// Takes effect when the running save succeeds; a final failure discards it.
    /// </summary>
    public void QueueResave() => _immediatelyTriggerAnotherSave = true;

    public void BeginSave()
    {
        if (!AccountSaveStateUtils.CanSave(SaveState))
        {
            Log.Warning($"{nameof(SaveAttempt)}.BeginSave(), can't save while in state = '{SaveState}'");
            return;
        }
        SaveState = AccountSaveState.UpdateRequest_FirstBlock;
        GenerateKeysToUpdate();
        GenerateNextDataUpdate();
        SendUpdateRequest();
    }

    private void GenerateKeysToUpdate()
    {
        // Drops keys left over from an attempt that failed between blocks.
        _keysForDataLeftToSave.Clear();
        // the cloud copy carries the rest of the progress
        _keysForDataLeftToSave.Add(AccountManager.PLAYER_LAST_OPENED_LEVEL_KEY);
        var cloud = PlayerDataManager.Instance;
        if (cloud is null) return;
        // Reaching a save counts as being logged in, which also hides the login buttons through
        // SetFacebookLoggedIn.
        if (!cloud.facebookLoggedIn) cloud.SetFacebookLoggedIn(true);
        cloud.playfabInitialized = true;
        cloud.SendDataToPlayfabAfterUpdatingLastOpenedLevel();
    }

    private void GenerateNextDataUpdate()
    {
        _currentDataToSave.Clear();
        // With 23 keys the blocks would hold 10, 10 and 3.
        int take = Math.Min(MAXIMUM_KEYS_PER_SAVE_REQUEST, _keysForDataLeftToSave.Count);
        foreach (var key in _keysForDataLeftToSave.Take(take))
            _currentDataToSave[key] = DeviceStore.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
        _keysForDataLeftToSave.RemoveRange(0, take);
        // Each block starts with its full number of tries.
        _currentRequestAttemptNumber = 0;
    }

    private void SendUpdateRequest() =>
        BackendClient.Instance.Send("POST", "/game/data", new { data = _currentDataToSave }, BackendCredential.SessionTicket, result =>
        {
            if (result.IsSuccess) OnBlockSaved();
            else OnBlockSaveFailure(result);
        });

    private void OnBlockSaved()
    {
        if (_keysForDataLeftToSave.Count > 0)
        {
            SaveState = AccountSaveState.UpdateRequest_NextBlock;
            GenerateNextDataUpdate();
            SendUpdateRequest();
            return;
        }
        SaveState = AccountSaveState.Success;
        AccountManager.IsDataMigrated = true;
        if (_immediatelyTriggerAnotherSave)
        {
            // Cleared before BeginSave, or the follow-up save would trigger yet another one on
            // success. The success callback waits for that save.
            _immediatelyTriggerAnotherSave = false;
            BeginSave();
            return;
        }
        successCallback?.Invoke();
    }

    private void OnBlockSaveFailure(BackendResult error)
    {
        if (_currentRequestAttemptNumber < MAXIMUM_SAVE_REQUEST_ATTEMPTS)
        {
            SaveState = AccountSaveState.UpdateRequest_RetryLastBlock;
            Log.Warning($"<color=#FFFF00>{nameof(SaveAttempt)}.onBlockSaveFailure(), Failed to update user's data and trying again, playFabError = '{error}', _currentRequestAttemptNumber = {_currentRequestAttemptNumber}</color>");
            _currentRequestAttemptNumber++;
            // Sends the same block again, since _currentDataToSave is refilled only by
            // GenerateNextDataUpdate.
            SendUpdateRequest();
            return;
        }
        SaveState = AccountSaveState.Failure;
        Log.Warning($"<color=#FF0000>{nameof(SaveAttempt)}.onBlockSaveFailure(), Failed to update user's data on final try, playFabError = '{error}', _currentRequestAttemptNumber = {_currentRequestAttemptNumber}</color>");
        _immediatelyTriggerAnotherSave = false;
        failureCallback?.Invoke();
    }
}
