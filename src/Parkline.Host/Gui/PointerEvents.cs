/*
 * Delivers pointer events to components that implement the matching handler interface. SendUp
 * climbs from a starting object with FindHandler, then hands the object found to Send, which calls
 * each matching live component on that one object; the event goes no further up. Handles decides
 * by interface whether a component takes a kind, and Invoke makes the call. The class keeps no
 * state between calls.
 */
using Parkline.Host.Core;

namespace Parkline.Host.Gui;

/// <summary>Finds the handlers of a pointer event on an object or up its parents, and calls them.</summary>
internal static class PointerEvents
{
    /// <summary>
    /// Indexed by the numeric value of PointerEventKind, used only in error reports: Drag is 7 and
    /// gives "OnDrag". A kind added or moved there needs the same change here.
    /// </summary>
    private static readonly string[] HandlerNames =
    {
        "OnPointerEnter", "OnPointerExit", "OnPointerDown", "OnPointerUp", "OnPointerClick",
        "OnInitializePotentialDrag", "OnBeginDrag", "OnDrag", "OnEndDrag",
    };

    /// <summary>The object itself or its nearest ancestor with a live handler for the event.</summary>
    public static GameObject? FindHandler(GameObject? start, PointerEventKind kind)
    {
        // An object that is inactive or has no live handler is passed over and the climb goes on;
        // a null start gives null.
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    /// <summary>Sends the event to the nearest handler up from <paramref name="start"/> and returns its object.</summary>
    public static GameObject? SendUp(GameObject? start, PointerEventKind kind, PointerEventData data)
    {
        var target = FindHandler(start, kind);
        // With no handler found, target is null and Send does nothing. The target is chosen before
        // the handlers run, so they may have changed or destroyed it by the time the caller
        // receives it.
        Send(target, kind, data);
        return target;
    }

    /// <summary>Calls every live handler of the event on this object (none when it is inactive or gone).</summary>
    public static void Send(GameObject? target, PointerEventKind kind, PointerEventData data)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Live is read just before each call, so a component that stopped being live during an
            // earlier handler is skipped.
            if (!component.Live || !Handles(component, kind)) continue;
            // Caught per component, so one throwing handler is reported and the remaining ones
            // still get the event.
            try
            {
                Invoke(component, kind, data);
            }
            catch (Exception e)
            {
                target.Engine.ReportHookError(component, HandlerNames[(int)kind], e);
            }
        }
    }

    private static bool HasHandler(GameObject gameObject, PointerEventKind kind)
    {
        if (!gameObject.ActiveInHierarchy) return false;
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].Live && Handles(components[i], kind)) return true;
        return false;
    }

    private static bool Handles(Component component, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter => component is IPointerEnterHandler,
        PointerEventKind.Exit => component is IPointerExitHandler,
        PointerEventKind.Down => component is IPointerDownHandler,
        PointerEventKind.Up => component is IPointerUpHandler,
        PointerEventKind.Click => component is IPointerClickHandler,
        PointerEventKind.InitializePotentialDrag => component is IInitializePotentialDragHandler,
        PointerEventKind.BeginDrag => component is IBeginDragHandler,
        PointerEventKind.Drag => component is IDragHandler,
        PointerEventKind.EndDrag => component is IEndDragHandler,
        _ => false,
    };

    /// <summary>
    /// The casts rely on Handles having accepted the same kind; a new kind needs a case in both
    /// switches.
    /// </summary>
    private static void Invoke(Component component, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: ((IPointerEnterHandler)component).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)component).OnPointerExit(data); break;
            case PointerEventKind.Down: ((IPointerDownHandler)component).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)component).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)component).OnPointerClick(data); break;
            case PointerEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)component).OnInitializePotentialDrag(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)component).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)component).OnDrag(data); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)component).OnEndDrag(data); break;
        }
    }
}
