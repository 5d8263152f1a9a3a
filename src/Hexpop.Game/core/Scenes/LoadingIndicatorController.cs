using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core.Scenes;

/// <summary>
/// The menu's spinner, shown in place of the Play button while remote configuration loads.
/// Changes are applied once per frame after the updates, so only the last one counts.
/// </summary>
public class LoadingIndicatorController : Behaviour
{
    public GameObject? loadingIndicator;
    public GameObject? playButton;

    private bool _isVisible;
    private bool _visibilityChanged;

    public static LoadingIndicatorController? Instance { get; private set; }

    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            if (_isVisible == value) return;
            _isVisible = value;
            _visibilityChanged = true;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void LateUpdate()
    {
        if (!_visibilityChanged) return;
        _visibilityChanged = false;
        loadingIndicator?.SetActive(_isVisible);
        if (playButton == null) return;
        playButton.SetActive(!_isVisible);
        if (!_isVisible && playButton.GetComponent<UIImage>() is { } image) image.enabled = true;
    }
}
