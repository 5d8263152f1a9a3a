using System.Numerics;

namespace Hexpop.Engine.Animation;

/// <summary>Draws a skeleton's pose; everything it draws is a function of the pose.</summary>
public interface ISkeletonDrawer
{
    /// <param name="toPixels">Maps the skeleton's local space (one unit tall creature, y up) to backend pixels.</param>
    void Draw(RenderContext ctx, in Matrix3x2 toPixels, in SkeletonPose pose, Color tint);
}
