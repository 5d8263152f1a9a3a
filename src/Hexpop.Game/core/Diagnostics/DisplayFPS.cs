using Hexpop.Engine;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Game.Core;

/// <summary>The smoothed frame time at the top left of the screen, for development; F3 shows or hides it.</summary>
public class DisplayFPS : Behaviour
{
    public const Key ToggleKey = Key.F3;
    private const float TextRefreshSeconds = 0.25f;
    private static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    public float deltaTime;

    public bool shown;

    private string _text = string.Empty;
    // Text is made only while shown, a few times a second, so the frame allocates nothing otherwise.
    private float _sinceText = TextRefreshSeconds;

    public string Text => _text;

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(ToggleKey)) shown = !shown;
        _sinceText += Time.unscaledDeltaTime;
        if (!shown || _sinceText < TextRefreshSeconds || deltaTime <= 0f) return;
        _sinceText = 0f;
        _text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
    }

    protected override void LateUpdate()
    {
        if (!shown) return;
        int height = Screen.height * 2 / 100;
        var style = ImmediateGui.style;
        var previous = style.textColor;
        style.textColor = TextColor;
        ImmediateGui.Label(new RectF(0, 0, Screen.width, height), _text, TextAnchor.UpperLeft);
        style.textColor = previous;
    }
}
