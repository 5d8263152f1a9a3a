using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>Stacks the shown rows of a scroll list from the top, so hidden rows leave no gaps, and sizes the list to them.</summary>
public class ShopRowStack : Behaviour
{
    public float spacing = 16f;

    protected override void LateUpdate()
    {
        if (transform is not RectTransform list) return;
        float y = -spacing;
        for (int i = 0; i < list.childCount; i++)
        {
            if (list.GetChild(i) is not RectTransform row || !row.gameObject.activeSelf) continue;
            row.anchoredPosition = new Vector2(row.anchoredPosition.X, y - row.sizeDelta.Y / 2f);
            y -= row.sizeDelta.Y + spacing;
        }
        list.sizeDelta = new Vector2(list.sizeDelta.X, -y);
    }
}
