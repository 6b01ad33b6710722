/*
 * Logs pointer and drag callbacks as text so that a test can compare the order of events with a
 * plain list of strings. Each callback appends one line with the component's Name, which tells
 * apart several handlers that share a log.
 */
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared log as "name:Event".</summary>
internal sealed class RecordingHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Assign one list to several handlers to see their events interleaved; otherwise each instance
    /// fills its own.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:Down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:Up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}:Click");

    public void OnPointerEnter(PointerEventData eventData) => Log.Add($"{Name}:Enter");

    public void OnPointerExit(PointerEventData eventData) => Log.Add($"{Name}:Exit");

    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{Name}:BeginDrag");

    public void OnDrag(PointerEventData eventData) => Log.Add($"{Name}:Drag");

    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}:EndDrag");
}
