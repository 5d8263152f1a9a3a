using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>
/// Keeps one of two designed shop variants and one of two campaign banner sets, as the remote
/// values choose, and stores the choice so the purchase fly-ins can follow it; the kept variant is
/// shown. Nothing starts a loader on its own; with none run the choice reads 0, variant A.
/// </summary>
public class GemsShopAB : Behaviour
{
    public const string GemsShopKey = "GemsShopAB";
    public const string CampaignsKey = "CampaignsAB";
    // written while a loader waits for the remote values
    private const int Pending = 5;

    public GameObject? GemsShopA;
    public GameObject? GemsShopB;
    public List<GameObject?> campaignsA = new();
    public List<GameObject?> campaignsB = new();

    public IEnumerator<object?> LoadGemsShop()
    {
        DeviceStore.SetInt(GemsShopKey, Pending);
        yield return StartCoroutine(CheckRemoteConfig());
        bool keepB = DeviceStore.GetInt(GemsShopKey) != 0;
        Destroy(keepB ? GemsShopA : GemsShopB);
        (keepB ? GemsShopB : GemsShopA)?.SetActive(true);
    }

    public IEnumerator<object?> LoadCampaigns()
    {
        DeviceStore.SetInt(CampaignsKey, Pending);
        yield return StartCoroutine(CheckRemoteConfig());
        foreach (var banner in DeviceStore.GetInt(CampaignsKey) != 0 ? campaignsA : campaignsB) Destroy(banner);
    }

    public IEnumerator<object?> CheckRemoteConfig()
    {
        yield return new WaitForSeconds(0.1f);
        var remote = FireEvents.Instance;
        if (remote is null || !remote.CheckInternetReachability()) yield break;
        yield return new WaitForSeconds(0.5f);
        if (!remote.fetchCompleted) yield break;
        if (!CopyRemoteChoice(remote, "gemsShop", GemsShopKey)) yield break;
        CopyRemoteChoice(remote, "campaigns", CampaignsKey);
    }

    /// <summary>Stores the whole number under the member of the remote value's own name; false when the value is empty.</summary>
    private static bool CopyRemoteChoice(FireEvents remote, string name, string key)
    {
        var text = remote.RemoteConfigGetValue(name);
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("null string");
            return false;
        }
        if (WholeNumberOf(text, name) is { } choice) DeviceStore.SetInt(key, choice);
        else Log.Error($"The remote value \"{name}\" holds no whole number under \"{name}\"; the stored choice stays.");
        return true;
    }

    private static int? WholeNumberOf(string json, string member)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(member, out var value)
                && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
