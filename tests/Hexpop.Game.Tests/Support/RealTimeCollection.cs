namespace Hexpop.Game.Tests.Support;

/// <summary>
/// Tests that wait on real sockets and real time (loopback servers, network timeouts of a fraction
/// of a second) run on their own, after the others, so a busy machine does not make them miss a deadline.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "real time";
}
