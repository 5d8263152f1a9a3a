namespace Hexpop.Backend.Tests;

/// <summary>
/// A remembered device: the refresh credential is issued only when asked for, replaced at each use and
/// dropped by the logout; a used one is good until its successor is used, so a lost answer costs no login.
/// </summary>
public sealed class SocialRefreshTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_refresh_credential_is_replaced_at_each_use_and_the_logout_revokes_it(string store)
    {
        await using var service = await Service.StartAsync(store);
        var plain = await service.OkAsync("POST", "/social/login", new { name = "ada", password = Service.PasswordOf("ada") });
        Assert.False(plain.TryGetProperty("refreshToken", out _));

        var remembered = await service.OkAsync("POST", "/social/login", new { name = "ada", password = Service.PasswordOf("ada"), remember = true });
        var first = remembered.GetProperty("refreshToken").GetString()!;
        var renewed = await service.OkAsync("POST", "/social/refresh", new { refreshToken = first });
        Assert.Equal(remembered.GetProperty("userId").GetString(), renewed.GetProperty("userId").GetString());
        await service.OkAsync("GET", "/social/me", bearer: renewed.GetProperty("accessToken").GetString());
        var second = renewed.GetProperty("refreshToken").GetString()!;
        Assert.NotEqual(first, second);

        // the device used its successor: the credential before it never works again, a stolen copy or a replay
        var third = await RefreshAsync(service, second);
        Assert.Equal(401, (await service.CallAsync("POST", "/social/refresh", new { refreshToken = first })).Status);

        // another player's token does not revoke ada's credential
        var ben = await service.OkAsync("POST", "/social/login", new { name = "ben", password = Service.PasswordOf("ben") });
        await service.OkAsync("POST", "/social/logout", new { refreshToken = third.Refresh }, bearer: ben.GetProperty("accessToken").GetString());
        await service.OkAsync("POST", "/social/logout", new { refreshToken = third.Refresh }, bearer: third.Access);
        foreach (var gone in new[] { second, third.Refresh, "not-a-token" })
            Assert.Equal(401, (await service.CallAsync("POST", "/social/refresh", new { refreshToken = gone })).Status);
        Assert.Equal(401, (await service.CallAsync("GET", "/social/me", bearer: third.Access)).Status);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_device_that_lost_the_answer_logs_in_again_with_the_same_credential_and_the_lost_successor_is_dropped(string store)
    {
        await using var service = await Service.StartAsync(store);
        var remembered = await service.OkAsync("POST", "/social/login", new { name = "ada", password = Service.PasswordOf("ada"), remember = true });
        var kept = remembered.GetProperty("refreshToken").GetString()!;

        // the game was killed (or the answer lost) before it stored the successor: twice, and then it stored one
        var lost = await RefreshAsync(service, kept);
        var lostAgain = await RefreshAsync(service, kept);
        var stored = await RefreshAsync(service, kept);
        foreach (var dropped in new[] { lost.Refresh, lostAgain.Refresh })
            Assert.Equal(401, (await service.CallAsync("POST", "/social/refresh", new { refreshToken = dropped })).Status);

        // using the stored one retires the credential it replaced
        var next = await RefreshAsync(service, stored.Refresh);
        Assert.Equal(401, (await service.CallAsync("POST", "/social/refresh", new { refreshToken = kept })).Status);
        await service.OkAsync("GET", "/social/me", bearer: next.Access);
    }

    private static async Task<(string Refresh, string Access)> RefreshAsync(Service service, string refreshToken)
    {
        var answer = await service.OkAsync("POST", "/social/refresh", new { refreshToken });
        return (answer.GetProperty("refreshToken").GetString()!, answer.GetProperty("accessToken").GetString()!);
    }
}
