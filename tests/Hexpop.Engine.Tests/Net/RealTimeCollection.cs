namespace Hexpop.Engine.Tests.Net;

/// <summary>
/// Tests that wait on real sockets within short time limits run on their own, after the others,
/// so a busy machine does not make them miss a deadline.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "real time";
}
