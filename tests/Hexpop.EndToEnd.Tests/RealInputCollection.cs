namespace Hexpop.EndToEnd.Tests;

/// <summary>
/// Tests that press into the game's window with real X input run alone: every game window opens in
/// the middle of the screen, so another one there would take their clicks and keys.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputCollection
{
    public const string Name = "real X input";
}
