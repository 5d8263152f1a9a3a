using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Keeps a picture level while its parent turns: it moves round with the parent but is drawn unturned.</summary>
public class Upright : Behaviour
{
    protected override void LateUpdate() => transform.rotation = 0f;
}
