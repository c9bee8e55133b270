/*
 * Turns the pointer's state into enter, exit, down, drag, up and click calls on UI components.
 * ProcessPointer, run from the system's Update, hit-tests the rectangles of the last layout; Owner
 * climbs from the hit graphic to the object that handles an event, and Send calls its handlers. A
 * press picks its down, click and drag targets once, and they stay in fields until ResetPointer,
 * so later frames act on them wherever the pointer goes. Handlers share one data instance that
 * changes each frame, so they must copy what they want to keep.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Inputs;

namespace Skyhopper.Engine.UI;

public sealed partial class UISystem
{
    private readonly PointerEventData data = new();
    private GameObject? hovered;
    private GameObject? downTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private bool pressActive;
    private bool dragging;
    private Vector2 lastPosition;

    /// <summary>The object holding the handler that took the current press, if any.</summary>
    public static GameObject? PressedObject => Current.pressActive ? Current.downTarget ?? Current.clickTarget : null;

    private void ProcessPointer()
    {
        Vector2 pos = Input.PointerPosition;
        data.Position = pos;
        data.Delta = pos - lastPosition;
        lastPosition = pos;
        GameObject? hit = RaycastAt(pos)?.GameObject;

        GameObject? hover = Owner<IPointerEnterHandler>(hit);
        if (hover != hovered)
        {
            if (hovered is { Exists: true })
            {
                Send<IPointerExitHandler>(hovered, static (h, d) => h.OnPointerExit(d));
            }

            hovered = hover;
            if (hover is not null)
            {
                Send<IPointerEnterHandler>(hover, static (h, d) => h.OnPointerEnter(d));
            }
        }

        // Release is looked at from the next call on, so a press that starts and ends within one
        // frame still gets its down before its up.
        if (Input.PointerDown && hit is not null && Input.PointerOverUI)
        {
            pressActive = true;
            dragging = false;
            data.Dragging = false;
            data.PressPosition = pos;
            downTarget = Owner<IPointerDownHandler>(hit);
            clickTarget = Owner<IPointerClickHandler>(hit);
            dragTarget = Owner<IDragHandler>(hit);
            data.PointerPress = clickTarget;
            if (downTarget is not null)
            {
                Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
            }

            return;
        }

        if (!pressActive)
        {
            return;
        }

        if (Input.PointerHeld)
        {
            // Measured from the press position, not per frame: with a threshold of 12, a move from
            // x = 100 to 112 is still a press, to 113 a drag.
            if (dragTarget is { Exists: true } && !dragging && Vector2.Distance(pos, data.PressPosition) > DragThreshold)
            {
                dragging = true;
                data.Dragging = true;
                // A button inside another drag handler loses its press here, while a slider, which
                // is both targets, keeps it and gets OnPointerUp at release.
                if (downTarget is not null && downTarget != dragTarget)
                {
                    ReleaseDown(cancel: true);
                }

                // A click survives a drag only when the same object handles both.
                if (clickTarget != dragTarget)
                {
                    clickTarget = null;
                }

                Send<IDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d));
            }
            else if (dragging && dragTarget is { Exists: true })
            {
                Send<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
            }

            return;
        }

        // Handlers see up, then click, then end of drag; the targets are cleared last because
        // these steps still read them.
        ReleaseDown(cancel: false);
        if (clickTarget is { Exists: true } && Owner<IPointerClickHandler>(hit) == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
        }

        if (dragging && dragTarget is { Exists: true })
        {
            Send<IDragHandler>(dragTarget, static (h, d) => h.OnEndDrag(d));
        }

        ResetPointer();
    }

    /// <summary>
    /// Cancelling clears the pressed state of the target's selectables without OnPointerUp. Either
    /// way the target is forgotten, so the release after a cancelled press sends no second ending.
    /// </summary>
    private void ReleaseDown(bool cancel)
    {
        if (downTarget is { Exists: true } target)
        {
            if (cancel)
            {
                for (int i = 0; i < target.components.Count; i++)
                {
                    (target.components[i] as Selectable)?.CancelPress();
                }
            }
            else
            {
                Send<IPointerUpHandler>(target, static (h, d) => h.OnPointerUp(d));
            }
        }

        downTarget = null;
    }

    private void ResetPointer()
    {
        pressActive = false;
        dragging = false;
        downTarget = clickTarget = dragTarget = null;
        data.PointerPress = null;
        data.Dragging = false;
        if (hovered is not null && !hovered.Exists)
        {
            hovered = null;
        }
    }

    /// <summary>The nearest object from <paramref name="from"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    private static GameObject? Owner<T>(GameObject? from) where T : class
    {
        for (GameObject? go = from; go is not null; go = go.Transform.Parent?.GameObject)
        {
            List<Component> list = go.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is T && list[i].IsActiveAndEnabled)
                {
                    return go;
                }
            }

            // Tested after the components, so a canvas object can itself be the owner but nothing
            // above it can.
            if (go.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }

    private void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        List<Component> list = target.components;
        int count = list.Count;
        // Handlers may add or remove components: the first bound leaves out those added meanwhile,
        // the second stops at a shortened list.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is T handler && list[i].IsActiveAndEnabled)
            {
                // Caught per handler, so one that throws is logged and the rest still run.
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e);
                }
            }
        }
    }
}
