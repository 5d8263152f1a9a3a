using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>Puts the endless treasure and the battle pass on a regular map.</summary>
public static class RewardingScene
{
    public static void AddTo(Transform canvas, WindowManager windows)
    {
        BattlePassLayout.AddTo(canvas, windows);
        EndlessTreasureLayout.AddTo(canvas);
    }

    /// <summary>A vertical scroll list in the panel whose shown rows stack from the top; rows go under the returned content.</summary>
    public static Transform List(Transform panel, Vector2 size, Vector2 offset, float spacing)
    {
        var scroll = UIFactory.ScrollView(panel, new Color(1f, 1f, 1f, 0.35f), 24f);
        scroll.horizontal = false;
        scroll.rectTransform.Place(new Vector2(0.5f, 0.5f), size, offset);
        var rows = scroll.content!;
        rows.gameObject.AddComponent<ShopRowStack>().spacing = spacing;
        return rows;
    }

    /// <summary>A hidden button down the map's right edge, <paramref name="fromTop"/> below the top, with its name under the picture.</summary>
    public static UIButton MapButton(Transform canvas, string name, float fromTop, string label, string key)
    {
        var go = GameUi.Element(name, canvas, new Vector2(1f, 1f), new Vector2(120f, 130f), new Vector2(-80f, -fromTop));
        var button = go.AddComponent<UIButton>();
        var text = GameUi.Label("Text", go.transform, label, 26f, Color.White, new Vector2(0.5f, 0f), new Vector2(170f, 40f), new Vector2(0f, 4f)).Localized(key);
        text.shadowColor = new Color(0f, 0f, 0f, 0.7f);
        text.raycastTarget = false;
        go.SetActive(false);
        return button;
    }
}
