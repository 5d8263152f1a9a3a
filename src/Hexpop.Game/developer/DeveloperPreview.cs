namespace Hexpop.Game.Developer;

/// <summary>
/// Development runs only: opens the panel as the scene starts, so it can be looked at or captured.
/// HEXPOP_DEVELOPER_PREVIEW names what: "password" for the password page, or a section's tab
/// ("Map", "Game", "Language", ...), which shows only on a device that is already a test user.
/// </summary>
public static class DeveloperPreview
{
    public const string Variable = "HEXPOP_DEVELOPER_PREVIEW";

    public static void Open(TestManager manager)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } requested) return;
        manager.ShowPanel();
        int section = TestManager.TabLabels.ToList().FindIndex(tab => string.Equals(tab, requested, StringComparison.OrdinalIgnoreCase));
        if (section >= 0) manager.Generics(TestManager.SectionNames[section]);
    }
}
