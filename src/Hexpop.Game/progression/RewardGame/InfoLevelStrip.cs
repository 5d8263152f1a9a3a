/*
 * Builds the strip that InfoLevel later drives. Build lays out sockets that stay visible, puts a
 * hidden reached mark over each, stores the marks and the lost marker in the InfoLevel component,
 * and only then activates the strip.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>Builds the ten-level strip of the reward popups: a numbered socket a level, its reached mark over it, and the lost marker.</summary>
public static class InfoLevelStrip
{
    private const float Step = 54f;
    private const float Dot = 46f;
    private static readonly Color Socket = new(0.55f, 0.48f, 0.4f, 0.35f);
    private static readonly Color Reached = Color.FromHex("#F6C443");

    /// <summary>
    /// The name selects the behaviour: InfoLevel compares it with its own constants when enabled,
    /// and another name would leave the marks hidden.
    /// </summary>
    public static InfoLevel Build(Transform parent, string name, Vector2 anchor)
    {
        var strip = GameUi.Element(name, parent, anchor, new Vector2(Step * 10f, Dot + 10f));
        // Inactive while it is being filled, so that InfoLevel's OnEnable does not run on empty
        // slots.
        strip.SetActive(false);
        var info = strip.AddComponent<InfoLevel>();
        for (int i = 0; i < info.levels.Length; i++)
        {
            // Centres ten dots on the strip: i = 0 gives -4.5 * 54 = -243 and i = 9 gives 243. The
            // 4.5 and the strip's width both assume ten levels.
            var at = new Vector2((i - 4.5f) * Step, 0f);
            var socket = GameUi.Element("socket" + (i + 1), strip.transform, new Vector2(0.5f, 0.5f), new Vector2(Dot), at).AddComponent<UIImage>();
            (socket.color, socket.cornerRadius) = (Socket, Dot / 2f);
            GameUi.Label("Number", socket.transform, (i + 1).ToString(CultureInfo.InvariantCulture), 24f, GamePalette.BodyText, new Vector2(0.5f, 0.5f), new Vector2(Dot));
            var reached = GameUi.Element("level" + (i + 1), strip.transform, new Vector2(0.5f, 0.5f), new Vector2(Dot), at);
            var dot = reached.AddComponent<UIImage>();
            (dot.color, dot.cornerRadius, dot.outlineThickness, dot.outlineColor) = (Reached, Dot / 2f, 3f, GamePalette.PanelEdge);
            // the passed mark: a white pip in the gold dot
            var tick = GameUi.Element(InfoLevel.TickName, reached.transform, new Vector2(0.5f, 0.5f), new Vector2(Dot / 2.5f)).AddComponent<UIImage>();
            (tick.color, tick.cornerRadius) = (Color.White, Dot / 5f);
            reached.SetActive(false);
            info.levels[i] = reached;
        }
        var failed = GameUi.Element("Failed", strip.transform, new Vector2(0.5f, 0.5f), new Vector2(Dot + 8f));
        var cross = failed.AddComponent<UIImage>();
        (cross.color, cross.cornerRadius, cross.outlineThickness, cross.outlineColor) = (GamePalette.Red.Fill, (Dot + 8f) / 2f, 3f, GamePalette.Red.Edge);
        // InfoLevel finds this label by its name to write the lost level, so the two must match.
        GameUi.Label("levelText", failed.transform, string.Empty, 26f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(Dot));
        failed.SetActive(false);
        info.failed = failed;
        strip.SetActive(true);
        return info;
    }
}
