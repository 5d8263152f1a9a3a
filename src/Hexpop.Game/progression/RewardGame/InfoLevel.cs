using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>
/// The reward run's ten-level strip on the reward popups: the levels reached, and by the strip's
/// name the level about to be played (start), or the level lost with its marker (game over).
/// </summary>
public class InfoLevel : Behaviour
{
    public const string OnStart = "InfoLevel";
    public const string OnQuit = "InfoLevel_quit";
    public const string OnComplete = "InfoLevel_complete";
    public const string OnGameOver = "InfoLevel_gameover";
    public const string TickName = "tick";

    public GameObject?[] levels = new GameObject?[10];
    public GameObject? failed;
    public int level;

    protected override void OnEnable()
    {
        // the popups open again for each level, so the strip follows the run each time it shows
        level = Math.Clamp(StaticPlayerPref.OpenLevel_Reward, 0, levels.Length);
        switch (gameObject.Name)
        {
            case OnStart:
                ShowUpTo(level);
                if (Slot(level) is { } current && current.GetComponent<UIImage>() is { } image) image.color = new Color(0f, 1f, 0f, 1f);
                HideTick(level);
                break;
            case OnQuit or OnComplete:
                ShowUpTo(level);
                break;
            case OnGameOver:
                if (failed?.transform.Find("levelText")?.GetComponent<UIText>() is { } text) text.text = level.ToString(CultureInfo.InvariantCulture);
                ShowUpTo(level);
                failed?.SetActive(true);
                HideTick(level);
                if (failed != null && Slot(level) is { } lost) failed.transform.position = lost.transform.position;
                break;
        }
    }

    private void ShowUpTo(int n)
    {
        for (int i = 0; i < levels.Length; i++) levels[i]?.SetActive(i < n);
    }

    private GameObject? Slot(int n) => n >= 1 ? levels[n - 1] : null;

    private void HideTick(int n) => Slot(n)?.transform.Find(TickName)?.gameObject.SetActive(false);
}
