using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>Points: added to the level's score and shown where they were won.</summary>
public partial class mainscript
{
    public void PopupScore(int value, Vector3 pos)
    {
        score += value;
        var shown = _ObjectPooling.Instance?.BallExplParticleFunction(pos.X, pos.Y, pos.Z, ParticleType.scoreText);
        if (shown?.GetComponentInChildren<WorldText>() is not { } text) return;
        text.text = value.ToString(CultureInfo.InvariantCulture);
        text.transform.localScale = Vector3.One;
    }
}
