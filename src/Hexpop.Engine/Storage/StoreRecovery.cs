namespace Hexpop.Engine.Storage;

/// <summary>What opening a settings file had to do because it could not be read.</summary>
public enum StoreRecovery
{
    /// <summary>The file was read, or there was none yet.</summary>
    None,

    /// <summary>The file was unreadable; its copy was loaded.</summary>
    RestoredFromBackup,

    /// <summary>The file and its copy were unreadable; the store started empty.</summary>
    StartedOnDefaults,
}
