/*
 * Checks the level screen around the board: counters, goal banner, goal figure, layout below the
 * top bar, and translated texts. BoardFixture builds a level and its headless host steps the
 * frames. Tests set state such as LevelData.LimitAmount, mainscript.Score or the language, step
 * the host, and read the labels by their path in the scene. The language is static, so Dispose
 * sets it back to English. A few tests call pure helpers such as Counter.GoalProgress without
 * building a level.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.Level;

public sealed class LevelScreenTests : IDisposable
{
    /// <summary>
    /// The goal banner is switched on here, because several tests follow it from showing to
    /// closing.
    /// </summary>
    private readonly BoardFixture _f = new() { WithGoalBanner = true };

    public void Dispose()
    {
        Localization.SetLanguage(Language.English);
        _f.Dispose();
    }

    private static UIText Label(string path) => GameObject.Find(path)!.GetComponent<UIText>()!;

    private void BuildAndPlay(ModeGame mode = ModeGame.Key)
    {
        // a key keeps the level from being won before the test is done with it
        _f.Build(BoardFixture.Level(mode, 3, "1 2 3 1 2 3 31", "2 3 1 2 3 1"));
        // A built level starts out blocked, so tests that need live counters or figures must wait
        // until play begins.
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 600);
    }

    /// <summary>
    /// Vertical counts out of a fixed 6 and Cage and Rounded out of 1, whatever total is passed;
    /// the other modes shown use the total. The count is held within the range, so 8 reads "6/6"
    /// and -1 reads "0/6".
    /// </summary>
    [Theory]
    [InlineData(ModeGame.Vertical, 8, 0, "6/6")]
    [InlineData(ModeGame.Vertical, -1, 0, "0/6")]
    [InlineData(ModeGame.Cage, 3, 0, "1/1")]
    [InlineData(ModeGame.Rounded, 0, 0, "0/1")]
    [InlineData(ModeGame.Key, 3, 5, "3/5")]
    [InlineData(ModeGame.Egg, 7, 12, "7/12")]
    public void Goal_progress_reads_by_mode(ModeGame mode, int counted, int total, string expected) =>
        Assert.Equal(expected, Counter.GoalProgress(mode, counted, total));

    /// <summary>
    /// Zero and negative stocks both read "+", and a positive stock shows its number.
    /// </summary>
    [Theory]
    [InlineData(0, "+")]
    [InlineData(-2, "+")]
    [InlineData(3, "3")]
    public void A_booster_stock_shows_a_plus_when_empty(int stock, string expected) => Assert.Equal(expected, Counter.GetPlus(stock));

    [Fact]
    public void The_counters_follow_moves_score_goal_and_level_during_play()
    {
        // Set before the level is built, so that the label shows level 7.
        Hexpop.Game.Core.StaticPlayerPref.OpenLevel = 7;
        BuildAndPlay();
        LevelData.LimitAmount = 6;
        mainscript.Score = 120;
        _f.Controller.TotalTargets = 5;
        _f.Controller.TargetCounter = 2;
        // The labels are refreshed by the frame update, so a step is needed before the new values
        // can be read.
        _f.Host.Step();
        Assert.Equal("6", Label("Canvas/MovesBadge/Moves").text);
        Assert.Equal(Color.White, Label("Canvas/MovesBadge/Moves").color);
        Assert.False(GameObject.Find("Canvas/MovesBadge/Moves")!.GetComponent<Pulse>()!.enabled);
        Assert.Equal("120", Label("Canvas/ScoreRow/Score").text);
        Assert.Equal("2/5", Label("Canvas/Target/Target").text);
        Assert.Equal("Level 7", Label("Canvas/Level").text);

        // Five moves is where the warning starts: at 6 the label is white and still, at 5 it
        // changes colour and pulses.
        LevelData.LimitAmount = 5;
        _f.Host.Step();
        Assert.Equal("5", Label("Canvas/MovesBadge/Moves").text);
        Assert.NotEqual(Color.White, Label("Canvas/MovesBadge/Moves").color);
        Assert.True(GameObject.Find("Canvas/MovesBadge/Moves")!.GetComponent<Pulse>()!.enabled);

        // Switching the language during play must reach the label on the next step, with no
        // rebuild.
        Localization.SetLanguage("de");
        _f.Host.Step();
        Assert.Equal(Localization.Get("LEVEL") + " 7", Label("Canvas/Level").text);
    }

    [Theory]
    [InlineData(ModeGame.Vertical)]
    [InlineData(ModeGame.Key)]
    public void The_board_hangs_clear_below_the_top_bar_and_the_moves_badge(ModeGame mode)
    {
        _f.Build(BoardFixture.Level(mode, 3, "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2 31"));
        _f.Host.StepUntil("play to begin", () => _f.Status == GameState.Playing, 600);
        // Gives the board further frames after play begins, so the positions are measured in play
        // and not at its first moment.
        _f.Host.Step(30);
        var camera = _f.Controller.gameCamera!;
        var bar = GameObject.Find("Canvas/bar_middle")!.GetComponent<RectTransform>()!.ScreenRect;
        var badge = GameObject.Find("Canvas/MovesBadge")!.GetComponent<RectTransform>()!.ScreenRect;
        var badgeCentre = new System.Numerics.Vector2(badge.x + badge.width / 2f, badge.y + badge.height / 2f);
        // Half a ball in world units times the camera's scale, to compare with the bar and badge
        // rectangles on screen.
        float radius = BallPictures.Diameter / 2f * camera.PixelsPerUnit;
        // the border's middle at or below the bar's edge: the board hangs from it in view, and play does not pull it down
        Assert.True(camera.WorldToScreenPoint(_f.Controller.TopBorder!.transform.position).Y <= bar.y, "the board's top border is hidden under the top bar");
        // A key's x is the row, so 0 selects the top row.
        var topRow = mainscript.BallsDictionary.Where(e => e.Key.x == 0).Select(e => e.Value.BallClass.transform.position).ToList();
        // Without this count, an empty selection would let the loop below pass without checking a
        // ball.
        Assert.Equal(11, topRow.Count);
        foreach (var ball in topRow)
        {
            // Screen Y grows upwards, so Y plus the radius is the ball's upper edge and must not
            // pass the bar's lower edge.
            var at = camera.WorldToScreenPoint(ball);
            Assert.True(at.Y + radius <= bar.y, $"a top-row ball reaches {at.Y + radius - bar.y:0.0} units into the top bar");
            float apart = System.Numerics.Vector2.Distance(new System.Numerics.Vector2(at.X, at.Y), badgeCentre);
            // Treats the badge as a circle as wide as its rectangle: it clears the ball when the
            // centres are at least both radii apart.
            Assert.True(apart >= radius + badge.width / 2f, $"the moves badge covers a top-row ball by {radius + badge.width / 2f - apart:0.0} units");
        }
    }

    [Fact]
    public void The_goal_banner_shows_the_mode_s_goal_in_the_language_then_closes_and_play_goes_on()
    {
        Localization.SetLanguage("ja");
        _f.Build(BoardFixture.Level(ModeGame.Key, 3, "1 2 3 1 2 3 31"));
        _f.Host.Step(2);
        var banner = GameObject.Find("Canvas/EndTarget")!;
        Assert.Equal(Localization.Get("GOAL_BANNER_KEY", Language.Find("ja")!), banner.transform.Find("Panel/Text")!.gameObject.GetComponent<UIText>()!.text);
        // The banner's time is counted from the moment the level is unblocked, so the waits below
        // start here.
        _f.Host.StepUntil("the level to be unblocked", () => _f.Status != GameState.BlockedGame, 120);
        // Stops 0.2 seconds before the banner is due to close; the 0.3 seconds that follow end 0.1
        // past it.
        _f.Host.Seconds(EndTarget.ShownFor - 0.2f);
        Assert.True(banner.activeSelf);
        _f.Host.Seconds(0.3f);
        Assert.False(banner.activeSelf);
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 10);
    }

    [Fact]
    public void The_goal_figure_rejoices_once_in_play_and_keeps_rejoicing_after_a_win()
    {
        BuildAndPlay(ModeGame.Key);
        var icon = TargetIcon.Instance!;
        Assert.Equal("GoalAnimal(Clone)", icon.currentTarget!.Name);
        var figure = icon.currentTarget.GetComponentInChildren<GoalFigure>()!;
        icon.PlayHappyAnimation();
        Assert.Equal((GoalFigure.Joy, false), (figure.current, figure.loop));
        // Just past the length of the joy animation, so one that does not loop has given way to
        // the looping idle.
        _f.Host.Seconds(GoalFigure.JoyLength + 0.05f);
        Assert.Equal((GoalFigure.Idle, true), (figure.current, figure.loop));

        icon.PlayHappyAnimation();
        // The win is set while the joy is running. When it ends, the figure goes on with a looping
        // joy instead of idle.
        GamePlay.Instance!.GameStatus = GameState.Win;
        _f.Host.Seconds(GoalFigure.JoyLength + 0.05f);
        Assert.Equal((GoalFigure.Joy, true), (figure.current, figure.loop));
    }

    [Fact]
    public void A_giant_ball_goal_only_swaps_its_picture_when_it_rejoices()
    {
        BuildAndPlay(ModeGame.GiantBall);
        var icon = TargetIcon.Instance!;
        // This mode has no figure object, only a picture, so joy can show only as another sprite.
        Assert.Null(icon.currentTarget);
        Assert.True(icon.image!.enabled);
        // Pictures are indexed by the mode's number; the joyful one has an index of its own.
        Assert.Same(icon.targets[(int)ModeGame.GiantBall], icon.image.sprite);
        icon.PlayHappyAnimation();
        Assert.Same(icon.targets[TargetIcon.GiantBallJoyPicture], icon.image.sprite);
    }

    [Fact]
    public void The_goal_banner_waits_for_a_long_board_to_settle_before_play_begins()
    {
        _f.Build(BoardFixture.Level(ModeGame.Vertical, 3, Enumerable.Repeat("1 2 3 1 2 3 1 2 3 1 2", 24).ToArray()));
        var banner = GameObject.Find("Canvas/EndTarget")!;
        // The banner is stopped at once, yet the level is still blocked two steps later, so
        // closing it alone does not start play on a board of 24 rows.
        banner.GetComponent<EndTarget>()!.Stop();
        _f.Host.Step(2);
        Assert.Equal(GameState.BlockedGame, _f.Status);
        _f.Host.StepUntil("the level in play", () => _f.Status == GameState.Playing, 900);
    }

    [Fact]
    public void Every_language_has_every_text_of_the_level_screen()
    {
        var keys = new List<string> { "MOVES", "SCORE", "GOAL", "LEVEL", Counter.GemsPhraseKey };
        // Taking the keys from the enum means that a new mode without a translated goal text fails
        // here.
        keys.AddRange(Enum.GetValues<ModeGame>().Select(EndTarget.KeyOf));
        keys.AddRange(LevelHud.ComboKeys);
        keys.AddRange(["PRAISE_GOOD", "PRAISE_NICE", "PRAISE_PERFECT"]);
        foreach (var language in Language.All)
            foreach (var key in keys)
                Assert.True(Localization.Has(key, language), $"{language.Name} lacks {key}");
        // The phrase needs the {0} placeholder, or the balance would be missing from the text in
        // that language.
        foreach (var language in Language.All)
            Assert.Contains("{0}", Localization.Get(Counter.GemsPhraseKey, language));
    }

    [Fact]
    public void The_gem_phrase_carries_the_balance_in_the_language()
    {
        Localization.SetLanguage("ko");
        Assert.Equal("12 개 별이 있습니다.", Counter.GemsPhrase(12));
    }

    [Theory]
    [InlineData("3", null)]
    [InlineData("7", TargetIcon.ChickPicture)]
    [InlineData("17", TargetIcon.ChickPicture)]
    [InlineData("5", TargetIcon.WindmillPicture)]
    public void A_rounded_level_shows_the_chick_only_when_its_centre_cell_holds_one(string centre, int? expected)
    {
        // Non-empty lines before the centre row: five headers, the preset "1 2 3" and six board
        // rows make twelve. The blank line does not count, so the next line is board row 6, and
        // its sixth token is the centre.
        var lines = new List<string> { "MODE 1", "SIZE 11/12", "LIMIT 0/20", "COLOR LIMIT 4", "STARS 1/2/3", "", "1 2 3" };
        for (int i = 0; i < 6; i++) lines.Add("0 0 0 0 0 0 0 0 0 0 0");
        // the thirteenth non-empty line; with "3" it is too short to have a centre token
        lines.Add(centre == "3" ? "1 2 3" : $"0 0 0 0 0 {centre} 0 0 0 0 0");
        // Joined with Windows line ends, so the reader must cope with "\r" as well as the blank
        // line.
        Assert.Equal(expected, RoundedGoal.CentrePicture(string.Join("\r\n", lines)));
    }
}
