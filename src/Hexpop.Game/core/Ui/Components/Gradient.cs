using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Colours its graphic from <see cref="bottomColor"/> at the lowest vertex to <see cref="topColor"/> at the highest, replacing the graphic's own colour.</summary>
public class Gradient : Behaviour, IMeshModifier
{
    public Color topColor = Color.White;
    public Color bottomColor = Color.Black;

    public void ModifyMesh(List<UIVertex> vertices)
    {
        if (!isActiveAndEnabled || vertices.Count == 0) return;
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < vertices.Count; i++)
        {
            float y = vertices[i].position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        float height = highest - lowest;
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            // A flat mesh has no top to blend toward: it takes the bottom colour.
            float t = height > 0f ? (v.position.Y - lowest) / height : 0f;
            v.color = Color.Lerp(bottomColor, topColor, t);
            vertices[i] = v;
        }
    }
}
