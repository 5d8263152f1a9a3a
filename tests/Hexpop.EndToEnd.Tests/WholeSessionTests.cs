using System.Text.Json;
using Xunit.Abstractions;

namespace Hexpop.EndToEnd.Tests;

/// <summary>
/// A player's first session in the real window, from a fresh data folder: the menu, the first
/// levels won with aimed throws, the level-complete popup, the marker's walk on the map, a level
/// lost with the play-on offer declined, a pack bought in the shop, and a restart that keeps
/// everything. Each step checks what the player holds against what the game stored, and leaves a
/// screenshot.
/// </summary>
[Collection(RealInputCollection.Name)]
public sealed class WholeSessionTests(ITestOutputHelper output)
{
    private const string CompleteNext = "Canvas/MenuCompletePopup/Panel/Next";
    private const string LevelStartPlay = "Canvas/MenuPlay/Panel/Image/Next";
    private const string PlayOnBar = "Canvas/Bar_PlayOn";
    private const string ShopPack = "Normal1";
    private const string ShopPackId = "108_small";

    /// <summary>artifacts/e2e, or HEXPOP_E2E_SHOTS, so runs side by side on their own screens keep their own.</summary>
    private readonly string _shots = Environment.GetEnvironmentVariable("HEXPOP_E2E_SHOTS") is { Length: > 0 } chosen
        ? chosen
        : Path.Combine(DesktopProcess.RepoRoot, "artifacts", "e2e");
    private int _shot;

    [WindowFact]
    public void A_player_wins_loses_buys_and_restarts_and_keeps_everything()
    {
        using var data = new ScratchFolder();
        Directory.CreateDirectory(_shots);
        foreach (var old in Directory.GetFiles(_shots, "*.png")) File.Delete(old);

        Holdings kept;
        using (var player = WindowPlayer.Start(data.Path, _shots, output))
        {
            var menu = player.WaitFor("the menu", s => s.RestsIn("menu"), 60);
            Shot(player, "menu");
            Assert.Equal((5, 0, 0), (menu.Lives, menu.Gems, menu.Passed));

            WinTheFirstLevels(player);
            WalkTheMarker(player);
            LoseALevel(player);
            BuyAPack(player);
            kept = Leave(player);
        }

        using (var player = WindowPlayer.Start(data.Path, _shots, output))
        {
            var menu = player.WaitFor("the menu again", s => s.RestsIn("menu"), 60);
            Shot(player, "menu-after-restart");
            Assert.Equal(kept, Holdings.Of(menu, player.Queries));
            player.Press("Play", "Canvas/TestPopup/PlayButton");
            var map = player.WaitFor("the map after the restart", s => s.Scene == "map" && !s.Loading, 60);
            Assert.Equal(kept, Holdings.Of(map, player.Queries));
            Assert.Equal(4, map.Level);
            player.WaitForShown("the level-start popup of level 4", LevelStartPlay, 30);
            Shot(player, "map-after-restart");
            player.Press("Play on the level-start popup", LevelStartPlay);
            var won = PlayToTheEnd(player, 4, waste: false);
            Assert.Equal(4, won.Passed);
            // level 4's win panel (tapped on the way) leads to the booster the win unlocks
            player.WaitForShown("the unlocked booster", "Canvas/NewBoost/Body/OkButton", 60);
            Shot(player, "booster-unlocked");
            player.Press("OK on the unlocked booster", "Canvas/NewBoost/Body/OkButton");
            player.WaitForShown("the level-complete popup of level 4", CompleteNext, 60);
            Shot(player, "level-4-complete");
            CheckSaved(player, won.Passed);
        }
    }

    /// <summary>Levels 1 to 3 open one after the other; the third ends on the level-complete popup.</summary>
    private void WinTheFirstLevels(WindowPlayer player)
    {
        player.Press("Play", "Canvas/TestPopup/PlayButton");
        int gems = 0;
        for (int level = 1; level <= 3; level++)
        {
            var playing = player.WaitFor($"level {level} to play", s => s.Scene == "game" && s.Level == level && s.Status == "Playing", 60);
            if (level == 1) Shot(player, "first-level");
            // the first level's life is spent as it opens; the next two open with full lives
            Assert.Equal(level == 1 ? 4 : 5, playing.Lives);
            Assert.True(playing.Gems >= gems, $"gems were lost between levels: {playing}");
            var won = PlayToTheEnd(player, level, waste: false);
            Shot(player, $"level-{level}-won");
            Assert.Equal(level, won.Passed);
            gems = won.Gems;
        }
        player.WaitForShown("the level-complete popup", CompleteNext, 60);
        Shot(player, "level-complete");
        var complete = CheckSaved(player, 3);
        // the left-over throws fall as bonus balls after the win, so the stars are read once the level is left
        Assert.All(complete.Stars.Split(',').Take(3), stars => Assert.InRange(int.Parse(stars, System.Globalization.CultureInfo.InvariantCulture), 1, 3));
        Assert.Equal(5, complete.Lives);
    }

    /// <summary>Next walks the marker from level 3 to level 4 on the map, which offers level 4.</summary>
    private void WalkTheMarker(WindowPlayer player)
    {
        player.Press("Next", CompleteNext);
        var map = player.WaitFor("the map with its marker", s => s.Scene == "map" && player.Queries.Ask("marker") != "absent", 60);
        var from = player.Queries.Ask("marker");
        var path = new List<string> { from };
        bool shot = false;
        var still = System.Diagnostics.Stopwatch.StartNew();
        while (still.Elapsed < TimeSpan.FromSeconds(1.5))
        {
            var at = player.Queries.Ask("marker");
            if (at != path[^1])
            {
                path.Add(at);
                still.Restart();
                if (!shot && path.Count >= 2)
                {
                    Shot(player, "marker-walks");
                    shot = true;
                }
            }
            Assert.True(path.Count < 400, "the marker never came to rest");
            Thread.Sleep(50);
        }
        output.WriteLine("marker: " + string.Join(" > ", path));
        Assert.True(path.Count >= 3, $"the marker did not walk: {string.Join(" > ", path)}");
        var end = Xy(path[^1]);
        var level3 = Xy(player.Queries.Ask("world LevelsMap/Levels/Level03"));
        var level4 = Xy(player.Queries.Ask("world LevelsMap/Levels/Level04"));
        Assert.True(Distance(end, level4) < Distance(end, level3), $"the marker stopped at {end}, not by level 4 at {level4} (level 3 is at {level3})");
        player.WaitForShown("the level-start popup of level 4", LevelStartPlay, 30);
        map = player.WaitFor("level 4 offered", s => s.Popup == "MenuPlay" && s.Level == 4, 10);
        Shot(player, "level-start");
        CheckSaved(player, 3);
    }

    /// <summary>
    /// Level 4 played with every throw wasted: the life's first play-on is free and taken, the next
    /// costs its price and is declined, the second offer given up, and the game over leads to the map.
    /// </summary>
    private void LoseALevel(WindowPlayer player)
    {
        player.Press("Play on the level-start popup", LevelStartPlay);
        var before = player.WaitFor("level 4 to play", s => s.Scene == "game" && s.Level == 4 && s.Status == "Playing", 60);
        Assert.Equal(4, before.Lives);
        Assert.Equal(3, PlayToTheEnd(player, 4, waste: true).Passed);
        player.WaitForShown("the free play-on", PlayOnBar + "/Panel/Rewarded/FreeButton", 30);
        Shot(player, "free-play-on");
        player.Press("Play on free", PlayOnBar + "/Panel/Rewarded/FreeButton");
        var again = player.WaitFor("five more throws", s => s.Status == "Playing" && s.Moves == 5 && s.Popup == "none", 30);
        Assert.Equal((before.Gems, 4), (again.Gems, again.Lives));

        PlayToTheEnd(player, 4, waste: true);
        player.WaitForShown("the paid play-on", "PayButton/Price", 30);
        Shot(player, "paid-play-on");
        Assert.Equal(Economy("PlayOnCost").ToString(System.Globalization.CultureInfo.InvariantCulture), player.Queries.Ask("text PayButton/Price"));
        player.Press("the offer's close", PlayOnBar + "/Panel/CloseButton");
        player.WaitForShown("the second offer", "Canvas/Popup_PlayOn2/Panel/GiveUp", 30);
        Shot(player, "second-offer");
        player.Press("Give up", "Canvas/Popup_PlayOn2/Panel/GiveUp");
        player.WaitForShown("the game over popup", "Canvas/MenuGameOver/Panel/CloseButton", 30);
        Shot(player, "game-over");
        player.Press("the game over's close", "Canvas/MenuGameOver/Panel/CloseButton");
        // back on the map the game offers the level again; the player closes the offer
        player.WaitForShown("level 4 offered again", LevelStartPlay, 60);
        Shot(player, "level-offered-again");
        player.Press("the level-start popup's close", "Canvas/MenuPlay/Panel/CloseButton");
        var map = player.WaitFor("the map at rest after the loss", s => s.RestsIn("map"), 30);
        // the life spent on the lost level stays spent, and declining costs no gems
        Assert.Equal((4, before.Gems, 0), (map.Lives, map.Gems, player.Queries.Stars(4)));
        CheckSaved(player, 3);
    }

    /// <summary>The gems shop from the map's top bar; a pack bought through the sandbox store's dialog pays once.</summary>
    private void BuyAPack(WindowPlayer player)
    {
        var map = player.State();
        player.Press("the top bar's gems +", "AddGems");
        player.WaitForShown("the pack in the gems shop", ShopPack + "/Buy", 30);
        Shot(player, "gems-shop");
        player.Press("the pack's buy button", ShopPack + "/Buy");
        player.WaitForShown("the sandbox store's dialog", "TestPurchaseDialog/Panel/Confirm", 30);
        Shot(player, "store-dialog");
        player.Press("Confirm", "TestPurchaseDialog/Panel/Confirm");
        int pack = PackGems(ShopPackId);
        player.WaitFor("the pack's gems", s => s.Gems == map.Gems + pack, 30);
        Shot(player, "pack-granted");
        var paid = player.WaitFor("the shop to close", s => s.RestsIn("map"), 60);
        Assert.Equal(map.Gems + pack, paid.Gems);
        var saved = CheckSaved(player, 3);
        Assert.Equal(map.Gems + pack, saved.Gems);
        Assert.False(HasPendingPurchase(player.Game.DataDir), "the granted purchase is still waiting in store-transactions.json");
    }

    /// <summary>Escape on the map, Escape on the menu, Leave: the game ends by itself; returns what it kept.</summary>
    private Holdings Leave(WindowPlayer player)
    {
        var menu = player.BackTo("menu");
        var holding = Holdings.Of(menu, player.Queries);
        player.Back();
        player.WaitForShown("the exit dialog", "Canvas/Exit/Panel/QuitButton", 30);
        Shot(player, "leave-the-game");
        player.Press("Leave", "Canvas/Exit/Panel/QuitButton");
        Assert.Equal(0, player.Game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(holding, Holdings.Of(SavedSettings.Read(player.Game.DataDir)));
        return holding;
    }

    /// <summary>Plays the open level to its end and waits until the game has taken the outcome in.</summary>
    private GameState PlayToTheEnd(WindowPlayer player, int level, bool waste)
    {
        int throws = player.PlayUntilTheLevelEnds(waste);
        var end = player.State();
        output.WriteLine($"level {level} ended after {throws} throws: {end}");
        Assert.True(waste != (end.Status == "Win"), $"level {level} was {(waste ? "won with every throw wasted" : "not won")}: {end}");
        return end;
    }

    /// <summary>Waits until the data folder holds what the running game holds, and returns it.</summary>
    private static Holdings CheckSaved(WindowPlayer player, int passed)
    {
        var held = Holdings.Of(player.State(), player.Queries);
        Assert.Equal(passed, held.Passed);
        var saved = player.WaitForSaved("what the game holds: " + held, s => Holdings.Of(s) == held);
        return Holdings.Of(saved);
    }

    private void Shot(WindowPlayer player, string step) => player.Screenshot(++_shot, step);

    private static int Economy(string member)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(EconomyFile));
        return json.RootElement.GetProperty(member).GetInt32();
    }

    private static int PackGems(string productId)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(EconomyFile));
        return json.RootElement.GetProperty("inAppList").EnumerateArray().Single(p => p.GetProperty("productId").GetString() == productId).GetProperty("star").GetInt32();
    }

    private static string EconomyFile => Path.Combine(DesktopProcess.RepoRoot, "src", "Hexpop.Game", "resources", "GameEconomy.json");

    private static bool HasPendingPurchase(string dataDir)
    {
        var file = Path.Combine(dataDir, "store-transactions.json");
        if (!File.Exists(file)) return false;
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        return json.RootElement.ValueKind == JsonValueKind.Array ? json.RootElement.GetArrayLength() > 0 : json.RootElement.EnumerateObject().Any(p => p.Value.ValueKind == JsonValueKind.Array && p.Value.GetArrayLength() > 0);
    }

    private static (int X, int Y) Xy(string answer)
    {
        var p = answer.Split(' ');
        return (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static double Distance((int X, int Y) a, (int X, int Y) b) => Math.Sqrt(Math.Pow(a.X - b.X, 2) + Math.Pow(a.Y - b.Y, 2));
}
