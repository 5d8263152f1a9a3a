/*
 * Runs the backend's built dll as a child process on a fresh store, reads the address it bound
 * from its output, and takes the client through a social login and then a game login. Callbacks
 * for both output streams fill one concurrent queue, which the address search polls, the cleanup
 * saves to a file and the last assertion searches for the password. A failed login leaves through
 * the cleanup, so its log is still saved.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Backend.Tests;

/// <summary>The service run on its own, as a deployment runs it, and the game's client pointed at it; its log holds no password.</summary>
public sealed partial class StandaloneServiceTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_game_pointed_at_a_service_of_its_own_logs_a_built_in_player_in(string store)
    {
        var (connection, drop) = await Stores.FreshAsync(store);
        var folder = Directory.CreateTempSubdirectory("hexpop-standalone-");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = folder.FullName, RedirectStandardOutput = true, RedirectStandardError = true };
        // Port 0 has the system pick a free port, so the real one is known only from the service's
        // output.
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Hexpop.Backend.dll"), "--urls", "http://127.0.0.1:0", "--store", connection, "--seed", "builtin" })
            start.ArgumentList.Add(arg);
        using var service = Process.Start(start)!;
        // the service's whole log, kept where the run's log scan finds it
        var log = new ConcurrentQueue<string>();
        service.OutputDataReceived += (_, e) => Keep(log, e.Data);
        service.ErrorDataReceived += (_, e) => Keep(log, e.Data);
        service.BeginOutputReadLine();
        service.BeginErrorReadLine();
        try
        {
            var address = await ReadAddressAsync(service, log);
            using var host = new HeadlessHost();
            BackendAddress.UseForRun(address);
            var client = BackendClient.Instance;
            BackendResult? social = null, game = null;
            // The result arrives through a callback, so the host is stepped until the captured
            // variable is set.
            client.LoginSocial("ada", "hexpop-ada", r => social = r);
            host.StepUntil(() => social is not null);
            Assert.True(social!.IsSuccess, social.ToString());
            client.LoginGame(r => game = r);
            host.StepUntil(() => game is not null);
            Assert.True(game!.IsSuccess, game.ToString());
            Assert.True(client.IsLoggedIn);
            Assert.False(string.IsNullOrEmpty(client.EntityId));
        }
        finally
        {
            // The process must end before its store is dropped and its working folder deleted.
            // WaitForExitAsync also waits for the redirected output to end, so the log is complete
            // when saved and searched.
            service.Kill();
            await service.WaitForExitAsync();
            await drop();
            folder.Delete(recursive: true);
            var kept = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "hexpop-standalone-logs"));
            await File.WriteAllLinesAsync(Path.Combine(kept.FullName, Guid.NewGuid().ToString("N") + ".backend.log"), log);
        }
        Assert.DoesNotContain(log, line => line.Contains("hexpop-ada", StringComparison.Ordinal));
    }

    private static void Keep(ConcurrentQueue<string> log, string? line)
    {
        // A null line marks the end of a redirected stream.
        if (line is not null) log.Enqueue(line);
    }

    private static async Task<string> ReadAddressAsync(Process service, ConcurrentQueue<string> log)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < until)
        {
            if (log.Select(line => Listening().Match(line)).FirstOrDefault(m => m.Success) is { } match) return match.Groups[1].Value;
            if (service.HasExited) break;
            await Task.Delay(20);
        }
        throw new InvalidOperationException("The service did not listen within 60 s: " + string.Join('\n', log));
    }

    [GeneratedRegex(@"Hexpop backend on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
