using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;

namespace Hexpop.Game.Board;

/// <summary>
/// The zone a turning board's balls may not reach: after each shot a ball lying on it pops.
/// Scrolling boards never test it. It has no picture: drawn, it was a stray line across the play field.
/// </summary>
public static class RoundBoardBorder
{
    public const float Height = -2.1f;
    public const float Width = 7.4f;

    public static GameObject Build()
    {
        var go = new GameObject("RoundBorder") { Layer = mainscript.RoundBorderLayer };
        go.transform.position = new Vector3(0f, Height, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(Width, 0.12f);
        box.isTrigger = true;
        return go;
    }
}
