using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>
/// A monthly record with a free and a paid claim flag per stage (x free, y paid; 1 claimed).
/// Stored as the claimed free indices and the claimed paid indices, each joined by "-", the two joined by "|".
/// </summary>
public class PlayerDataWithProgressAndClaim(PlayerPrefsEnums levelEnum, PlayerPrefsEnums progressEnum, PlayerPrefsEnums expireTimeEnum, PlayerPrefsEnums isTutorialShownEnum, PlayerPrefsEnums claimDataEnum)
    : PlayerDataWithProgress(levelEnum, progressEnum, expireTimeEnum, isTutorialShownEnum)
{
    public List<Vector2> claimDatas = new();

    public override void Save()
    {
        base.Save();
        PlayerPrefsManager.SetPrefValue(claimDataEnum, ParseClaimDataToString(), string.Empty);
    }

    /// <summary>Reads the claims for <paramref name="stepCount"/> stages, then the rest of the record.</summary>
    public void Fetch(int stepCount)
    {
        var text = PlayerPrefsManager.GetPrefValue<string?>(claimDataEnum, string.Empty, null);
        Log.Info("PlayerData | Readed claim data on playerPrefs: " + text);
        ReadParsedClaimData(text, stepCount);
        base.Fetch();
    }

    public override void ResetLevel() => Level = 0;

    public override void ClearData()
    {
        base.ClearData();
        ClearClaimData();
    }

    /// <summary>The first day of next month, 00:00 UTC.</summary>
    public override DateTime GetExpireDateTime()
    {
        var now = DateTimeManager.Instance.UtcNow;
        var next = new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1);
        return next;
    }

    public string ParseClaimDataToString()
    {
        var free = new List<int>();
        var paid = new List<int>();
        for (int i = 0; i < claimDatas.Count; i++)
        {
            if (claimDatas[i].X == 1) free.Add(i);
            if (claimDatas[i].Y == 1) paid.Add(i);
        }
        var text = string.Join("-", free) + "|" + string.Join("-", paid);
        Log.Info("PlayerData | Result of  ParseClaimDataToString : " + text);
        return text;
    }

    /// <summary>Rebuilds the claims for <paramref name="stepCount"/> stages; pieces that are not stage indices are skipped.</summary>
    public void ReadParsedClaimData(string? parsedData, int stepCount)
    {
        CreateEmptyClaimData(stepCount);
        if (string.IsNullOrEmpty(parsedData)) return;
        var parts = parsedData.Split('|');
        foreach (var i in StageIndices(parts[0], stepCount)) claimDatas[i] = new Vector2(1, 0);
        if (parts.Length < 2) return;
        foreach (var i in StageIndices(parts[1], stepCount)) claimDatas[i] = claimDatas[i] with { Y = 1 };
    }

    public void CreateEmptyClaimData(int stepCount) => claimDatas = Enumerable.Repeat(Vector2.Zero, Math.Max(0, stepCount)).ToList();

    public bool IsStageClaimed(int stageID, bool isFree) => (isFree ? claimDatas[stageID].X : claimDatas[stageID].Y) == 1;

    public void UpdateClaimData(int stageID, bool isFree, int value) =>
        claimDatas[stageID] = isFree ? claimDatas[stageID] with { X = value } : claimDatas[stageID] with { Y = value };

    public void ClearClaimData() => CreateEmptyClaimData(claimDatas.Count);

    private static IEnumerable<int> StageIndices(string list, int stepCount)
    {
        foreach (var piece in list.Split('-'))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= 0 && i < stepCount)
                yield return i;
    }
}
