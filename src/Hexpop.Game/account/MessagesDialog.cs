/*
 * Shows the lives inbox as two tabs, each with its own FriendRowList, and acts on the rows the
 * player selects. Each opening clears both lists, asks AccountManager to load the requests and
 * lets ParseRequests fill the rows when the answer comes. Accepting grants lives at once, while
 * sending waits for the backend and handles only the friends its answer names. Both delete the
 * handled request, reset the shared LifeRequest entry, drop the row and then refresh badges, the
 * empty notice and the account's request count. Build must have set the lists before any handler
 * runs.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// The lives inbox: Receive lists the friends who sent the player a life (accepting adds one life
/// each and flies a heart to the lives counter), Request the friends who ask for one (sending
/// answers them with a free life). The rows are rebuilt from the account's lists on every opening.
/// </summary>
public sealed class MessagesDialog : PopupEnums
{
    public const string ObjectName = "MessagesDialog";
    public const string TitleKey = "Messages";
    public const string ReceiveTabKey = "Receive";
    public const string RequestTabKey = "Request";
    public const string AcceptKey = "Accept";
    public const string SendKey = "Send";
    public const string NoMessagesKey = "No messages right now.";
    public const string SendCaptionKey = "Wanna send free lives?";
    public const string ReceiveLineKey = "Your friend {0}";
    public const string ReceiveLine1Key = "has sent you a life!";
    public const string RequestLineKey = "Help your friend!";
    private static readonly Vector2 PanelSize = new(660f, 1000f);
    private static readonly Color BadgeColor = GamePalette.Red.Fill;

    /// <summary>
    /// None only until the first opening. The value outlives closing, so a dialog opened again
    /// comes back on the tab last used.
    /// </summary>
    private EMessageMode _uiMessageMode;
    public GameObject? _receiveBox;
    public GameObject? _requestBox;
    public GameObject? _noMessagesBox;
    public UIButton? _receiveButton;
    public UIButton? _requestButton;
    public UIButton? _receiveSendButton;
    public UIButton? _requestSendButton;
    public UIImage? _haveReceiveMessage;
    public UIImage? _haveRequestMessage;
    public Color _haveMessageDisabledColor = GamePalette.Red.Fill.WithAlpha(0.4f);
    private FriendRowList? _receive;
    private FriendRowList? _request;
    /// <summary>
    /// Goes up on opening and on closing, and marks which load an answer belongs to.
    /// </summary>
    private int _openings;
    private bool _sending;

    public EMessageMode MessageMode => _uiMessageMode;

    public List<string> _receiveFriendIdArray => _receive!.Selection;

    public List<string> _requestFriendIdArray => _request!.Selection;

    public static MessagesDialog? OpenDialog() => LivesDialogs.Open(ObjectName, Build);

    protected override void OnEnable()
    {
        base.OnEnable();
        // the frame enables the dialog once while it is being built
        if (_receive is null) return;
        Log.Debug($"<color=#FF00FF>{nameof(MessagesDialog)}.OpenDialog()</color>");
        // Rows must go before the load starts, since ParseRequests only adds and would otherwise
        // list friends twice.
        ClearInterface();
        // an answer for an earlier opening fills nothing
        int opening = ++_openings;
        AccountManager.Instance.LoadAndParseRequests(() =>
        {
            if (opening == _openings) ParseRequests();
        });
        // The first opening picks Receive, which also lays out the tabs. Later openings keep their
        // tab, and as ChangeMessageMode would return early for an unchanged mode, only the notice
        // is refreshed.
        if (_uiMessageMode == EMessageMode.None) ChangeMessageMode(EMessageMode.Receive);
        else ShowNoMessages();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Makes a late answer stale: an opening numbered 1 is closed, the counter becomes 2, and
        // the answer carrying 1 is ignored.
        _openings++;
        ClearInterface();
    }

    public void CloseDialog() => WindowManager.Instance?.Dequeue(gameObject, false);

    public void OnReceiveButtonClicked() => ChangeMessageMode(EMessageMode.Receive);

    public void OnRequestButtonClicked() => ChangeMessageMode(EMessageMode.Request);

    public void ChangeMessageMode(EMessageMode mode)
    {
        if (mode == _uiMessageMode)
        {
            Log.Debug($"<color=#FF00FF>{nameof(MessagesDialog)}.ChangeMessageMode(), Already on this mode, you can delete this once you've seen it.</color>");
            return;
        }
        _uiMessageMode = mode;
        Log.Debug($"<color=#FF00FF>{nameof(MessagesDialog)}.ChangeMessageMode(), {mode}</color>");
        _receiveBox!.SetActive(mode == EMessageMode.Receive);
        _requestBox!.SetActive(mode == EMessageMode.Request);
        // The button of the open tab is switched off, and its badge takes the dimmed colour to
        // match. The colours below read interactable, so they have to come after these two lines.
        _receiveButton!.interactable = mode != EMessageMode.Receive;
        _requestButton!.interactable = mode != EMessageMode.Request;
        _haveReceiveMessage!.color = _receiveButton.interactable ? BadgeColor : _haveMessageDisabledColor;
        _haveRequestMessage!.color = _requestButton.interactable ? BadgeColor : _haveMessageDisabledColor;
        ShowNoMessages();
    }

    /// <summary>Accepts the selected gifts: a life each, the heart's flight, the gift deleted and the friend out of the record of asks.</summary>
    public void OnAcceptButtonClicked()
    {
        var account = AccountManager.Instance;
        var record = account.GetLocalRequests();
        // Works on a copy of the selection, because removing rows inside the loop may change the
        // list being walked.
        foreach (var id in _receive!.Selection.ToList())
        {
            if (AccountManager.Find(account.MyLifeRequests, id) is { } entry)
            {
                LifeExchangeHooks.AddLife(1);
                if (_receive.RowOf(id) is { } row)
                {
                    // The heart starts from the row's place, so the flight has to come before the
                    // row is removed.
                    LifeExchangeHooks.HeartFlight(row.gameObject);
                    _receive.Remove(row);
                }
                LifeRequestCalls.Delete(entry.RequestId, nameof(MessagesDialog));
                // Reset clears RequestId, so it must follow the Delete that uses it. It also sets
                // the type to None, which keeps ParseRequests from listing the same entry again.
                entry.Reset();
            }
            // Done even when no entry was found, so the local record does not keep an id that was
            // selected here.
            record.Remove(id);
        }
        account.SetLocalRequests(record);
        _receive.ResetSelection();
        _haveReceiveMessage!.gameObject.SetActive(_receive.Rows.Count > 0);
        ShowNoMessages();
        account.UpdateRequestCount();
    }

    /// <summary>Sends a life to each selected friend; the asks answered are deleted.</summary>
    public void OnSendButtonClicked()
    {
        Log.Debug($"<color=#FF00FF>{nameof(MessagesDialog)}.OnSendButtonClicked(), Request</color>");
        var account = AccountManager.Instance;
        // Needs at least one friend, a social login and no send under way; otherwise the tap does
        // nothing.
        if (account.FriendsList is not { Count: > 0 } || !FBLoginDeneme.IsLoggedIn || _sending) return;
        // one send at a time, so a second tap cannot answer the same asks twice
        _sending = true;
        _requestSendButton!.interactable = false;
        LifeRequestCalls.GameRequest(MessageTypes.GIVE_LIFE_MESSAGE, LifeRequestCalls.SendAction, _request!.Selection.ToList(), sent =>
        {
            // Cleared before the selection is reset, because the SelectionChanged handler keeps
            // the send button off while this is set.
            _sending = false;
            // Only recipients named in the answer are handled. With three friends selected and two
            // in the answer, two rows go and the third stays with its request intact; after a
            // failure the list is empty and no row goes.
            foreach (var (to, _) in sent)
            {
                if (AccountManager.Find(account.LifeRequests, to) is not { } entry) continue;
                if (_request.RowOf(to) is { } row) _request.Remove(row);
                LifeRequestCalls.Delete(entry.RequestId, nameof(MessagesDialog));
                entry.Reset();
            }
            _request.ResetSelection();
            _haveRequestMessage!.gameObject.SetActive(_request.Rows.Count > 0);
            ShowNoMessages();
            account.UpdateRequestCount();
        });
    }

    /// <summary>After the requests were read: a Request row for each friend's ask, a Receive row for each gift, in the friends' order.</summary>
    public void ParseRequests()
    {
        // A closed dialog takes no rows; the next opening loads them afresh.
        if (!isActiveAndEnabled) return;
        var account = AccountManager.Instance;
        foreach (var friend in account.FriendsList ?? [])
        {
            // The type check skips entries that were reset or that hold another kind of message. A
            // friend can pass both this check and the next one, and then has a row in each tab.
            if (AccountManager.Find(account.LifeRequests, friend.FacebookId) is { RequestType: EMessageMode.Request } ask)
                _request!.Add(ask, Localization.Get(RequestLineKey), friend.FullName);
            // "Your friend {0}" with Anna gives "Your friend Anna". Plain replacement is used, so
            // other braces in a translation or a name cannot raise a format error.
            if (AccountManager.Find(account.MyLifeRequests, friend.FacebookId) is { RequestType: EMessageMode.Receive } gift)
                _receive!.Add(gift, Localization.Get(ReceiveLineKey).Replace("{0}", friend.FullName, StringComparison.Ordinal), Localization.Get(ReceiveLine1Key));
        }
        _haveReceiveMessage!.gameObject.SetActive(_receive!.Rows.Count > 0);
        _receive.SelectAll.interactable = _receive.Rows.Count > 0;
        _haveRequestMessage!.gameObject.SetActive(_request!.Rows.Count > 0);
        _request.SelectAll.interactable = _request.Rows.Count > 0;
        ShowNoMessages();
    }

    private void ClearInterface()
    {
        // The lists are still missing when the frame enables or disables the dialog during
        // building.
        if (_receive is null || _request is null) return;
        _haveReceiveMessage!.gameObject.SetActive(false);
        _haveRequestMessage!.gameObject.SetActive(false);
        _receive.Clear();
        _request.Clear();
        _receiveSendButton!.interactable = false;
        _requestSendButton!.interactable = false;
        _sending = false;
    }

    // follows the tab shown: it says so when that tab has nothing
    private void ShowNoMessages()
    {
        // None is treated as Receive, the tab that the first opening shows.
        var shown = _uiMessageMode == EMessageMode.Request ? _request : _receive;
        // A list that does not exist yet fails the pattern, so the notice stays hidden then.
        _noMessagesBox?.SetActive(shown is { Rows.Count: 0 });
    }

    private static MessagesDialog Build(Transform canvas)
    {
        var dialog = PopupFrame.Create<MessagesDialog>(canvas, ObjectName, TitleKey, PanelSize, Popups.Popup_LiveShop);
        var panel = PopupFrame.PanelOf(dialog);
        dialog._receiveButton = Tab(panel, "ReceiveButton", ReceiveTabKey, 0.3f, out dialog._haveReceiveMessage);
        dialog._receiveButton.onClick.AddListener(dialog.OnReceiveButtonClicked);
        dialog._requestButton = Tab(panel, "RequestButton", RequestTabKey, 0.7f, out dialog._haveRequestMessage);
        dialog._requestButton.onClick.AddListener(dialog.OnRequestButtonClicked);

        // One cache serves both lists, so the two tabs share the friends' pictures.
        var pictures = new FriendPictureCache();
        dialog._receiveBox = Box(panel, "ReceiveBox", pictures, out var receiveList);
        dialog._receive = receiveList;
        dialog._receiveSendButton = LivesDialogs.ActionButton(dialog._receiveBox.transform, "AcceptButton", AcceptKey, GamePalette.Green, new Vector2(0.5f, 0.08f));
        dialog._receiveSendButton.onClick.AddListener(dialog.OnAcceptButtonClicked);
        // Accept can be tapped only while something is selected. The listener reads the live
        // selection, so it must be told of each change.
        receiveList.SelectionChanged += () => dialog._receiveSendButton.interactable = receiveList.Selection.Count > 0;

        dialog._requestBox = Box(panel, "RequestBox", pictures, out var requestList);
        dialog._request = requestList;
        var caption = GameUi.Label("Caption", dialog._requestBox.transform, SendCaptionKey, 28f, GamePalette.BodyText, new Vector2(0.5f, 0.2f), new Vector2(560f, 44f)).Localized();
        caption.raycastTarget = false;
        dialog._requestSendButton = LivesDialogs.ActionButton(dialog._requestBox.transform, "SendButton", SendKey, GamePalette.Blue, new Vector2(0.5f, 0.08f));
        dialog._requestSendButton.onClick.AddListener(dialog.OnSendButtonClicked);
        // Unlike Accept, this also stays off during a send, so changing the selection cannot bring
        // the button back early.
        requestList.SelectionChanged += () => dialog._requestSendButton.interactable = requestList.Selection.Count > 0 && !dialog._sending;

        dialog._noMessagesBox = LivesDialogs.NoMessagesBox(panel, NoMessagesKey, new Vector2(0.5f, 0.5f));
        // Both start hidden, matching the None mode; the first ChangeMessageMode shows one of
        // them.
        dialog._receiveBox.SetActive(false);
        dialog._requestBox.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Makes a tab button with a red "!" dot in its top right corner. The dot is a child of the
    /// button, hidden until there are rows, and ignores raycasts so that a tap on it still reaches
    /// the tab.
    /// </summary>
    private static UIButton Tab(Transform panel, string name, string key, float x, out UIImage badge)
    {
        var tab = GameUi.Button(name, panel, key, GamePalette.Gold, new Vector2(x, 0.85f), new Vector2(250f, 84f)).Localized();
        var dot = GameUi.Panel("HaveMessage", tab.transform, new Vector2(1f, 1f), new Vector2(40f, 40f), BadgeColor, Color.White, 20f, new Vector2(-8f, -8f));
        var mark = GameUi.Label("Mark", dot.transform, "!", 28f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(40f, 40f));
        mark.raycastTarget = false;
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        badge = dot;
        return tab;
    }

    // a tab's content: select-all and the list over the tab's action button
    private static GameObject Box(Transform panel, string name, FriendPictureCache pictures, out FriendRowList list)
    {
        var box = GameUi.Element(name, panel, new Vector2(0.5f, 0.4f), new Vector2(600f, 760f));
        var (scroll, selectAll) = FriendRowList.Build(box.transform, 500f, 70f);
        list = new FriendRowList(scroll, selectAll, pictures, static _ => true);
        return box;
    }
}
