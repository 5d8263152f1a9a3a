using Hexpop.Engine;
using Hexpop.Engine.Animation;

namespace Hexpop.Game.Board;

/// <summary>Whether an eat ball's jaws are open, passed on to its animator.</summary>
public class EatBallAnimationController : Behaviour
{
    private static readonly int OpenHash = Animator.StringToHash("open");

    public Animator? animator;
    private bool _isOpen;

    public bool IsOpen
    {
        get => _isOpen;
        set
        {
            if (_isOpen == value) return;
            _isOpen = value;
            (animator ?? gameObject.GetComponent<Animator>())?.SetBool(OpenHash, value);
        }
    }

    public void ToggleState() => IsOpen = !IsOpen;
}
