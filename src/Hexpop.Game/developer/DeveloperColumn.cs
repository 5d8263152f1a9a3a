using Hexpop.Engine;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Game.Developer;

/// <summary>A vertical column of immediate controls in the developer windows' sizes, laid out top down from a corner.</summary>
public sealed class DeveloperColumn
{
    public const float Width = 240f;
    public const float ToggleHeight = 100f;
    public const float ActionHeight = 50f;
    public const float LabelWidth = 150f;
    public const float NumberWidth = 80f;
    public const int NumberLength = 10;
    private const float Gap = 6f;

    private readonly float _x;
    private float _y;

    public DeveloperColumn(float x, float y)
    {
        _x = x;
        _y = y;
    }

    public bool Toggle(string text) => ImmediateGui.Button(Next(Width, ToggleHeight), text);

    public bool Action(string text) => ImmediateGui.Button(Next(Width, ActionHeight), text);

    public void Label(string text) => ImmediateGui.Label(Next(Width, ActionHeight), text);

    /// <summary>A label with a number field beside it; a text that is not a whole number gives 0.</summary>
    public int Number(string label, int value)
    {
        var row = Next(LabelWidth + NumberWidth, ActionHeight);
        ImmediateGui.Label(new RectF(row.x, row.y, LabelWidth, row.height), label);
        var text = ImmediateGui.TextField(new RectF(row.x + LabelWidth, row.y, NumberWidth, row.height), value.ToString(System.Globalization.CultureInfo.InvariantCulture), NumberLength);
        return NumberInput.Parse(text) ?? 0;
    }

    /// <summary>A button a language; a press switches the game to it and keeps the choice.</summary>
    public void LanguageButtons(IReadOnlyList<(string Label, string Language)> languages)
    {
        foreach (var (label, language) in languages)
            if (Action(label) && Engine.Language.Find(language) is { } chosen) Core.LanguageChoice.Pick(chosen);
    }

    private RectF Next(float width, float height)
    {
        var rect = new RectF(_x, _y, width, height);
        _y += height + Gap;
        return rect;
    }
}
