using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// Records that a star was shown, each time it appears: the level-start popups' stars set the
/// stars already paid, the level's and the level-complete stars only raise the stars won. The
/// level-complete flow counts the new stars from them.
/// </summary>
public abstract class StarRecorder : Behaviour
{
    protected abstract PlayerPrefsEnums Key { get; }

    protected abstract int Stars { get; }

    protected virtual bool OnlyRaise => false;

    // a popup is reused between showings, so its stars record on every showing, not once
    protected override void OnEnable()
    {
        if (OnlyRaise && PlayerPrefsManager.GetPrefValue(Key, string.Empty, 0) >= Stars) return;
        PlayerPrefsManager.SetPrefValue(Key, Stars, string.Empty);
    }
}

public class StarScore : StarRecorder
{
    protected override PlayerPrefsEnums Key => PlayerPrefsEnums.LevelStars;
    protected override int Stars => 1;
}

public class StarScore2 : StarScore
{
    protected override int Stars => 2;
}

public class StarScore3 : StarScore
{
    protected override int Stars => 3;
}

public class StarScoreEnd : StarRecorder
{
    protected override PlayerPrefsEnums Key => PlayerPrefsEnums.LevelStarsEnd;
    protected override int Stars => 1;
    protected override bool OnlyRaise => true;
}

public class StarScoreEnd2 : StarScoreEnd
{
    protected override int Stars => 2;
}

public class StarScoreEnd3 : StarScoreEnd
{
    protected override int Stars => 3;
}
