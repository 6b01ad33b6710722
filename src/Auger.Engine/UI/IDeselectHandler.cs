namespace Auger.Engine.UI;

/// <summary>The object stopped being the event system's selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
