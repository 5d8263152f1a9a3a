using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>A board ball's part in the older descent: it remembers its cell's row shift.</summary>
public class bouncer : Behaviour
{
    public float offset;
}
