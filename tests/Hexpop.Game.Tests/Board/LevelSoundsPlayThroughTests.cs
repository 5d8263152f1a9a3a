/*
 * Plays level 1 to its win and checks the recorded sounds: the first throw, burst, star and win
 * clips must come in that order, with one throw sound per throw.
 */
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.Board;

public sealed class LevelSoundsPlayThroughTests
{
    [Fact]
    public void A_level_played_to_its_win_asks_for_the_throw_burst_star_and_win_sounds_in_that_order()
    {
        using var level = new PlayedLevel(1);
        Assert.True(level.PlayUntil(() => level.Ended));
        Assert.Equal(GameState.Win, level.Status);
        // Runs on past the win so that sounds asked for while the board falls are recorded too.
        level.Host.Seconds(GamePlay.BoardFallenAfter);

        var played = level.Sounds.Played;
        // Gives the first playing of a clip, or -1 if it was never asked for; the chained
        // comparisons below therefore also fail on a missing sound.
        int Index(GameAudioNames name) => played.ToList().IndexOf(level.ClipOf(name));
        int throwAt = Index(GameAudioNames.NormalBallThrow);
        int burstAt = Index(GameAudioNames.BallExplosion4);
        int starAt = Index(GameAudioNames.ScoreBarStars);
        int winAt = Index(GameAudioNames.GameWinSong);
        Assert.True(throwAt >= 0 && burstAt > throwAt && starAt > burstAt && winAt > starAt,
            $"throw {throwAt}, burst {burstAt}, star {starAt}, win {winAt} in: {string.Join(", ", played)}");
        Assert.Equal(level.Player.Throws, played.Count(p => p == level.ClipOf(GameAudioNames.NormalBallThrow)));
    }
}
