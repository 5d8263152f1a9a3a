using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Core.Art;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// The line a turning board's balls may not reach: after each shot a ball lying on it pops. It
/// stays hidden on scrolling boards, whose balls never test it.
/// </summary>
public class RoundBoardBorder : Behaviour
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
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new PaintedSprite("roundBorder", new Vector2(Width, 0.08f), (p, _) => p.Rect(-1f, -1f, 1f, 1f, new Color(1f, 1f, 1f, 0.35f)));
        sr.enabled = false;
        go.AddComponent<RoundBoardBorder>()._line = sr;
        return go;
    }

    private SpriteRenderer? _line;

    // the level is chosen after the scene is built, so the line learns the mode as play goes
    protected override void Update()
    {
        bool rounded = LevelData.mode.IsRounded();
        if (_line != null && _line.enabled != rounded) _line.enabled = rounded;
    }
}
