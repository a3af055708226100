namespace Steelshift.Engine.UI;

// The UI events a component can take, one interface each.

/// <summary>Marks a component that takes UI events; the pointer's events go to the nearest such object above what it hits.</summary>
public interface IUiEventHandler { }

public interface IPointerEnterHandler : IUiEventHandler { void OnPointerEnter(PointerEventData data); }

public interface IPointerExitHandler : IUiEventHandler { void OnPointerExit(PointerEventData data); }

public interface IPointerDownHandler : IUiEventHandler { void OnPointerDown(PointerEventData data); }

public interface IPointerUpHandler : IUiEventHandler { void OnPointerUp(PointerEventData data); }

/// <summary>A press and a release on the same object, the press held across at least one frame.</summary>
public interface IPointerClickHandler : IUiEventHandler { void OnPointerClick(PointerEventData data); }

/// <summary>The pointer moved while held, after a press on this object.</summary>
public interface IDragHandler : IUiEventHandler { void OnDrag(PointerEventData data); }

/// <summary>Submit ("Submit": Enter, gamepad A) while this object has the keyboard and gamepad focus.</summary>
public interface ISubmitHandler : IUiEventHandler { void OnSubmit(); }
