using Hexpop.Engine.Storage;

namespace Hexpop.Game.Progression;

/// <summary>
/// The device store under raw keys, for values outside the key table: no value-set event, and an
/// absent key reads as 0, 0.0 or the empty text.
/// </summary>
public static class LocalStorageManager
{
    public static int GetInt(string key) => DeviceStore.GetInt(key);

    public static void SetInt(string key, int value) => DeviceStore.SetInt(key, value);

    public static float GetFloat(string key) => DeviceStore.GetFloat(key);

    public static void SetFloat(string key, float value) => DeviceStore.SetFloat(key, value);

    public static string GetString(string key) => DeviceStore.GetString(key);

    public static void SetString(string key, string value) => DeviceStore.SetString(key, value);
}
