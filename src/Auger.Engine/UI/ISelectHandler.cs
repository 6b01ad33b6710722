namespace Auger.Engine.UI;

/// <summary>The object became the event system's selection (a press landed on it).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}
