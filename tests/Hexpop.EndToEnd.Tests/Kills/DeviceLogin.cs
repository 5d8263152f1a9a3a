namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>The device's remembered social login (social-login in the data folder, the owner's alone), as the game keeps it.</summary>
public static class DeviceLogin
{
    public static string PathIn(string dataDir) => Path.Combine(dataDir, "social-login");

    public static string Read(string dataDir) => File.ReadAllText(PathIn(dataDir)).Trim();

    public static void Keep(string dataDir, string refreshToken)
    {
        File.WriteAllText(PathIn(dataDir), refreshToken);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(PathIn(dataDir), UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
