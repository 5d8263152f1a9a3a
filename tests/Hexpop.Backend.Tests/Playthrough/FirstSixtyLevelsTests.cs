using Hexpop.Engine.Scenes;
using Hexpop.Game.Account;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Session;
using Xunit.Abstractions;

namespace Hexpop.Backend.Tests.Playthrough;

/// <summary>
/// A new player on a fresh device plays levels 1 to 60 and the first reward game through the real
/// scenes and buttons, logged in to the service at the first visit of the map (after level 3),
/// closing and opening the game now and then; after every level the device holds what the popups
/// gave, and from the login on the cloud copy on the service holds what the device holds.
/// </summary>
public sealed partial class FirstSixtyLevelsTests
{
    private readonly ITestOutputHelper _output;

    public FirstSixtyLevelsTests(ITestOutputHelper output)
    {
        _output = output;
        _ledger = new Ledger(() => _device.LastSteps);
    }

    // a Wednesday: the day's event asks for levels won at the first try
    private static readonly DateTime Wednesday = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
    private const int Seed = 7;
    private const int LastLevel = 60;
    private const string Name = Service.Stranger;

    // the first loss, before any chest brings unlimited lives: the offers declined, a life lost, the level played again
    private const int DeclinedLevel = 6;

    // a loss with the gems for the play-on: paid, and the level won with the throws it gives
    private const int PaidLevel = 22;

    // passing it opens the first reward game
    private const int RewardGameLevel = 40;

    // closed after these levels; the fifth start opens the crown period
    private static readonly int[] ClosedAfter = [9, 18, 26, 33];

    // the booster lessons: the level gives three of the booster and has the player throw one
    private static readonly Dictionary<int, GiftType> BoosterLessons = new()
    {
        [5] = GiftType.GamePlayBooster_ColorBall,
        [15] = GiftType.GamePlayBooster_Fireball,
    };

    private PlayedDevice _device = null!;
    private Service _service = null!;
    private Player? _player;
    private readonly Ledger _ledger;
    private readonly List<int> _chests = [];
    private readonly List<int> _wheelSpins = [], _crownPopups = [];
    private int _eventClaims, _uploadsAtStart, _livesInPlay;
    private bool _rewardGamePlayed;

    [Fact]
    public async Task A_new_player_logged_in_plays_the_first_60_levels_and_the_first_reward_game_and_the_cloud_copy_keeps_up()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        _service = service;
        using var device = new PlayedDevice(service.Address, Wednesday);
        _device = device;
        GameRandom.Seed(Seed + 1);
        // a first start goes from the menu's Play straight into level 1, with the first launch's gems
        device.Press("the menu's Play", PlayedDevice.MenuPlay);
        device.AwaitLevel("level 1", 0);
        _ledger.Take();
        for (int level = 1; level <= LastLevel; level++) Play(level);
        CheckTheCloudCopy(LastLevel);

        Assert.True(_rewardGamePlayed, "the reward game was played");
        _output.WriteLine($"chests after levels {string.Join(", ", _chests)}; wheel spins after {string.Join(", ", _wheelSpins)}; crown popups after {string.Join(", ", _crownPopups)}; event claims {_eventClaims}");
        // the day's free spin, once: the clock stands still on one day
        Assert.Single(_wheelSpins);
        Assert.True(_eventClaims >= 1, "the day's event paid");
        // the crown period opens with the fifth start
        Assert.NotEmpty(_crownPopups);
        Assert.All(_crownPopups, static level => Assert.True(level >= ClosedAfter[^1], $"a crown popup on the way from level {level}, before the fifth start"));
    }

    /// <summary>Plays the open level to a win (through its planned loss, if it has one) and goes on to the next level.</summary>
    private void Play(int level)
    {
        _uploadsAtStart = _device.Uploads;
        _livesInPlay = LifeManager.SingleLifeCount;
        var end = level switch
        {
            DeclinedLevel => LoseAndDecline(level),
            PaidLevel => LoseAndPay(level),
            _ => PlayToAWin($"level {level}"),
        };
        Assert.True(end == GameState.Win, $"level {level} ended {end} with {LevelData.LimitAmount} throws left");
        // the first levels lead straight on to the next
        GameRandom.Seed(Seed + level + 1);
        int loads = _device.LevelLoads;
        _device.PassWinPanels($"level {level}");
        if (BoosterLessons.TryGetValue(level, out var lesson)) _ledger.Expect(lesson, GameTutorial.FreeBoosters - 1);
        // every win gives a life, spent at the start or not
        _ledger.Lives = Math.Min(LifeManager.MaxLifeCount, _livesInPlay + 1);
        // each new star pays a gem, once
        _ledger.Expect(GiftType.Coin, AccountGameHooks.Stars(level));
        _ledger.Check($"level {level}'s win");
        Assert.Equal(level, StaticPlayerPref.LastOpenedLevel);
        _output.WriteLine($"level {level}: {AccountGameHooks.Stars(level)} stars, {GemManager.Balance} gems, {LifeManager.SingleLifeCount} lives");
        if (level < LastLevel) ToTheLevel(level + 1, loads);
        else ToTheMap(level);
    }

    /// <summary>The level-complete popup's Next (when the level has one), the map and its popups, and the next level's Play.</summary>
    private void ToTheLevel(int next, int loads)
    {
        var map = new MapVisit(_device, _ledger, next);
        _device.Within($"level {next} in play", 300f, () =>
        {
            if (_device.LevelLoads > loads && SceneNames.IsGame && !SceneManager.IsLoading && GamePlay.Instance is not null) return true;
            Answer(map, next);
            return false;
        });
        _device.AwaitLevel($"level {next}", loads);
    }

    /// <summary>After the last level: its complete popup's Next and the map with its popups, until the map stands still.</summary>
    private void ToTheMap(int level)
    {
        var map = new MapVisit(_device, _ledger, level + 1);
        _device.Within("the map after the last level", 120f, () =>
        {
            if (WindowManager.Instance?.ActiveWindow is { Name: "MenuPlay" }) return true;
            Answer(map, level + 1);
            return false;
        });
    }

    private void Answer(MapVisit map, int next)
    {
        switch (map.Answer())
        {
            case MapVisit.Step.Chest: _chests.Add(next - 1); break;
            case MapVisit.Step.Wheel: _wheelSpins.Add(next - 1); break;
            case MapVisit.Step.EventClaim: _eventClaims++; break;
            case MapVisit.Step.Crown: _crownPopups.Add(next - 1); break;
            case MapVisit.Step.RewardGame:
                RewardGame();
                break;
            case MapVisit.Step.LevelStart when next == RewardGameLevel + 1 && !_rewardGamePlayed:
                // the next level's start popup comes first; closed, the reward game's popup follows
                _device.Close("the level-start popup's close", PlayedDevice.LevelStartClose);
                break;
            case MapVisit.Step.LevelStart when _player is null:
                // the first visit of the map: the player closes the level's popup and logs in first
                LogIn();
                break;
            case MapVisit.Step.LevelStart when ClosedAfter.Contains(next - 1) && !_restarted.Contains(next - 1):
                _restarted.Add(next - 1);
                Restart();
                break;
            case MapVisit.Step.LevelStart:
                Assert.Equal(next, StaticPlayerPref.OpenLevel);
                // the marker has walked on to the level the popup opens
                Assert.Equal(LevelsMap.GetLevel(next)!.OffsetPosition, MainIconMove.Instance!.transform.position);
                // on the map, with every gift of the way granted: the level won is in the cloud
                CheckTheCloudCopy(next - 1);
                // each level's balls drawn from a seed of its own, whatever the waits on the service took
                GameRandom.Seed(Seed + next);
                _device.Press($"level {next}'s Play", PlayedDevice.LevelStartPlay);
                break;
        }
    }

    private readonly List<int> _restarted = [];

    /// <summary>The player closes the game on the map and opens it again: the login resumes without a tap, and the menu's Play leads to the map.</summary>
    private void Restart()
    {
        _device.Restart();
        _device.Game.Until("the resumed backend login", () => BackendClient.Instance.IsLoggedIn && PlayerDataManager.Instance is { retrieveExistingUserDataInProgress: false, isSaving: false });
        _ledger.Check("a new start");
        _device.Press("the menu's Play", PlayedDevice.MenuPlay);
        _device.Within("the map", 30f, () => SceneNames.IsRegularMap && !SceneManager.IsLoading);
    }

    /// <summary>The settings' login page with the name and password of a player the service made, and its popups closed.</summary>
    private void LogIn()
    {
        var game = _device.Game;
        int quiet = 0;
        _device.Within("the map with nothing open", 20f, () =>
        {
            if (WindowManager.Instance?.ActiveWindow is { Name: "MenuPlay" }) _device.Close("the level-start popup's close", PlayedDevice.LevelStartClose);
            quiet = WindowManager.Instance?.ActiveWindow is null ? quiet + 1 : 0;
            return quiet > 120;
        });
        game.LogInThroughSettings(Name, Service.PasswordOf(Name));
        game.Until("the login", () => BackendClient.Instance.IsLoggedIn && PlayerDataManager.Instance is { retrieveExistingUserDataInProgress: false, isSaving: false } && !SceneManager.IsLoading);
        // the settings and the login's note closed; the level-start popup follows
        game.CloseWhatShows();
        _ledger.Expect(GiftType.Coin, AccountManager.NewPlayerGems + AccountGameHooks.LoginGift().Amount);
        _ledger.Check("the login");
        var player = Task.Run(() => _service.LoginAsync(Name)).GetAwaiter().GetResult();
        Assert.False(player.NewlyCreated, "the game made the player's account");
        _player = player;
    }

    /// <summary>The cloud copy on the service, read as the game reads it, holds the level reached, its stars and the device's counts.</summary>
    private void CheckTheCloudCopy(int level)
    {
        _device.AwaitUpload($"the save of level {level}", _uploadsAtStart);
        CloudCopy.AwaitAgreement(_device.Host, _service, _player!, level);
    }
}
