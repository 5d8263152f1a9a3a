/*
 * Gathers the player's progress into a record over several frames, turns it into JSON and uploads
 * that text through a chain of backend callbacks. isSaving is held from the start of the gathering
 * until EndUpload, and a save asked for meanwhile only sets _saveQueued. Success and failure alike
 * end with EndUpload followed by SaveAgainWhenQueued; a new way out must keep both, in that order,
 * or later saves stay blocked or queued.
 */
using System.Text;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The save routine and the upload cycle of the cloud copy: initiate, PUT, finalize; a pending upload is aborted and tried again, three times at most.</summary>
public sealed partial class PlayerDataManager
{
    /// <summary>
    /// The one initiate error that is answered with an abort and another try; other codes end the
    /// save.
    /// </summary>
    public const int PendingErrorCode = 1350;
    public const int MaxPendingRetries = 3;

    public string ActiveUploadFileName = string.Empty;
    public string playFabTextString = string.Empty;
    public bool isSaving;
    public bool uploadingOperationRunning;
    /// <summary>
    /// A flag, not a count: five requests during one save lead to a single further save, which
    /// reads the progress afresh.
    /// </summary>
    private bool _saveQueued;
    private int _pendingRetries;

    /// <summary>Starts the save routine; one asked for while a save runs follows it once.</summary>
    public void SavePlayfabFile()
    {
        if (isSaving)
        {
            _saveQueued = true;
            return;
        }
        StartCoroutine(SaveRoutine());
    }

    private IEnumerator<object?> SaveRoutine()
    {
        // Without a social login and a backend session nothing is gathered or sent.
        if ((facebookLoggedIn || appleLoggedIn) && !isSaving && BackendClient.Instance.IsLoggedIn)
        {
            isSaving = true;
            playFabTextString = string.Empty;
            var record = new PlayerDataClass();
            jsonFile = record;
            Log.Debug("saving to playfab");
            // The gift's gems are added before the counts are read below, so this copy already
            // includes them.
            if (DeviceStore.GetInt(FaceGiftKey, 0) == 0)
            {
                AccountGameHooks.Gems += AccountGameHooks.LoginGift().Amount;
                GrantedLoginGift();
            }
            foreach (int gift in PlayerDataClass.ConsumableOrder) record.boosterAmounts.Pairs[gift] = AccountGameHooks.Consumable(gift);
            // Read once, because the loop spans frames and the level may change while it waits.
            int last = StaticPlayerPref.LastOpenedLevel;
            for (int level = 1; level <= last; level++)
            {
                // a passed level without stars counts three, as it always did
                if (!AccountGameHooks.HasStars(level)) AccountGameHooks.SetStars(level, 3);
                record.levelStars.Pairs[level] = AccountGameHooks.Stars(level);
                // Gives the frame back after every LevelsPerFrame levels, so a long list does not
                // stall the game. isSaving stays true across the wait.
                if (level % LevelsPerFrame == 0) yield return new WaitForEndOfFrame();
            }
            // The level is read again after the waits. If it rose from 40 to 41 meanwhile, 40 is
            // written, since stars were gathered only up to 40.
            record.lastOpenedLevel = Math.Min(StaticPlayerPref.LastOpenedLevel, last);
            record.removeAds = AccountGameHooks.RemoveAds;
            record.receivedFacebookLoginGift = DeviceStore.GetInt(FaceGiftKey, 0);
            playFabTextString = record.ToJson();
            // Reset here and not in UploadFile, which also runs for each retry and would then
            // never reach the limit.
            _pendingRetries = 0;
            UploadFile(PlayerDataFileName);
            Log.Debug("upload file");
        }
        if (FBLoginDeneme.THIS is not { goToMapCorActive: true } || appleLoggedIn || retrieveExistingUserDataInProgress) retrieveExistingUserDataInProgress = false;
    }

    public void UploadFile(string fileName)
    {
        // One upload at a time: a second call would replace the active file name that the abort
        // relies on.
        if (uploadingOperationRunning) return;
        uploadingOperationRunning = true;
        _entityFileJson.Clear();
        ActiveUploadFileName = fileName;
        GlobalFileLock = 1;
        var names = new[] { fileName };
        BackendClient.Instance.Send("POST", "/game/files/initiate", new { entity = Entity, fileNames = names }, BackendCredential.SessionTicket, initiated =>
        {
            if (!initiated.IsSuccess)
            {
                OnInitiateFailed(initiated);
                return;
            }
            var url = initiated.Data.TryGetProperty("uploadDetails", out var details) && details.ValueKind == System.Text.Json.JsonValueKind.Array && details.GetArrayLength() > 0
                ? BackendClient.Text(details[0], "uploadUrl") : null;
            var payload = Encoding.UTF8.GetBytes(playFabTextString);
            if (url is null)
            {
                OnUploadError("the initiate answer holds no upload address");
                return;
            }
            BackendClient.Instance.Transfer("PUT", url, payload, put =>
            {
                if (!put.IsSuccess)
                {
                    OnUploadError(put.ToString());
                    return;
                }
                // The transferred content is reported with a finalize request, and the save counts
                // as done only when that succeeds.
                BackendClient.Instance.Send("POST", "/game/files/finalize", new { entity = Entity, fileNames = names }, BackendCredential.SessionTicket, finalized =>
                {
                    if (!finalized.IsSuccess)
                    {
                        OnSharedFailure(finalized);
                        return;
                    }
                    EndUpload();
                    Log.Debug("File upload success: " + fileName);
                    GlobalFileLock = 0;
                    SaveAgainWhenQueued();
                });
            });
        });
    }

    private void OnInitiateFailed(BackendResult error)
    {
        // The counter goes 0, 1, 2, 3: three pending answers are each followed by an abort, and a
        // fourth ends the save.
        if (error.ErrorCode != PendingErrorCode || _pendingRetries >= MaxPendingRetries)
        {
            OnSharedFailure(error);
            return;
        }
        // the save goes on: a pending upload of ours is aborted and the cycle begins again
        _pendingRetries++;
        Log.Warning($"The upload of {ActiveUploadFileName} is pending; it is aborted and tried again ({_pendingRetries} of {MaxPendingRetries}).");
        BackendClient.Instance.Send("POST", "/game/files/abort", new { entity = Entity, fileNames = new[] { ActiveUploadFileName } }, BackendCredential.SessionTicket, aborted =>
        {
            if (!aborted.IsSuccess)
            {
                OnSharedFailure(aborted);
                return;
            }
            // Cleared so that UploadFile passes its own guard. isSaving stays true, so a save
            // asked for during the retry is still queued, and the retry sends the text already
            // prepared.
            uploadingOperationRunning = false;
            UploadFile(ActiveUploadFileName);
        });
    }

    /// <summary>
    /// Ends a save whose upload address was missing or whose transfer failed. It is not retried,
    /// but a queued save still starts.
    /// </summary>
    private void OnUploadError(string error)
    {
        Log.Error("Error during file upload: " + error);
        Log.Error("Payload: " + playFabTextString);
        EndUpload();
        GlobalFileLock = 0;
        SaveAgainWhenQueued();
    }

    /// <summary>
    /// Ends a save after a failed initiate, abort or finalize. A null error is logged as the
    /// missing player data file, and releaseLock set to false leaves out the Release call.
    /// </summary>
    private void OnSharedFailure(BackendResult? error, bool releaseLock = true)
    {
        EndUpload();
        retrieveExistingUserDataInProgress = false;
        Log.Error(error?.ToString() ?? NoPlayerDataFile);
        if (releaseLock) Release();
        SaveAgainWhenQueued();
    }

    /// <summary>
    /// Must run before SaveAgainWhenQueued: with isSaving still true, SavePlayfabFile would only
    /// queue the save again and not start it.
    /// </summary>
    private void EndUpload() => isSaving = uploadingOperationRunning = false;

    private void SaveAgainWhenQueued()
    {
        if (!_saveQueued) return;
        // Cleared before the new save starts, so that a request made during that save can set it
        // again.
        _saveQueued = false;
        SavePlayfabFile();
    }
}
