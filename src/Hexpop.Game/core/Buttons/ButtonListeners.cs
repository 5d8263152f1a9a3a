using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>Gives its button the handler of its <see cref="Buttons"/> member when it wakes.</summary>
public class ButtonListeners : Behaviour
{
    public Buttons buttonEnum;
    public PopupEnums? PopupObject;
    public bool DeactivateButtonWhileIconMovementException;
    public Vector3 ButtonScale;

    /// <summary>Binds a button built in code to a member, running it for <paramref name="popup"/> where the member needs one.</summary>
    public static UIButton Bind(UIButton button, Buttons member, PopupEnums? popup = null)
    {
        var listeners = button.gameObject.AddComponent<ButtonListeners>();
        listeners.buttonEnum = member;
        listeners.PopupObject = popup;
        return button;
    }

    protected override void Awake()
    {
        if (GetComponent<UIButton>() == null) gameObject.AddComponent<UIButton>();
        ButtonListenerManager.AddListener(buttonEnum, gameObject, PopupObject);
        if (GetComponent<Animator>() != null && gameObject.rectTransform != null) ButtonScale = transform.localScale;
    }

    /// <summary>A button disabled in the middle of its press animation comes back at rest.</summary>
    protected override void OnEnable()
    {
        var animator = GetComponent<Animator>();
        if (animator == null || gameObject.rectTransform == null || ButtonScale.X == 0f || transform.localScale == ButtonScale) return;
        animator.SetTrigger("Pressed");
        animator.SetTrigger("Empty");
    }
}
