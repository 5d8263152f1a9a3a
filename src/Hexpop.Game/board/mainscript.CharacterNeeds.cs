using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// The least of the honey jars' scoring and burst: points add up and show in the jar's colour,
/// a caught ball goes. The honey-jar code of the level replaces these members.
/// </summary>
public partial class mainscript
{
    public static readonly Color PotScoreRed = new(1f, 0f, 0f);
    public static readonly Color PotScoreOrange = new(1f, 164f / 255f, 0f);
    public static readonly Color PotScoreBlue = new(0f, 174f / 255f, 1f);

    public void PopupScorePots(int value, Vector3 pos) => ShowScore(value, pos, value switch
    {
        1000 => PotScoreRed,
        500 => PotScoreOrange,
        100 => PotScoreBlue,
        _ => null,
    });

    private static void ShowScore(int value, Vector3 pos, Color? color)
    {
        Score += value;
        var text = _ObjectPooling.Instance?.BallExplParticleFunction(pos.X, pos.Y, pos.Z, ParticleType.scoreText);
        if (text is null || text.transform.childCount == 0) return;
        var child = text.transform.GetChild(0);
        if (child.gameObject.GetComponent<WorldText>() is { } label)
        {
            label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (color is { } c) label.color = c;
        }
        child.localScale = Vector3.One;
    }

    /// <summary>A ball caught by a honey jar leaves the board quietly.</summary>
    public void ExplodeOnContactingBottomHoneyJars(ball caught)
    {
        if (ReferenceEquals(newBall, caught.gameObject)) newBall = null;
        if (BallsDictionary.TryGetValue(caught.GridIndex, out var entry) && ReferenceEquals(entry.BallClass, caught))
            RemoveFromBallsDictionary(caught.GridIndex);
        if (caught.BallRB is { } rb) rb.velocity = Vector2.Zero;
        Destroy(caught.gameObject);
    }
}
