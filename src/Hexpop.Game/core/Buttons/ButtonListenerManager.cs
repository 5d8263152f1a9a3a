using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// Binds each button to the handler its <see cref="Buttons"/> member has in <see cref="ButtonHandlers"/>,
/// then adds the click sound, so the handler runs first.
/// </summary>
public class ButtonListenerManager : Behaviour
{
    public static void AddListener(Buttons buttonEnum, GameObject buttonObject, PopupEnums? popupObject)
    {
        var button = buttonObject.GetComponent<UIButton>();
        if (button == null)
        {
            Log.Error($"{buttonObject.Name} has no button to bind {buttonEnum} to.");
            return;
        }
        var handler = HandlerFor(buttonEnum, buttonObject, popupObject);
        if (handler is not null) button.onClick.AddListener(handler);
        button.onClick.AddListener(PlayClickSound);
    }

    /// <summary>The click action of a member, or null when the member only makes the click sound.</summary>
    public static Action? HandlerFor(Buttons buttonEnum, GameObject buttonObject, PopupEnums? popup) =>
        ButtonHandlers.For(buttonEnum, buttonObject, popup);

    private static void PlayClickSound() =>
        AudioManager.Instance?.PlaySound(AudioType.Game, MenuAudioNames.Blank, MapAudioNames.Blank, GameAudioNames.HitSound, false, false, 1f, 1f);
}
