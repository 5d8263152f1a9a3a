namespace Hexpop.Backend.Tests;

/// <summary>The game and the engine speak to the backend only over HTTP: neither may reference the service or ASP.NET.</summary>
public sealed class GameDependencyTests
{
    [Theory]
    [InlineData(typeof(Hexpop.Game.Core.BackendClient))]
    [InlineData(typeof(Hexpop.Engine.Net.HttpRequest))]
    public void The_game_and_the_engine_reference_neither_the_service_nor_asp_net(Type inAssembly)
    {
        var references = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? string.Empty);
        Assert.DoesNotContain(references, name => name == "Hexpop.Backend" || name.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal));
    }
}
