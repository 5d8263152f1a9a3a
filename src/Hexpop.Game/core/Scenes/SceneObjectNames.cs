namespace Hexpop.Game.Core;

/// <summary>Names of the scene objects that transitions and launch objects look up.</summary>
public static class SceneObjectNames
{
    public const string Canvas = "Canvas";
    public const string Loading = "Loading";
    public const string LoadingMapUp = "LoadingMapUp";
    public const string LoadingMapDown = "LoadingMapDown";
    public const string LoadingOpen = "LoadingOpen";
    public const string CloseClip = "Loading_Cloud_Animation";
    public const string OpenClip = "Loading_Cloud_Animation_open";
}
