using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>A corner of a graphic's mesh: where it is, in the graphic's own space, and its colour.</summary>
public struct UIVertex(Vector2 position, Color color)
{
    public Vector2 position = position;
    public Color color = color;
}

/// <summary>A component that changes a graphic's mesh each time the graphic builds it.</summary>
public interface IMeshModifier
{
    void ModifyMesh(List<UIVertex> vertices);
}
