namespace Hexpop.Game.Map;

/// <summary>Where the best stars of each level are kept.</summary>
public interface IMapProgressManager
{
    int LoadLevelStarsCount(int level);

    void SaveLevelStarsCount(int level, int starsCount);

    void ClearLevelProgress(int level);
}
