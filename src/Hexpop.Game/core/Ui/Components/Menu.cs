/*
 * Update both draws the button and tests it for a click, so the button exists only while this
 * component is updated. menuMode picks which button that is, and None matches no case and draws
 * nothing.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Game.Core;

/// <summary>Development menu: one button at the top of the screen that plays the scene's sequences or restarts the game.</summary>
public class Menu : Behaviour
{
    public enum MenuMode
    {
        Play = 0,
        None = 1,
        Restart = 2,
    }

    public const float ButtonWidth = 130f;
    public const float ButtonHeight = 30f;
    public const float ButtonTop = 58f;

    public MenuMode menuMode = MenuMode.Play;

    /// <summary>
    /// Worked out on each use, so it stays centred when the width changes: 1080 wide gives x = 475.
    /// </summary>
    public static RectF ButtonRect => new((Screen.width - ButtonWidth) / 2f, ButtonTop, ButtonWidth, ButtonHeight);

    protected override void Update()
    {
        switch (menuMode)
        {
            case MenuMode.Play:
                if (ImmediateGui.Button(ButtonRect, "Play")) FindObjectOfType<SequencePlayer>()?.Play();
                break;
            case MenuMode.Restart:
                if (ImmediateGui.Button(ButtonRect, "Restart")) SceneManager.LoadSceneAsync(SceneNames.Menu);
                break;
        }
    }
}
