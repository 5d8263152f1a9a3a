/*
 * Compares the active scene's name, read afresh on each call, with the fixed scene names: whole
 * for menu and game, by ordinal prefix for maps.
 */
using Hexpop.Engine.Scenes;

namespace Hexpop.Game.Core;

/// <summary>The game's scenes and the tests on the active scene's name.</summary>
public static class SceneNames
{
    public const string Menu = "menu";
    public const string Map = "map";
    public const string Map2 = "map2";
    public const string MapReward = "mapReward";
    public const string Game = "game";

    private static string Active => SceneManager.ActiveScene.Name;

    public static bool IsMenu => Active == Menu;

    public static bool IsGame => Active == Game;

    public static bool IsAnyMap => Active.StartsWith(Map, StringComparison.Ordinal);

    public static bool IsRewardMap => Active.StartsWith(MapReward, StringComparison.Ordinal);

    /// <summary>
    /// "map2" counts as regular, "mapReward" does not, though both start with "map" and so pass
    /// IsAnyMap.
    /// </summary>
    public static bool IsRegularMap => IsAnyMap && !IsRewardMap;

    public static bool IsSecondMap => Active.StartsWith(Map2, StringComparison.Ordinal);

    public static bool IsSceneActive(string name) => Active == name;
}
