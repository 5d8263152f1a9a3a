using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>One pooled effect and whether it is handed out.</summary>
public sealed class PoolCheck(GameObject poolCheckObject, int index)
{
    public GameObject poolCheckObject { get; } = poolCheckObject;

    public bool isInUse { get; private set; }

    public int index { get; } = index;

    public void SetIsInUse(bool inUse) => isInUse = inUse;
}
