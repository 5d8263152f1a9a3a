using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// A plain box built as a mesh of one quad, so the mesh effects on its object (a
/// <see cref="Gradient"/>) can colour its corners; the colours blend smoothly across it.
/// </summary>
public class MeshImage : UIGraphic
{
    private readonly List<UIVertex> _vertices = new(4);

    /// <summary>The mesh as last built: bottom left, bottom right, top left, top right.</summary>
    public IReadOnlyList<UIVertex> Vertices => _vertices;

    public override void Render(RenderContext ctx, float alpha)
    {
        BuildMesh();
        var toPixels = rectTransform.WorldMatrix * RenderContext.ScreenToPixels;
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Color> colors = stackalloc Color[4];
        ReadOnlySpan<int> order = [0, 1, 3, 2];
        bool visible = false;
        for (int i = 0; i < 4; i++)
        {
            var v = _vertices[order[i]];
            quad[i] = Vector2.Transform(v.position, toPixels);
            colors[i] = DrawColor(v.color, alpha);
            visible |= colors[i].a > 0f;
        }
        if (visible) ctx.Graphics.DrawGradientPolygon(quad, colors);
    }

    /// <summary>Lays out the corners in the graphic's colour, then lets the mesh effects change them.</summary>
    public void BuildMesh()
    {
        var r = rectTransform.rect;
        _vertices.Clear();
        _vertices.Add(new UIVertex(new Vector2(r.x, r.y), color));
        _vertices.Add(new UIVertex(new Vector2(r.x + r.width, r.y), color));
        _vertices.Add(new UIVertex(new Vector2(r.x, r.y + r.height), color));
        _vertices.Add(new UIVertex(new Vector2(r.x + r.width, r.y + r.height), color));
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier m) m.ModifyMesh(_vertices);
    }
}
