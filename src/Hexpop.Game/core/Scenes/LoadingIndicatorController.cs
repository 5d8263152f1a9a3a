/*
 * Switches between the menu's spinner and its Play button. Callers set IsVisible through Instance,
 * which is kept per GameRoot; the setter just records the change and LateUpdate carries it out on
 * the two objects assigned by MenuScene.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// The main menu's spinner, shown in place of the Play button while remote configuration loads.
/// A change is applied once, after the frame's updates.
/// </summary>
public class LoadingIndicatorController : Behaviour
{
    private static ref LoadingIndicatorController? _instance => ref OnHost._instance;

    public GameObject? loadingIndicator;
    public GameObject? playButton;

    private bool _isVisible;
    private bool _visibilityChanged;

    public static LoadingIndicatorController? Instance => _instance;

    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            if (value == _isVisible) return;
            _isVisible = value;
            _visibilityChanged = true;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference just when it is still this one, so a newer controller that has
        // already registered is kept.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void LateUpdate()
    {
        if (!_visibilityChanged) return;
        _visibilityChanged = false;
        if (loadingIndicator != null) loadingIndicator.SetActive(_isVisible);
        if (playButton == null) return;
        playButton.SetActive(!_isVisible);
        // Activating the object does not turn on an image component that was disabled by itself,
        // so that is done here.
        if (!_isVisible && playButton.GetComponent<UIImage>() is { } image) image.enabled = true;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public LoadingIndicatorController? _instance;
    }
}
