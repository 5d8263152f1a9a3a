/*
 * Two one-method contracts that hand an element the pointer's data on enter and exit.
 */
namespace Hexpop.Engine.UI;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
