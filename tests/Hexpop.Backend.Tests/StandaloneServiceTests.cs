using System.Diagnostics;
using System.Text.RegularExpressions;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Backend.Tests;

/// <summary>The service run on its own, as a deployment runs it, and the game's client pointed at it.</summary>
public sealed partial class StandaloneServiceTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_game_pointed_at_a_service_of_its_own_logs_a_built_in_player_in(string store)
    {
        var (connection, drop) = await Stores.FreshAsync(store);
        var folder = Directory.CreateTempSubdirectory("hexpop-standalone-");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = folder.FullName, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Hexpop.Backend.dll"), "--urls", "http://127.0.0.1:0", "--store", connection, "--seed", "builtin" })
            start.ArgumentList.Add(arg);
        using var service = Process.Start(start)!;
        try
        {
            var address = await ReadAddressAsync(service);
            using var host = new HeadlessHost();
            BackendAddress.UseForRun(address);
            var client = BackendClient.Instance;
            BackendResult? social = null, game = null;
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
            service.Kill();
            await service.WaitForExitAsync();
            await drop();
            folder.Delete(recursive: true);
        }
    }

    private static async Task<string> ReadAddressAsync(Process service)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await service.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (Listening().Match(line) is { Success: true } match) return match.Groups[1].Value;
        }
        throw new InvalidOperationException("The service ended before it listened: " + await service.StandardError.ReadToEndAsync());
    }

    [GeneratedRegex(@"Hexpop backend on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
