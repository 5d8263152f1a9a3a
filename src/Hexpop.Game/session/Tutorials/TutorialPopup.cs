using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The window of the tutorial popup; its content is <see cref="Tutorial"/>.</summary>
public class TutorialPopup : PopupEnums
{
}
