using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core.Scenes;

namespace Hexpop.Game.Session;

/// <summary>Leaves a level for the map, unless a scene is already loading.</summary>
public static class LevelExit
{
    public static void ToMap()
    {
        if (SceneManager.IsLoading) return;
        if (!SceneManager.IsRegistered(SceneNames.Map))
        {
            Log.Warning("There is no map scene to go back to.");
            return;
        }
        SceneManager.LoadSceneAsync(SceneNames.Map);
    }
}
