namespace FleetPark.Engine;

/// <summary>The UI events an <see cref="EventTrigger"/> can pass on.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    Scroll,
    Select,
    Deselect,
    Move,
    InitializePotentialDrag,
    BeginDrag,
    EndDrag,
    Submit,
}

/// <summary>
/// Hands the UI events of its object to listeners a scene binds, as an editor's event list
/// would: the drag notifications of a scroll strip, say. Because it handles every kind of event,
/// an element with a trigger keeps pointer events from reaching the handlers of its parents.
/// Listeners run in phase 3 of the frame, before Update.
/// </summary>
public class EventTrigger : GameBehaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler
{
    public class TriggerEvent : UIEvent<BaseEventData>
    {
    }

    /// <summary>One event kind and its listeners.</summary>
    public sealed class Entry
    {
        public EventTriggerType EventID { get; set; } = EventTriggerType.PointerClick;

        public TriggerEvent Callback { get; set; } = new();
    }

    public List<Entry> Triggers { get; set; } = new();

    /// <summary>Adds a listener for one kind of event; it receives the event data.</summary>
    public Entry Add(EventTriggerType type, Action<BaseEventData> listener)
    {
        var entry = Find(type);
        if (entry is null)
        {
            entry = new Entry { EventID = type };
            Triggers.Add(entry);
        }
        entry.Callback.AddListener(listener);
        return entry;
    }

    /// <summary>Adds a listener that needs no event data (a scene binding to a button-style handler).</summary>
    public Entry Add(EventTriggerType type, Action listener) => Add(type, _ => listener());

    public virtual void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Raise(EventTriggerType.InitializePotentialDrag, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);

    public virtual void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);

    public virtual void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);

    public virtual void OnSelect(BaseEventData eventData) => Raise(EventTriggerType.Select, eventData);

    public virtual void OnDeselect(BaseEventData eventData) => Raise(EventTriggerType.Deselect, eventData);

    public virtual void OnMove(AxisEventData eventData) => Raise(EventTriggerType.Move, eventData);

    public virtual void OnSubmit(BaseEventData eventData) => Raise(EventTriggerType.Submit, eventData);

    private Entry? Find(EventTriggerType type)
    {
        foreach (var entry in Triggers)
        {
            if (entry.EventID == type)
                return entry;
        }
        return null;
    }

    private void Raise(EventTriggerType type, BaseEventData data)
    {
        var count = Triggers.Count;
        for (var i = 0; i < count && i < Triggers.Count; i++)
        {
            if (Triggers[i].EventID == type)
                Triggers[i].Callback.Invoke(data);
        }
    }
}
