/*
 * Wraps a flag's text in rich-text colour tags, green for True and red for False.
 */
namespace Hexpop.Game.Core;

public static class LogUtil
{
    public static string BoolToColoredVantorString(bool value) =>
        value ? "<color=#00FF00>True</color>" : "<color=#FF0000>False</color>";
}
