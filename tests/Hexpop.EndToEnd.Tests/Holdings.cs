namespace Hexpop.EndToEnd.Tests;

/// <summary>What a player holds that must outlast the session: lives, gems, boosters, the levels passed and their stars.</summary>
public sealed record Holdings(int Lives, int Gems, string Boosters, int Passed, string Stars)
{
    /// <summary>The boosters' stored names, in the order of <see cref="GameState.BoosterNames"/>.</summary>
    private static readonly string[] BoosterKeys = ["AimBoost", "ExtraSwitchBallsBoost", "ColorBallBoost", "FireBallBoost", "FiveBallsBoost"];

    /// <summary>What the running game holds, as it answers.</summary>
    public static Holdings Of(GameState state, GameQueries queries) =>
        new(state.Lives, state.Gems, string.Join(',', state.Boosters), state.Passed,
            string.Join(',', Enumerable.Range(1, state.Passed + 1).Select(queries.Stars)));

    /// <summary>What the data folder holds, as the next start reads it (a fresh player has five lives).</summary>
    public static Holdings Of(SavedSettings saved)
    {
        int passed = saved.Int("lastOpenedLevel");
        return new(saved.Int("Lifes", 5), saved.Int("Gems"), string.Join(',', BoosterKeys.Select(k => saved.Int(k))), passed,
            string.Join(',', Enumerable.Range(1, passed + 1).Select(saved.Stars)));
    }
}
