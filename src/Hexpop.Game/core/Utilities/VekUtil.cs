using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>Who is running the game: the desktop build has no editor; a debug build counts as a development build.</summary>
public static class VekUtil
{
#if DEBUG
    public static bool IsEditorOrDevBuild => true;
#else
    public static bool IsEditorOrDevBuild => false;
#endif

    public static bool IsEditor => false;

    /// <summary>The developer panel was unlocked on this device.</summary>
    public static bool IsTestUser() => DeviceStore.GetInt(RawPrefKeys.TestButtons) == 1;
}
