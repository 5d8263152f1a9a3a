using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// Closes its object six seconds after it first shows, filling the timer mask meanwhile. The
/// count is kept, so an object shown again after its six seconds closes at once.
/// </summary>
public class OpenCloseTimed : Behaviour
{
    public const float Lifetime = 6f;

    public float closeSecond;
    public float maskOpacity;
    public GameObject? timerMask;

    private UIImage? _maskImage;

    protected override void Update()
    {
        if (closeSecond >= Lifetime)
        {
            gameObject.SetActive(false);
            return;
        }
        closeSecond += Time.deltaTime;
        maskOpacity = closeSecond / Lifetime;
        if (timerMask == null) return;
        _maskImage ??= timerMask.GetComponent<UIImage>();
        if (_maskImage is not null && _maskImage.fillAmount < 1f) _maskImage.fillAmount = maskOpacity;
    }
}
