/*
 * Fetches the text and starts the hide timer each time the object is enabled, so every showing
 * gets the current localisation and its own 3 s.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>The double-score banner: shows the localised "DOUBLE SCORE" and hides itself 3 s later.</summary>
public class HotPot_fire : Behaviour
{
    public const string TextKey = "DOUBLE SCORE";
    public const float ShownSeconds = 3f;

    public WorldText? textMesh;

    protected override void OnEnable()
    {
        var text = Localization.Get(TextKey);
        if ((textMesh ??= gameObject.GetComponent<WorldText>()) is { } own) own.text = text;
        // Only the first child is tried, and it gets the text even when this object has its own.
        if (transform.childCount > 0 && transform.GetChild(0).gameObject.GetComponent<WorldText>() is { } child) child.text = text;
        StartCoroutine(HideLater());
    }

    private IEnumerator<object?> HideLater()
    {
        yield return WaitFor.Seconds(ShownSeconds);
        gameObject.SetActive(false);
    }
}
