namespace Hexpop.Game.Core;

/// <summary>A label of the member picker: its text and the hint shown over it.</summary>
public readonly record struct PopupLabel(string text, string tooltip);

/// <summary>The members a sequence step can pick from, sorted by label, with the one picked.</summary>
public sealed class PopupContent
{
    private static readonly PopupLabel[] NothingLabels = { new("Nothing", "Pouet") };

    public PopupLine[] popupLines = Array.Empty<PopupLine>();
    public int selection;
    public PopupLabel[] _popupGuiContent = Array.Empty<PopupLabel>();

    public PopupContent() => Reset();

    /// <summary>The built labels; a single "Nothing" label while there are none.</summary>
    public PopupLabel[] popupGuiContent => _popupGuiContent.Length > 0 ? _popupGuiContent : NothingLabels;

    public void Reset()
    {
        popupLines = new[] { PopupLine.Empty };
        _popupGuiContent = new[] { new PopupLabel(string.Empty, string.Empty) };
        selection = 0;
    }

    public void Add(PopupLine line) => popupLines = [.. popupLines, line];

    /// <summary>Sorts the lines by label and picks the first line labelled <paramref name="oldKey"/>; the pick stays when none is.</summary>
    public PopupLabel[] BuildPopupContentArray(string oldKey)
    {
        // OrderBy is stable: lines with the same label keep their order.
        popupLines = popupLines.OrderBy(l => l.key, StringComparer.Ordinal).ToArray();
        _popupGuiContent = popupLines.Select(l => new PopupLabel(l.key, l.component + " -> " + l.target)).ToArray();
        int found = Array.FindIndex(popupLines, l => l.key == oldKey);
        if (found >= 0) selection = found;
        return _popupGuiContent;
    }

    public PopupLine GetPopupLine() => selection >= 0 && selection < popupLines.Length ? popupLines[selection] : new PopupLine();
}
