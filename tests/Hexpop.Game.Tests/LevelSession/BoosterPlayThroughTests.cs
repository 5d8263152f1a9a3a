/*
 * Runs the whole game shell from the menu scene into the level and works the boosters by clicking
 * canvas paths, with a HeadlessPlayer making the throws. Launch starts a shell on a data directory
 * that belongs to the test instance, so a second launch finds what the first one stored. Between
 * clicks the tests wait with ReadyToThrow, since arming shifts the ball queue and a throw refills
 * it. Expectations are read from the managers and from what the buttons display.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>Boosters bought, armed, thrown and used through the level screen's own buttons, and kept across a restart.</summary>
public sealed class BoosterPlayThroughTests : IDisposable
{
    /// <summary>
    /// A new GUID gives each test instance its own directory, so runs side by side cannot read each
    /// other's stored counts.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-boosters-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private ShellFixture Launch(string scene)
    {
        // Clears the static preference state left by an earlier shell before the next one starts.
        // The stored data has to outlast this call, because the second launch still expects its
        // five colour balls.
        PlayerPrefsManager.Reset();
        return new ShellFixture(scene, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
    }

    /// <summary>
    /// Paths are written from the canvas down, but Find searches below the canvas, so its name and
    /// the slash are cut off: "Canvas/ColorBallBoost/Image" becomes "ColorBallBoost/Image". A
    /// missing canvas or part gives null.
    /// </summary>
    private static Transform? At(string path) => GameObject.Find(SceneObjectNames.Canvas)?.transform.Find(path[(SceneObjectNames.Canvas.Length + 1)..]);

    /// <summary>
    /// A part under an inactive parent counts as hidden, and so does a path that finds nothing, so
    /// a misspelt path would satisfy an assertion that something is not shown.
    /// </summary>
    private static bool Shows(string path) => At(path) is { gameObject.activeInHierarchy: true };

    private static string? Text(string path) => At(path)?.GetComponent<UIText>()?.text;

    private static BoosterManager Boosters => BoosterManager.Instance!;

    private static ball Main => CatapultManager.Instance!.MainCatapultBall!;

    private static string[] QueueTags() =>
        CatapultManager.Instance!.BallHolders.Where(h => h.Ball != null).Select(h => h.Ball!.gameObject.Tag).ToArray();

    private static void ReadyToThrow(ShellFixture f) => f.Host.StepUntil("the main ball to rest in play", () =>
        GamePlay.Instance?.GameStatus == GameState.Playing && mainscript.Instance is { IsReadyToThrow: true }
        && CatapultManager.Instance?.MainCatapult is { } main && main.Ball != null && main.IsBallAtBallHolderPosition()
        && CatapultManager.Instance.GetCatapultBalls(1)?.Ball is { } next && CatapultManager.Instance.GetCatapultBalls(1)!.IsBallAtBallHolderPosition(), 60 * 20);

    private static void Buy(ShellFixture f, string packButton)
    {
        // The window alone is not enough: the level must also have gone into Pause before the pack
        // is clicked.
        f.Host.StepUntil("the booster shop", () => WindowManager.Instance!.ActiveWindow == WindowManager.Instance.BoostShop && GamePlay.Instance!.GameStatus == GameState.Pause, 60);
        f.Host.Step(30);
        f.Click("Canvas/BoostShop/Panel/" + packButton);
    }

    [Fact]
    public void A_colour_ball_bought_armed_disarmed_and_thrown_and_a_plus_five_used_through_the_buttons_keep_their_counts_across_a_restart()
    {
        using (var f = Launch(SceneNames.Menu))
        {
            StaticPlayerPref.OpenLevel = 20;
            StaticPlayerPref.LastOpenedLevel = 20;
            // Marks the free first +5 as used, so that the +5 later in the test has to be bought.
            DeviceStore.SetInt(BoosterManager.FiveBallTutorialKey, 1);
            GemManager.Instance!.Gems = 300;
            f.LoadAndSettle(SceneNames.Game);
            ReadyToThrow(f);
            var prices = GameEconomyInitializer.Instance!.gameEconomy;

            // none owned: the button shows its "+" and opens the shop; the 6-pack is paid and one is armed at once
            Assert.True(Shows("Canvas/ColorBallBoost/Image"));
            int gems = GemManager.Balance;
            f.Click("Canvas/ColorBallBoost");
            Buy(f, BoostShop.PackButton6);
            // The count reads 6 although one ball is already armed, because arming takes nothing
            // off; only the throw does.
            Assert.Equal((6, gems - prices.GamePlayBoosterColorBallx6Cost), (Boosters.ColorBallBoosterCount, GemManager.Balance));
            Assert.True(Main.colorBall && Boosters.boostActivated);
            Assert.Contains(AnalyticsLog.Read(), e => e.Name == "spend_virtual_currency" && e["item_name"] as string == "Sink_Booster_Colorball6");
            ReadyToThrow(f);
            f.Click("Canvas/ColorBallBoost");
            Assert.False(Main.colorBall || Boosters.boostActivated);

            // armed from the owned ones: the queue shifts its colours back, and disarming gives them back
            ReadyToThrow(f);
            var queue = QueueTags();
            f.Click("Canvas/ColorBallBoost");
            Assert.True(Main.colorBall);
            // The ball that was in the main slot now waits in second place behind the booster.
            Assert.Equal(queue[0], QueueTags()[1]);
            f.Click("Canvas/ColorBallBoost");
            Assert.Equal(queue, QueueTags());
            Assert.Equal(6, Boosters.ColorBallBoosterCount);

            // thrown: one fewer, no move spent
            f.Click("Canvas/ColorBallBoost");
            int moves = LevelData.LimitAmount;
            var player = new HeadlessPlayer(f.Host);
            f.Host.StepUntil("the colour ball to be thrown", () =>
            {
                // The player goes on stepping until the last throw is marked as a colour ball. The
                // move count was read just before, so it must come out unchanged.
                player.Step();
                return mainscript.Instance!.isLastThrownBallColorball;
            }, 60 * 10);
            Assert.Equal((5, moves), (Boosters.ColorBallBoosterCount, LevelData.LimitAmount));
            Assert.Equal("5", Text("Canvas/ColorBallBoost/Count/ColorBallBoost"));

            // few moves left: the +5 button comes up; with none owned it is bought in the shop and used at once
            LevelData.LimitAmount = 3;
            f.Host.StepUntil("the +5 button", () =>
            {
                player.Step();
                return Shows("Canvas/5BallsBoost");
            }, 60 * 20);
            ReadyToThrow(f);
            gems = GemManager.Balance;
            // Read again because the player may have thrown, and spent moves, while waiting for
            // the button to appear.
            moves = LevelData.LimitAmount;
            f.Click("Canvas/5BallsBoost");
            Buy(f, BoostShop.FiveBallButton);
            // The +5 bought in the shop is spent in the same step: five moves are added and the
            // count ends at 0, not 1.
            Assert.Equal((moves + 5, 0, gems - prices.GamePlayBoosterExtraFiveBallsx1Cost), (LevelData.LimitAmount, Boosters.FiveBallsBoosterCount, GemManager.Balance));
            Assert.False(Shows("Canvas/5BallsBoost"));
        }

        // The first shell is disposed by now, so both launches never use the directory at the same
        // time.
        using (var again = Launch(SceneNames.Menu))
        {
            // Checked while still in the menu, before a level is loaded, so the counts must come
            // from the stored data.
            Assert.Equal((0, 5, 0), (Boosters.FiveBallsBoosterCount, Boosters.ColorBallBoosterCount, Boosters.FireBallBoosterCount));
            again.LoadAndSettle(SceneNames.Game);
            again.Host.Step(5);
            Assert.Equal("5", Text("Canvas/ColorBallBoost/Count/ColorBallBoost"));
            Assert.True(Shows("Canvas/FireBallBoost/Image"));
        }
    }
    // as drawn: the part's own colour under the shade the button puts over it
    private static (Color Badge, Color Count, Color Plus) Looks(string button) =>
        (Drawn(At("Canvas/" + button + "/Count")!.GetComponent<UIImage>()!),
         Drawn(At("Canvas/" + button + "/Count/" + button)!.GetComponent<UIText>()!),
         Drawn(At("Canvas/" + button + "/Image")!.GetComponent<UIImage>()!));

    private static Color Drawn(UIGraphic part) => part.color * part.stateTint;

    /// <summary>
    /// The third value picks how the booster ends, by a throw when true and by a second click on
    /// its button when false. Both ends must give the other button its colours back.
    /// </summary>
    [Theory]
    [InlineData("FireBallBoost", "ColorBallBoost", true)]
    [InlineData("ColorBallBoost", "FireBallBoost", true)]
    [InlineData("FireBallBoost", "ColorBallBoost", false)]
    public void Arming_a_booster_dims_the_other_button_and_its_throw_or_disarm_gives_it_back_its_own_colours(string armed, string other, bool thrown)
    {
        using var f = Launch(SceneNames.Menu);
        StaticPlayerPref.OpenLevel = 20;
        StaticPlayerPref.LastOpenedLevel = 20;
        DeviceStore.SetInt(BoosterManager.FiveBallTutorialKey, 1);
        f.LoadAndSettle(SceneNames.Game);
        ReadyToThrow(f);
        Boosters.ColorBallBoosterCount = 3;
        Boosters.FireBallBoosterCount = 3;
        // The counts were set directly on the manager, so the buttons are refreshed and the host
        // stepped once before their colours are recorded.
        Boosters.ReloadBoosts();
        f.Host.Step();
        var built = Looks(other);
        // Makes sure the recorded look is the undimmed one; otherwise the comparison at the end
        // could pass with a button that had been dim all along.
        Assert.Equal((GamePalette.Red.Fill, Color.White), (built.Badge, built.Count));

        f.Click("Canvas/" + armed);
        Assert.Equal(built.Badge * BoosterManager.Dimmed, Looks(other).Badge);
        if (thrown)
        {
            var player = new HeadlessPlayer(f.Host);
            f.Host.StepUntil("the booster ball to be thrown", () =>
            {
                player.Step();
                return mainscript.Instance!.isLastThrownBallColorball || mainscript.Instance.isLastThrownBallFireball;
            }, 60 * 10);
        }
        else f.Click("Canvas/" + armed);
        // Compares badge, count and plus together, so a single part left under the shade fails the
        // test.
        Assert.Equal(built, Looks(other));
        Assert.Equal("3", Text("Canvas/" + other + "/Count/" + other));
    }
}
