/*
 * Fills the gallery's popup page with three buttons, one for each priority, and three ready-made
 * popups behind each button. A click hands the next of those popups to the WindowManager made in
 * Build, and the popup's OK button takes it out of the queue again. QueueReadout sits on the
 * manager's own object and compares the queue on every update with what it last wrote, so the
 * label follows the queue without an event.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Gallery;

/// <summary>Queue popups at each priority and watch the queue show them one at a time.</summary>
internal sealed class PopupsPage : IGalleryPage
{
    private const int PerPriority = 3;

    public string Title => "Popups";

    public int Order => 50;

    public void Build(Transform canvas, Transform world)
    {
        new GameObject("DeviceBack").AddComponent<DeviceBackManager>();
        var queue = new GameObject("WindowManager", canvas, isUI: true).AddComponent<WindowManager>();
        var queueLabel = GameUi.Label("QueueOrder", canvas, "", 30f, Color.White, new Vector2(0.5f, 0.25f), new Vector2(680f, 60f));
        queue.gameObject.AddComponent<QueueReadout>().Label = queueLabel;

        GameUi.Label("Hint", canvas, "Queue popups; close with the X, OK or Escape", 30f, Color.White, new Vector2(0.5f, 0.82f), new Vector2(680f, 50f));
        var priorities = new (WindowManager.Priority Priority, ButtonColors Colors, float Y)[]
        {
            (WindowManager.Priority.Normal, GamePalette.Green, 0.68f),
            (WindowManager.Priority.High, GamePalette.Blue, 0.56f),
            (WindowManager.Priority.Top, GamePalette.Gold, 0.44f),
        };
        // ToArray runs the Select at once, so the three buttons exist before the first popup is
        // made and stay beneath it.
        var buttons = priorities.Select(p =>
            GameUi.Button($"Queue{p.Priority}", canvas, $"Queue {p.Priority}", p.Colors, new Vector2(0.5f, p.Y), new Vector2(420f, 100f))).ToArray();
        // Popups come last among the canvas's children, so they draw over the page.
        for (int i = 0; i < priorities.Length; i++)
        {
            var priority = priorities[i].Priority;
            var popups = Enumerable.Range(1, PerPriority).Select(n => MakePopup(canvas, priority, n)).ToArray();
            // Declared inside the loop, so each button has a counter of its own: clicks 1, 2, 3
            // and 4 pick popups 0, 1, 2 and then 0 again.
            int next = 0;
            buttons[i].onClick.AddListener(() => queue.EnqueueOnce(popups[next++ % PerPriority].gameObject, priority));
        }
    }

    private static PopupEnums MakePopup(Transform canvas, WindowManager.Priority priority, int number)
    {
        var popup = PopupFrame.Create<PopupEnums>(canvas, $"{priority}{number}", $"{priority} {number}", new Vector2(560f, 460f), Popups.Blank);
        var panel = PopupFrame.PanelOf(popup);
        GameUi.Label("Body", panel, $"A {priority.ToString().ToLowerInvariant()} priority popup", 34f, GamePalette.BodyText, new Vector2(0.5f, 0.55f), new Vector2(500f, 60f));
        GameUi.Button("Ok", panel, "OK", GamePalette.Green, new Vector2(0.5f, 0.2f), new Vector2(240f, 96f))
            .onClick.AddListener(() => WindowManager.DequeueStatic(popup.gameObject, false));
        return popup;
    }

    /// <summary>Shows the queue's order, head first.</summary>
    private sealed class QueueReadout : Behaviour
    {
        public UIText? Label;
        /// <summary>
        /// No real count is -1, so the first update with a label writes "empty" even though the
        /// head is null, just as _shownHead is.
        /// </summary>
        private int _shownCount = -1;
        private GameObject? _shownHead;

        protected override void Update()
        {
            var queue = GetComponent<WindowManager>()!;
            var head = queue.Queue.FirstOrDefault();
            // Returning before the two fields are stored means nothing counts as shown while Label
            // is null, and an unchanged queue builds no new string.
            if (Label == null || (queue.QueueLength == _shownCount && ReferenceEquals(head, _shownHead))) return;
            _shownCount = queue.QueueLength;
            _shownHead = head;
            Label.text = "Queue: " + (queue.QueueLength == 0 ? "empty" : string.Join(", ", queue.Queue.Select(p => p?.Name)));
        }
    }
}
