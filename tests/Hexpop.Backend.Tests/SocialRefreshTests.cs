namespace Hexpop.Backend.Tests;

/// <summary>A remembered device: the refresh credential is issued only when asked for, used up by each use, and dropped by the logout.</summary>
public sealed class SocialRefreshTests
{
    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_refresh_credential_logs_in_once_and_is_replaced_and_the_logout_revokes_it(string store)
    {
        await using var service = await Service.StartAsync(store);
        var plain = await service.OkAsync("POST", "/social/login", new { name = "ada", password = Service.PasswordOf("ada") });
        Assert.False(plain.TryGetProperty("refreshToken", out _));

        var remembered = await service.OkAsync("POST", "/social/login", new { name = "ada", password = Service.PasswordOf("ada"), remember = true });
        var first = remembered.GetProperty("refreshToken").GetString()!;
        var renewed = await service.OkAsync("POST", "/social/refresh", new { refreshToken = first });
        Assert.Equal(remembered.GetProperty("userId").GetString(), renewed.GetProperty("userId").GetString());
        var token = renewed.GetProperty("accessToken").GetString()!;
        await service.OkAsync("GET", "/social/me", bearer: token);
        // used up: the same credential twice is a stolen copy or a replay
        Assert.Equal(401, (await service.CallAsync("POST", "/social/refresh", new { refreshToken = first })).Status);

        var second = renewed.GetProperty("refreshToken").GetString()!;
        Assert.NotEqual(first, second);
        // another player's token does not revoke ada's credential
        var ben = await service.OkAsync("POST", "/social/login", new { name = "ben", password = Service.PasswordOf("ben") });
        await service.OkAsync("POST", "/social/logout", new { refreshToken = second }, bearer: ben.GetProperty("accessToken").GetString());
        await service.OkAsync("POST", "/social/logout", new { refreshToken = second }, bearer: token);
        Assert.Equal(401, (await service.CallAsync("POST", "/social/refresh", new { refreshToken = second })).Status);
        Assert.Equal(401, (await service.CallAsync("GET", "/social/me", bearer: token)).Status);
        Assert.Equal(401, (await service.CallAsync("POST", "/social/refresh", new { refreshToken = "not-a-token" })).Status);
    }
}
