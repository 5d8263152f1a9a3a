/*
 * Contrasts text fetched for a fixed language with text that follows the current one. The rows at
 * the top ask Localization for each language explicitly, once, and keep that wording. The button
 * caption and the four words below carry only a key in a LocalizedText. The button just changes
 * the current language through NextLanguage and touches no text itself.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Gallery;

/// <summary>One sentence in each of the game's languages, and words that follow the current language.</summary>
internal sealed class LanguagesPage : IGalleryPage
{
    private const float RowHeight = 84f;

    public string Title => "Languages";

    public int Order => 50;

    public void Build(Transform canvas, Transform world)
    {
        var languages = Language.All;
        for (int i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            // Rows step down by 84 from -86, which clears the gallery's 70 unit header; the third
            // row is at -254.
            float y = -86f - i * RowHeight;
            Label(canvas, $"{Localization.Get("LANGUAGE_NAME", language)}  ({language.Name})", new Vector2(0f, y), 20f, Color.FromHex("#9FB4E8"));
            Label(canvas, Localization.Get("SAMPLE_SENTENCE", language), new Vector2(0f, y - 34f), 28f, Color.White);
        }

        var button = new GameObject("Switch language", canvas, isUI: true);
        button.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(-170f, 30f));
        var image = button.AddComponent<UIImage>();
        image.color = Color.FromHex("#3B5BA5");
        image.cornerRadius = 14f;
        var caption = new GameObject("Label", button.transform, isUI: true);
        caption.rectTransform!.StretchToParent();
        var captionText = caption.AddComponent<UIText>();
        captionText.fontSize = 26f;
        caption.AddComponent<LocalizedText>().key = "LANGUAGE_NAME";
        button.AddComponent<UIButton>().onClick.AddListener(NextLanguage);

        string[] keys = ["PLAY", "LEVEL", "SETTINGS", "CLOSE"];
        for (int k = 0; k < keys.Length; k++)
        {
            var word = new GameObject(keys[k], canvas, isUI: true);
            // Fills two columns row by row: k = 3 is column 1 of row 1, at (300, 18).
            word.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(180f, 40f), new Vector2(110f + (k % 2) * 190f, 62f - (k / 2) * 44f));
            word.AddComponent<UIText>().fontSize = 26f;
            word.AddComponent<LocalizedText>().key = keys[k];
        }
    }

    private static void NextLanguage()
    {
        var all = Language.All;
        // If the current language is not in the list, the index stays 0 and the click moves to the
        // second entry.
        int index = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i] == Localization.CurrentLanguage) index = i;
        // The remainder leads from the last language back to the first.
        Localization.SetLanguage(all[(index + 1) % all.Count]);
    }

    private static void Label(Transform canvas, string text, Vector2 topLeft, float size, Color color)
    {
        var go = new GameObject("Text", canvas, isUI: true);
        // The box grows with the font: size 20 gives a height of 26, which fits in the 34 units
        // between a language's name and its sentence.
        go.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(690f, size * 1.3f), topLeft + new Vector2(18f, 0f));
        var t = go.AddComponent<UIText>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = TextAnchor.MiddleLeft;
    }
}
