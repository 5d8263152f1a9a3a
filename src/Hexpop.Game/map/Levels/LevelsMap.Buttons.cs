/*
 * Refreshes the map's buttons and moves its character. UpdateMapLevels walks the children of the
 * "Levels" object and shows stored stars over several frames. The teleport and walk methods look a
 * level up with GetLevel, refuse a locked one, and report arrival through RaiseLevelReached.
 * CharacterLevel is the shared record of where the character stands, and a walk starts from it.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

public partial class LevelsMap
{
    /// <summary>Refreshes the stars of the opened buttons, 25 a frame; it never sets a lock.</summary>
    public IEnumerator<object?> UpdateMapLevels()
    {
        // Cleared before the loop, which then reads the star counts again from storage.
        ButtonWindow?.ForgetStars();
        int last = StaticPlayerPref.RewardLevelsActive ? StaticPlayerPref.LastOpenLevel_Reward : StaticPlayerPref.LastOpenedLevel;
        var levels = ButtonList();
        int batch = 0;
        for (int i = levels.Count - 1; i >= 0; i--)
        {
            var level = levels[i];
            // The level just after the last opened one can be played but shows no stars yet;
            // buttons beyond it are left alone.
            if (level.Number > last + 1) continue;
            level.UpdateState(level.Number == last + 1 ? 0 : GetLevelStar(level.Number), false);
            if (++batch > RefreshBatch)
            {
                yield return new WaitForEndOfFrame();
                // The count restarts at 1, so the first frame refreshes 26 buttons and each later
                // full batch 25.
                batch = 1;
            }
        }
    }

    /// <summary>The buttons under "Levels", second child to last: the first child is the road.</summary>
    public List<MapLevel> ButtonList()
    {
        var list = new List<MapLevel>();
        var holder = transform.Find(LevelsChild);
        if (holder is null) return list;
        for (int i = 1; i < holder.childCount; i++)
            if (holder.GetChild(i).gameObject.GetComponent<MapLevel>() is { } level) list.Add(level);
        return list;
    }

    /// <summary>
    /// Number of the last child in scene order, not the highest number found. It is 0 when the
    /// holder is missing or empty, or when that child is not a level button.
    /// </summary>
    public int GetLastLevel()
    {
        var holder = transform.Find(LevelsChild);
        return holder is { childCount: > 0 } ? holder.GetChild(holder.childCount - 1).gameObject.GetComponent<MapLevel>()?.Number ?? 0 : 0;
    }

    /// <summary>
    /// Quiet, so placing the character raises no LevelReached and loads no scene.
    /// </summary>
    public void PlaceCharacterToLastUnlockedLevel() => TeleportToLevelInternal(GetLastestReachedLevel(), true);

    public void TeleportToLevelInternal(int number, bool isQuietly)
    {
        var level = GetLevel(number);
        if (level is null) return;
        if (level.IsLocked)
        {
            Log.Info($"Can't jump to locked level number {number}.");
            return;
        }
        CharacterLevel = level;
        if (!isQuietly) RaiseLevelReached(number);
    }

    public void WalkToLevelInternal(int number)
    {
        var level = GetLevel(number);
        if (level is null) return;
        if (level.IsLocked)
        {
            Log.Info($"Can't go to locked level number {number}.");
            return;
        }
        // A walk needs a starting level and a mover; without either, nothing happens and no
        // arrival is reported.
        if (CharacterLevel is null || WaypointsMover is null) return;
        WaypointsMover.Move(CharacterLevel.PathPivot, level.PathPivot, () =>
        {
            // Handlers run before CharacterLevel changes, so they still read the level the walk
            // began from. A teleport sets it first.
            RaiseLevelReached(number);
            CharacterLevel = level;
        });
    }

    public void RaiseLevelReached(int number)
    {
        var level = GetLevel(number);
        // A level that names its own scene starts loading it before the listeners are told.
        if (level is not null && !string.IsNullOrEmpty(level.SceneName)) SceneManager.LoadSceneAsync(level.SceneName);
        OnHost.LevelReached?.Invoke(this, number);
    }

    public void SetStarsEnabled(bool bEnabled)
    {
        StarsEnabled = bEnabled;
        int k = 0;
        foreach (var level in GetMapLevels())
        {
            level.UpdateStars(k++ % 4);
            level.StarsHoster?.gameObject.SetActive(bEnabled);
            level.SolidStarsHoster?.gameObject.SetActive(bEnabled);
        }
    }

    public void SetStarsType(StarsType t)
    {
        StarsType = t;
        foreach (var level in GetMapLevels()) level.UpdateStarsType(t);
    }

    private void ClearAllProgressInternal()
    {
        // Clearing comes first because the refresh reads the star counts back.
        foreach (var level in GetMapLevels()) _mapProgressManager.ClearLevelProgress(level.Number);
        StartCoroutine(UpdateMapLevels());
    }
}
