namespace Hexpop.Game.Developer;

/// <summary>
/// The menu's hidden knock: four left and two right taps, then two more left and four more right,
/// then one more on either side. Right taps past the second count only once the fourth left one is in.
/// The counts never go back, so once shown a single tap brings the button back.
/// </summary>
public sealed class TapSequence
{
    private const int LeftStage = 4;
    private const int RightStage = 2;
    private const int Full = 6;

    public int leftCount;
    public int rightCount;
    public bool leftCheck;
    public bool rightCheck;

    /// <summary>One tap of the left button; true when it shows the panel's button.</summary>
    public bool Left()
    {
        if (!leftCheck)
        {
            leftCount++;
            if (leftCount == LeftStage)
            {
                leftCheck = true;
                return false;
            }
        }
        else if (leftCount is LeftStage or LeftStage + 1 && rightCheck)
        {
            leftCount++;
            return false;
        }
        return Complete;
    }

    /// <summary>One tap of the right button; true when it shows the panel's button.</summary>
    public bool Right()
    {
        if (!rightCheck)
        {
            rightCount++;
            if (rightCount == RightStage)
            {
                rightCheck = true;
                return false;
            }
        }
        else if (rightCount is >= RightStage and < Full)
        {
            if (leftCheck) rightCount++;
            return false;
        }
        return Complete;
    }

    private bool Complete => leftCount == Full && rightCount == Full;
}
