namespace Hexpop.Game.Map;

/// <summary>The kinds of tree a map theme grows.</summary>
public enum TreeKind { Round, Pine, Cactus, SnowPine, Lollipop, Palm }
