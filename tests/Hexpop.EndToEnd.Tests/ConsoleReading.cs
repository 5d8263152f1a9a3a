using System.Diagnostics;

namespace Hexpop.EndToEnd.Tests;

/// <summary>Starts a program of this repository as its own process, its console handed on line by line as it comes.</summary>
public static class ConsoleReading
{
    public static Process Start(ProcessStartInfo start, Action<string?> line)
    {
        start.Environment["DOTNET_CLI_UI_LANGUAGE"] = "en";
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => line(e.Data);
        process.ErrorDataReceived += (_, e) => line(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
