using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>Whether an object tagged "UI" is showing; while one is, the map takes no touches.</summary>
internal static class UiTag
{
    // a static lambda, so the search each frame allocates nothing
    public static bool Exists() => SceneManager.FindActiveWhere(static g => g.Tag == neversleep.UiTag) is not null;
}
