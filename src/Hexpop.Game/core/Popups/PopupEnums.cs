using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Routines;

namespace Hexpop.Game.Core;

/// <summary>
/// Base of every popup: while shown it listens to the queue's close condition and to the back
/// key; closing plays its close animation, then raises the close condition.
/// </summary>
public class PopupEnums : Behaviour
{
    public Popups popupEnum;

    /// <summary>Chooses the close animation branch: the animator's "Normal_Popup" bool follows it.</summary>
    public bool Normal_Popup = true;

    public bool Close_Click_Popup;

    /// <summary>Set while the close sequence runs, so a second close request is ignored.</summary>
    public bool deactivateCloseButton;

    public Animator? animator;

    private static ref Transform? _canvasTransform => ref OnHost._canvasTransform;

    /// <summary>The scene's "Canvas", found on first use.</summary>
    public static Transform? CanvasTransform
    {
        get
        {
            if (_canvasTransform == null) _canvasTransform = GameObject.Find("Canvas")?.transform;
            return _canvasTransform;
        }
    }

    protected override void OnEnable()
    {
        if (WindowManager.Instance != null) WindowManager.Instance.PopupCloseCondition += OnCloseCondition;
        DeviceBackManager.OnDeviceBack += OnDeviceBack;
    }

    protected override void OnDisable()
    {
        if (WindowManager.Instance != null)
        {
            WindowManager.Instance.PopupCloseCondition -= OnCloseCondition;
            WindowManager.Instance.PopupCloseCondition -= HideWhenClosed;
        }
        DeviceBackManager.OnDeviceBack -= OnDeviceBack;
    }

    protected override void OnDestroy()
    {
        _canvasTransform = null;
        DeviceBackManager.OnDeviceBack -= OnDeviceBack;
    }

    public virtual void OnDeviceBack() => WindowManager.Instance?.Dequeue(gameObject, false);

    /// <summary>Runs the close sequence on the queue's object, so it outlives this popup's deactivation.</summary>
    public virtual void CloseWindow(GameObject closeWindow, bool closeAnimationCor)
    {
        var queue = WindowManager.Instance;
        if (queue != null && queue.isActiveAndEnabled)
        {
            queue.StartCoroutine(CloseSequence(queue, closeWindow, closeAnimationCor));
            return;
        }
        // Without a queue there is no close condition to wait for: close at once.
        if (!deactivateCloseButton) OnPopupClose();
    }

    public virtual void OnPopupClose()
    {
        PopupCloseConditions();
        gameObject.SetActive(false);
    }

    public virtual void PlayGame()
    {
    }

    public void PopupCloseConditions()
    {
        if (SceneNames.IsGame) LevelPause.AfterPopup();
        if (SceneNames.IsAnyMap)
            GameObject.Find("LevelsMap")?.transform.Find("Levels")?.gameObject.SetActive(true);
    }

    /// <summary>
    /// Takes this popup's own close handler off the queue's close condition, so a close that
    /// continues the level or leaves for a scene does not move the flow on; the popup only hides.
    /// </summary>
    protected internal void RemoveCloseHandler()
    {
        if (WindowManager.Instance is not { } queue) return;
        queue.PopupCloseCondition -= OnCloseCondition;
        queue.PopupCloseCondition -= HideWhenClosed;
        queue.PopupCloseCondition += HideWhenClosed;
    }

    private void HideWhenClosed()
    {
        if (deactivateCloseButton) gameObject.SetActive(false);
    }

    /// <summary>Only the popup whose close sequence ended reacts to the close condition.</summary>
    private void OnCloseCondition()
    {
        if (deactivateCloseButton) OnPopupClose();
    }

    private IEnumerator<object?> CloseSequence(WindowManager queue, GameObject closeWindow, bool closeAnimationCor)
    {
        if (deactivateCloseButton) yield break;
        deactivateCloseButton = true;
        var closingAnimator = closeWindow.GetComponent<Animator>();
        var popup = closeWindow.GetComponent<PopupEnums>();
        if (closingAnimator != null && popup != null && !closeAnimationCor)
        {
            closingAnimator.SetTrigger("ClosePopup");
            closingAnimator.SetBool("Normal_Popup", popup.Normal_Popup);
            yield return new WaitForEndOfFrame();
            if (closeWindow.activeInHierarchy)
            {
                float length = closingAnimator.GetCurrentClipLength(0f);
                if (length > 0f) yield return new WaitForSeconds(length);
            }
        }
        queue.TriggerCloseCondition();
        deactivateCloseButton = false;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Transform? _canvasTransform;
    }
}
