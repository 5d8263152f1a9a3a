namespace Hexpop.EndToEnd.Tests;

/// <summary>A test of the desktop build in a real window: skipped where there is no X display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display: run the tests under xvfb-run (.ci/run does)";
    }
}
