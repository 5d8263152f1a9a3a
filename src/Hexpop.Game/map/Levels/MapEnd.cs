namespace Hexpop.Game.Map;

/// <summary>
/// Where the unlocked levels end on a map: the first locked level takes no taps, and the levels
/// after it, up to <see cref="HiddenBelow"/>, are hidden under the cloud.
/// </summary>
public readonly record struct MapEnd(int FirstLocked, int HiddenBelow)
{
    public bool Hides(int level) => level > FirstLocked && level < HiddenBelow;

    public bool TakesTaps(int level) => level != FirstLocked;

    public bool Locks(int level) => level >= FirstLocked;
}
