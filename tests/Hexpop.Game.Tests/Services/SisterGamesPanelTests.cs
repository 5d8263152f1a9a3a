/*
 * Opens the menu's exit dialog and checks which sister game its panel shows and which address a
 * click or a direct call leads to. The link launcher is replaced by one that collects its
 * arguments, so no browser opens and the tests can compare the addresses. The launcher is static
 * and shared, which is why it is set before the shell starts and replaced again on dispose.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Services;

/// <summary>The sister games on the menu's exit dialog: one shown, its store link for the build.</summary>
public sealed class SisterGamesPanelTests : IDisposable
{
    private const string Panel = "Canvas/Exit/Panel/" + CrossPromoPanel.Name;

    private readonly List<string> _opened = [];
    private readonly ShellFixture _f;

    public SisterGamesPanelTests()
    {
        // The list is filled by the launcher's arguments, so it stays empty when no link is
        // opened.
        _f = new ShellFixture(before: () => LinkOpener.Launcher = (_, arguments) => _opened.AddRange(arguments));
        _f.Host.PressKey(Key.Escape);
    }

    public void Dispose()
    {
        // A launcher that does nothing takes over, so later code neither writes to this test's
        // list nor opens a link.
        LinkOpener.Launcher = static (_, _) => { };
        _f.Dispose();
    }

    /// <summary>
    /// The panel is looked up anew on each use, and must be in the scene, so the exit dialog has to
    /// be open.
    /// </summary>
    private static CrossPromo Shown => GameObject.Find(Panel)!.GetComponent<CrossPromo>()!;

    [Fact]
    public void Leaving_the_game_shows_one_sister_game_whose_card_opens_its_store_page()
    {
        // The test does not assume which game is picked: it finds the index of the active picture
        // and expects the text and the link of that same index.
        var shown = Enumerable.Range(0, SisterGame.All.Count).Where(i => Shown.gameCross[i].activeSelf).ToList();
        Assert.Single(shown);
        Assert.True(Shown.gameText[shown[0]].activeSelf);
        _f.Click(Panel);
        Assert.Equal([SisterGame.All[shown[0]].OtherLink.Url], _opened);
    }

    [Theory]
    [InlineData("Kettrim", false, 3, "https://hexpop.example/store/apps?id=com.vek.kettrim")]
    [InlineData("Kettrim", true, 3, null)]
    [InlineData("Zestrel", true, 1, "https://hexpop.example/store/amazon/zestrel")]
    [InlineData("Zestrel", false, 1, "https://track.hexpop.example/zestrel?campaign=Zestrel")]
    [InlineData("Nobody", false, -1, null)]
    public void A_named_game_shows_alone_and_leads_to_the_store_of_the_build(string key, bool amazon, int picture, string? link)
    {
        // The build flag is set before the link is asked for, because it chooses the store:
        // Zestrel leads to a different address with it on and off.
        if (AdsManager.Instance is { } ads) ads.amazon = amazon;
        Shown.OpenCross(key);
        // Exactly the named picture may be active among the four. An unknown name has picture -1,
        // which matches no index, so all four must be off.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == picture), Shown.gameCross.Select(c => c.activeSelf));
        Shown.GoToLink();
        // A game without a link for the build, such as Kettrim with the flag on, still shows its
        // picture but opens nothing.
        Assert.Equal(link is null ? [] : [link], _opened);
    }
}
