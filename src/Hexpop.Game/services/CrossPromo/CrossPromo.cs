using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The fixed panel of the four sister games: one shown at a time, its store link for this build.</summary>
public class CrossPromo : Behaviour
{
    /// <summary>One picture and one text per sister game, in the order of <see cref="SisterGame.All"/>.</summary>
    public List<GameObject> gameCross = [];
    public List<GameObject> gameText = [];

    protected override void OnEnable() => OpenRandomCross();

    public void OpenRandomCross()
    {
        ContentClose();
        if (gameCross.Count > 0) OpenCrossPromo(GameRandom.Shared.Next(gameCross.Count));
    }

    /// <summary>Shows the game of the key; an unknown key leaves the panel empty.</summary>
    public void OpenCross(string gameName)
    {
        ContentClose();
        int index = SisterGame.All.ToList().FindIndex(g => g.Key == gameName);
        if (index >= 0) OpenCrossPromo(index);
    }

    public void OpenCrossPromo(int crossPromoIndex)
    {
        if (crossPromoIndex < 0 || crossPromoIndex >= gameCross.Count) return;
        gameCross[crossPromoIndex].SetActive(true);
        if (crossPromoIndex < gameText.Count) gameText[crossPromoIndex].SetActive(true);
    }

    public void ContentClose()
    {
        foreach (var item in gameCross.Concat(gameText)) item.SetActive(false);
    }

    /// <summary>The store link of the shown game for this build; nothing where the build has none.</summary>
    public void GoToLink()
    {
        bool amazon = AdsManager.Instance?.amazon == true;
        for (int i = 0; i < gameCross.Count && i < SisterGame.All.Count; i++)
        {
            if (!gameCross[i].activeSelf || SisterGame.All[i].LinkFor(amazon) is not { } link) continue;
            link.Open();
            return;
        }
    }
}
