namespace Hexpop.Engine.Tweening;

/// <summary>The easing functions a tween can follow; each maps 0 to 0 and 1 to 1.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    SmoothStep, SmootherStep,
    InQuint, OutQuint, InOutQuint,
    InCirc, OutCirc, InOutCirc,
}
