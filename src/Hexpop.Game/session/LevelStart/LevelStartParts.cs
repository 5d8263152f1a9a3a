using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>The pieces the level-start and replay popups are made of: the row of stars and the pre-level booster slots.</summary>
public static class LevelStartParts
{
    private static readonly Color StarSeat = new(0.55f, 0.42f, 0.25f, 0.35f);
    private static readonly Color SlotFill = Color.FromHex("#FFE8B8");

    /// <summary>The content holder "Image" of a popup's panel.</summary>
    public static Transform Content(PopupEnums popup) => GameUi.Stretched("Image", PopupFrame.PanelOf(popup)).transform;

    /// <summary>Three stars, "Star1" to "Star3", each over a dim seat that shows while it is not won; a star shown counts as paid.</summary>
    public static void Stars(Transform content, float height)
    {
        var star = FigureSprites.Star(1f);
        for (int i = 1; i <= 3; i++)
        {
            float size = i == 2 ? 120f : 96f;
            var offset = new Vector2((i - 2) * 130f, i == 2 ? 16f : 0f);
            var seat = GameUi.Element("StarSeat" + i, content, new Vector2(0.5f, height), new Vector2(size, size), offset).AddComponent<UIImage>();
            seat.sprite = star;
            seat.color = StarSeat;
            seat.raycastTarget = false;
            var shown = GameUi.Element("Star" + i, content, new Vector2(0.5f, height), new Vector2(size, size), offset).AddComponent<UIImage>();
            shown.sprite = star;
            shown.raycastTarget = false;
            shown.gameObject.AddComponent(i switch { 1 => new StarScore(), 2 => new StarScore2(), _ => (StarRecorder)new StarScore3() });
        }
    }

    /// <summary>The sharp aim and triple swap slots under "Boosters", each with its count, its chosen mark and a lock over it.</summary>
    public static (GameObject?[] Slots, GameObject?[] Locks) Slots(Transform content, float height)
    {
        var row = GameUi.Element("Boosters", content, new Vector2(0.5f, height), new Vector2(400f, 150f)).transform;
        var slots = new GameObject?[3];
        var locks = new GameObject?[3];
        (string Name, BoostType Type, PlayerPrefsEnums Count, Sprite Picture)[] kinds =
        [
            ("AimBoost", BoostType.AimBoost, PlayerPrefsEnums.AimBoost, AimLine()),
            ("ExtraSwitchBallsBoost", BoostType.ExtraSwitchBallsBoost, PlayerPrefsEnums.ExtraSwitchBallsBoost, FigureSprites.BallsPlus()),
        ];
        for (int i = 0; i < kinds.Length; i++)
        {
            int index = MenuPlayPopup.AimSlot + i;
            var offset = new Vector2((i - 0.5f) * 180f, 0f);
            var slot = GameUi.Panel(kinds[i].Name, row, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), SlotFill, GamePalette.PanelEdge, 30f, offset);
            var press = slot.gameObject.AddComponent<UIButton>();
            GameUi.Element("Picture", slot.transform, new Vector2(0.5f, 0.55f), new Vector2(96f, 96f)).AddComponent<UIImage>().sprite = kinds[i].Picture;
            var count = GameUi.Label("Count", slot.transform, BoosterManager.Count(kinds[i].Count).ToString(CultureInfo.InvariantCulture), 34f, GamePalette.BodyText,
                new Vector2(0.8f, 0.15f), new Vector2(60f, 44f));
            count.raycastTarget = false;
            var mark = SceneParts.Disc(slot.transform, BoostSlots.ChosenMark, new Vector2(0.85f, 0.85f), 44f, Vector2.Zero, GamePalette.Green.Fill);
            mark.outlineThickness = 5f;
            mark.outlineColor = Color.White;
            var tick = GameUi.Element("Tick", mark.transform, new Vector2(0.5f, 0.5f), new Vector2(30f, 30f)).AddComponent<UIImage>();
            tick.sprite = HudArt.Tick();
            tick.raycastTarget = false;
            mark.gameObject.AddComponent<ChosenMark>().count = count.gameObject;
            mark.gameObject.SetActive(false);
            // a press chooses the booster through the single booster shop, a second press gives it back
            var icon = slot.gameObject.AddComponent<BoostIcon>();
            icon.type = kinds[i].Type;
            if (icon.type == BoostType.AimBoost) icon.checkaim = mark.gameObject;
            else icon.checkswitch = mark.gameObject;
            press.onClick.AddListener(icon.BuyBoost);
            slot.gameObject.SetActive(false);
            // the lock and its shadow go away together once the slot opens
            var cover = GameUi.Element(kinds[i].Name + "Lock", row, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), offset);
            GameUi.Panel("Panel", cover.transform, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), GamePalette.PanelFill, GamePalette.PanelEdge, 30f);
            GameUi.Element("Padlock", cover.transform, new Vector2(0.5f, 0.5f), new Vector2(80f, 80f)).AddComponent<UIImage>().sprite = HudArt.Padlock();
            (slots[index], locks[index]) = (slot.gameObject, cover);
        }
        return (slots, locks);
    }

    /// <summary>The sharp aim line: a dotted line that bounces off a wall.</summary>
    public static Sprite AimLine() => new PaintedSprite("aimLine", new Vector2(0.8f), (p, _) =>
    {
        var dot = Color.FromHex("#3A8FE0");
        for (int i = 0; i < 5; i++) p.Circle(-0.6f + i * 0.3f, -0.8f + i * 0.3f, 0.1f, dot);
        for (int i = 1; i < 4; i++) p.Circle(0.6f - i * 0.3f, 0.4f + i * 0.17f, 0.1f, dot);
        p.ShadedBall(-0.2f, 0.8f, 0.2f, BallPalette.Red);
    });
}
