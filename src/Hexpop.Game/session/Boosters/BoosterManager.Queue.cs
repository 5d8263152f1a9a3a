/*
 * Moves colours between the catapult's balls, not the balls themselves, while a booster ball holds
 * the main place. TrySpendBoost calls StoreBallColor before the main ball takes the booster tag,
 * since its colour is read from that tag; Disarm later calls RestoreBallColor. The two share
 * BallColorBackup, which holds the one colour left without a ball. A failure in either is logged
 * and does not reach the caller.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>
/// Arming a booster shifts the catapult queue's colours back by one, so the booster does not cost
/// the colour that was due; disarming shifts them forward again.
/// </summary>
public partial class BoosterManager
{
    /// <summary>
    /// The order must follow BallColor's values from 1, as SetBallColor casts index + 1: "blue"
    /// gives 1, "yellow" 5.
    /// </summary>
    private static readonly string[] NamedColors = ["blue", "green", "red", "violet", "yellow"];

    public static void StoreBallColor()
    {
        try
        {
            var catapult = CatapultManager.Instance!;
            var main = catapult.GetCatapultBalls(0)!.Ball!;
            // On the last move nothing shifts; the main ball's own colour is kept.
            if (LevelData.LimitAmount <= 1)
            {
                BallColorBackup = main.gameObject.Tag;
                return;
            }
            var next = catapult.GetCatapultBalls(1)?.Ball;
            if (catapult.GetCatapultBallObj(2)?.GetComponent<ball>() is { } third)
            {
                // Works from the back, so each tag is read before its ball is recoloured: red,
                // blue, green keeps green and leaves red, red, blue.
                BallColorBackup = third.gameObject.Tag;
                if (next != null) SetBallColor(third, next.gameObject.Tag);
            }
            else if (next != null) BallColorBackup = next.gameObject.Tag;
            if (next != null) SetBallColor(next, main.gameObject.Tag);
        }
        catch (Exception e)
        {
            Log.Error("The catapult colours could not be kept for the booster: " + e.Message);
        }
    }

    public static void RestoreBallColor()
    {
        try
        {
            // Read once into a local, because the read empties it; a second restore then stops at
            // the check below.
            var backup = BallColorBackup;
            if (string.IsNullOrWhiteSpace(backup)) return;
            var catapult = CatapultManager.Instance!;
            var main = catapult.GetCatapultBalls(0)!.Ball!;
            if (LevelData.LimitAmount <= 1)
            {
                SetBallColor(main, backup);
                return;
            }
            // Runs from the front: booster, red, blue with green kept becomes red, blue, green.
            var next = catapult.GetCatapultBalls(1)!.Ball!;
            SetBallColor(main, next.gameObject.Tag);
            if (catapult.GetCatapultBallObj(2)?.GetComponent<ball>() is { } third)
            {
                SetBallColor(next, third.gameObject.Tag);
                SetBallColor(third, backup);
            }
            else SetBallColor(next, backup);
        }
        catch (Exception e)
        {
            Log.Error("The catapult colours could not be given back after the booster: " + e.Message);
        }
    }

    /// <summary>Recolours a ball by its colour's name; any other name leaves it as it is.</summary>
    public static void SetBallColor(ball b, string colorName)
    {
        int index = Array.IndexOf(NamedColors, colorName);
        if (index >= 0) BallColorManager.Instance?.SetColor(b, (BallColor)(index + 1), false);
    }
}
