namespace Hexpop.Game.Board;

/// <summary>What the board and the level's parts ask of the level session above them: its status.</summary>
public interface ILevelSession
{
    GameState GameStatus { get; set; }
}

/// <summary>The level session of this host, which registers itself while it lives; null outside a level.</summary>
public static class LevelSession
{
    public static ILevelSession? Current { get => OnHost.Current; set => OnHost.Current = value; }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ILevelSession? Current;
    }
}
