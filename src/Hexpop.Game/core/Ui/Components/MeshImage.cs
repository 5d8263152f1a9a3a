using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// A plain box built as a mesh of horizontal bands, so the mesh effects on its object (a
/// <see cref="Gradient"/>) can colour its vertices. Each band blends smoothly between its corners' colours.
/// </summary>
public class MeshImage : UIGraphic
{
    public const int Bands = 48;

    private readonly List<UIVertex> _vertices = new((Bands + 1) * 2);

    /// <summary>The mesh as last built: a left and a right vertex at each band edge, bottom first.</summary>
    public IReadOnlyList<UIVertex> Vertices => _vertices;

    public override void Render(RenderContext ctx, float alpha)
    {
        BuildMesh();
        var toPixels = rectTransform.WorldMatrix * RenderContext.ScreenToPixels;
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Color> colors = stackalloc Color[4];
        for (int band = 0; band < Bands; band++)
        {
            var bl = _vertices[band * 2];
            var br = _vertices[band * 2 + 1];
            var tl = _vertices[band * 2 + 2];
            var tr = _vertices[band * 2 + 3];
            quad[0] = Vector2.Transform(bl.position, toPixels);
            quad[1] = Vector2.Transform(br.position, toPixels);
            quad[2] = Vector2.Transform(tr.position, toPixels);
            quad[3] = Vector2.Transform(tl.position, toPixels);
            colors[0] = DrawColor(bl.color, alpha);
            colors[1] = DrawColor(br.color, alpha);
            colors[2] = DrawColor(tr.color, alpha);
            colors[3] = DrawColor(tl.color, alpha);
            if (colors[0].a > 0f || colors[1].a > 0f || colors[2].a > 0f || colors[3].a > 0f) ctx.Graphics.DrawGradientPolygon(quad, colors);
        }
    }

    /// <summary>Lays out the bands in the graphic's colour, then lets the mesh effects change them.</summary>
    public void BuildMesh()
    {
        var r = rectTransform.rect;
        _vertices.Clear();
        for (int edge = 0; edge <= Bands; edge++)
        {
            float y = r.y + r.height * edge / Bands;
            _vertices.Add(new UIVertex(new Vector2(r.x, y), color));
            _vertices.Add(new UIVertex(new Vector2(r.x + r.width, y), color));
        }
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier m) m.ModifyMesh(_vertices);
    }
}
