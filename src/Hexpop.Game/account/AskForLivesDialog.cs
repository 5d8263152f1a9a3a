/*
 * Shows the friends list as selectable rows and sends a request for lives to the chosen ones.
 * Build makes the window once its parts are needed by Open; each enabling then clears the rows,
 * has AccountManager read the requests and fills the rows in ParseRequests when the answer comes.
 * OnSendClicked sends the selection and writes the accepted asks to the device's record. Rows take
 * their state from MyLifeRequests: only RequestType None can still be asked.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// Asks friends for lives: every friend is a row, those already asked (or whose gift waits)
/// locked with their toggle on; the player picks among the others and asks them.
/// </summary>
public sealed class AskForLivesDialog : PopupEnums
{
    public const string ObjectName = "AskForLives";
    public const string TitleKey = "Ask friends";
    public const string AskKey = "Ask";
    public const string AllAskedKey = "You have asked all your friends.";
    public static readonly Color TRANSPARENT = new(1f, 1f, 1f, 0f);
    private static readonly Vector2 PanelSize = new(660f, 960f);

    public UIButton? _askForLivesButton;
    public GameObject? _noMessagesBox;
    /// <summary>
    /// Null until Build sets it, which is how OnEnable and ClearInterface know that the dialog is
    /// not ready yet.
    /// </summary>
    private FriendRowList? _askFor;
    private int _openings;
    private bool _asking;

    public List<string> _askForLifeIdArray => _askFor!.Selection;

    public static AskForLivesDialog? Open() => LivesDialogs.Open(ObjectName, Build);

    protected override void OnEnable()
    {
        base.OnEnable();
        // the frame enables the dialog once while it is being built
        if (_askFor is null) return;
        ClearInterface();
        // an answer for an earlier opening fills nothing
        int opening = ++_openings;
        // The callback comes even when the request fails, so rows still appear with the marks from
        // the device's record. Without a social login it does not come, and the list stays empty.
        AccountManager.Instance.LoadAndParseRequests(() =>
        {
            // Opening gives 1, closing 2, opening again 3: the first opening's late answer still
            // holds 1 and is dropped.
            if (opening == _openings) ParseRequests();
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Counting on close too makes an answer that arrives while the dialog is hidden out of
        // date.
        _openings++;
        ClearInterface();
    }

    public void OnCloseClicked() => WindowManager.Instance?.Dequeue(gameObject, false);

    /// <summary>Asks the selected friends; each one asked goes into the record of asks with the id of its request.</summary>
    public void OnSendClicked()
    {
        Log.Debug($"<color=#FF00FF>{nameof(AskForLivesDialog)}.OnSendButtonClicked(), AskFor</color>");
        var account = AccountManager.Instance;
        if (account.FriendsList is not { Count: > 0 } || !FBLoginDeneme.IsLoggedIn || _asking) return;
        _asking = true;
        // ToList hands over a copy, so later changes to the selection do not alter who is asked.
        LifeRequestCalls.GameRequest(MessageTypes.REQUEST_LIFE_MESSAGE, LifeRequestCalls.AskForAction, _askFor!.Selection.ToList(), sent =>
        {
            _asking = false;
            if (sent.Count > 0)
            {
                // Read again when the answer comes, so that SetLocalRequests, which replaces the
                // whole record, starts from its current content.
                var record = account.GetLocalRequests();
                foreach (var (to, id) in sent)
                {
                    // A friend already on record keeps the earlier request id, and the row is left
                    // as it is.
                    if (!record.TryAdd(to, id)) continue;
                    // The ask is already in the record by now, so it is kept even if the rows were
                    // cleared by a close in the meantime.
                    if (_askFor.RowOf(to) is not { } row) continue;
                    // Leaving None takes the row out of the test given to FriendRowList in Build,
                    // so this friend no longer counts as one to ask.
                    row.LifeRequest!.RequestType = EMessageMode.AskFor;
                    row.LifeRequest.RequestId = id;
                    Lock(row);
                }
                account.SetLocalRequests(record);
            }
            _askFor.ResetSelection();
            _noMessagesBox!.SetActive(!_askFor.Selectable.Any());
        });
    }

    /// <summary>After the requests were read: a row for each friend, those not to be asked locked.</summary>
    public void ParseRequests()
    {
        if (!isActiveAndEnabled) return;
        var account = AccountManager.Instance;
        foreach (var friend in account.FriendsList ?? [])
        {
            // Rows need the friend's entry in MyLifeRequests, as its RequestType decides between
            // locked and free.
            if (AccountManager.Find(account.MyLifeRequests, friend.FacebookId) is not { } entry) continue;
            var row = _askFor!.Add(entry, friend.FullName, string.Empty);
            row.OneLine();
            if (entry.RequestType != EMessageMode.None) Lock(row);
            else _askFor.Mark(row, false);
        }
        // Also false when there are no rows at all, so an empty friends list shows the same note
        // as one where everyone was asked.
        bool askable = _askFor!.Selectable.Any();
        _askFor.SelectAll.interactable = askable;
        _noMessagesBox!.SetActive(!askable);
        _askForLivesButton!.interactable = true;
    }

    private static void Lock(LifeRequestData row)
    {
        var toggle = row.Toggle!;
        toggle.SetValue(true);
        toggle.interactable = false;
        // The box is made transparent as in Marked, so a locked row looks like a ticked one.
        if (toggle.targetGraphic is { } box) box.color = TRANSPARENT;
    }

    private static void Marked(LifeRequestData row, bool on)
    {
        if (row.Toggle!.targetGraphic is { } box) box.color = on ? TRANSPARENT : Color.White;
    }

    private void ClearInterface()
    {
        if (_askFor is null) return;
        _askFor.Clear();
        _noMessagesBox!.SetActive(false);
        _askForLivesButton!.interactable = true;
        // Closing also ends the wait for an ask's answer, so the next opening can send at once.
        _asking = false;
    }

    private static AskForLivesDialog Build(Transform canvas)
    {
        var dialog = PopupFrame.Create<AskForLivesDialog>(canvas, ObjectName, TitleKey, PanelSize, Popups.Popup_LiveShop);
        var content = GameUi.Stretched("Image", PopupFrame.PanelOf(dialog)).transform;
        var box = GameUi.Element("AskForBox", content, new Vector2(0.5f, 0.46f), new Vector2(600f, 820f));
        var (scroll, selectAll) = FriendRowList.Build(box.transform, 580f, 70f);
        dialog._askFor = new FriendRowList(scroll, selectAll, new FriendPictureCache(), static row => row.LifeRequest?.RequestType == EMessageMode.None, Marked);
        dialog._askForLivesButton = LivesDialogs.ActionButton(box.transform, "AskButton", AskKey, GamePalette.Green, new Vector2(0.5f, 0.07f));
        dialog._askForLivesButton.onClick.AddListener(dialog.OnSendClicked);
        dialog._noMessagesBox = LivesDialogs.NoMessagesBox(content, AllAskedKey, new Vector2(0.5f, 0.5f));
        return dialog;
    }
}
