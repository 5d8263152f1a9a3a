using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>The end of a "+5" or "+3" moves text: once its pop has been seen, the moves reach the level.</summary>
public class MovesTextEnd : Behaviour
{
    public const float HoldSeconds = 0.8f;

    public bool fiveMoves;

    private float _left;

    protected override void OnEnable() => _left = (GetComponent<PopIn>()?.length ?? 0f) + HoldSeconds;

    protected override void Update()
    {
        _left -= Time.deltaTime;
        if (_left > 0f || ExtraMoveTextsController.Instance is not { } texts) return;
        if (fiveMoves) texts.Text5Anim();
        else texts.Text3Anim();
    }
}
