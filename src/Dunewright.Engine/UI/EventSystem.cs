using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Routes the pointer to the UI once a frame, before Update: finds the topmost widget under it, sends enter and
/// exit, down and up, drags, and a click when press and release land on the same widget. Scripted clicks go
/// through the same path, so a pop-up covering a button blocks a test's click as it blocks the player's.
/// </summary>
public static class EventSystem
{
    static readonly Queue<Vector2> scripted = new();
    static Vector2? scriptedHeld;
    static GameObject? hover, pressTarget, clickTarget, dragTarget;
    static readonly PointerEventData data = new();

    /// <summary>The widget the pointer went down on this frame or is held on.</summary>
    public static GameObject? currentPressed => pressTarget;

    /// <summary>Queues a press and release at a window position (two frames).</summary>
    public static void QueueClick(Vector2 screenPosition) => scripted.Enqueue(screenPosition);

    public static bool IsPointerOverGameObject() => RaycastTop(Input.mousePosition) != null;

    /// <summary>The topmost raycast-target graphic at a window position, or null.</summary>
    public static GameObject? RaycastTop(Vector2 screenPosition)
    {
        var canvases = Canvas.All;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            GameObject? top = null;
            Walk(canvases[i].gameObject, screenPosition, ref top);
            if (top != null) return top;
        }
        return null;
    }

    static void Walk(GameObject go, Vector2 p, ref GameObject? top)
    {
        if (!go.activeInHierarchy || !CanvasGroup.BlocksRaycasts(go)) return;
        var rt = go.GetComponent<RectTransform>();
        var scaler = go.GetComponentInParent<Canvas>(true);
        Visit(go, rt, rt != null ? rt.GetRect() : default, go.GetComponent<Canvas>(), scaler != null ? scaler.scaleFactor : 1f, p, ref top);
    }

    /// <summary>
    /// The walk hands each child what its parent already knows (the parent's rectangle, the scale of the nearest canvas)
    /// and looks at a child's own switch and group only: asking every widget about all its parents made the walk
    /// grow with the square of the depth, every frame. <paramref name="rect"/> is the object's own, when it has a
    /// <paramref name="rt"/>, exactly as <see cref="RectTransform.GetRect"/> gives it.
    /// </summary>
    static void Visit(GameObject go, RectTransform? rt, Rect rect, Canvas? canvas, float scale, Vector2 p, ref GameObject? top)
    {
        if (rt != null)
            foreach (var c in go.components)
                if (c is Graphic g && g.isActiveAndEnabled && g.raycastTarget && rect.Scaled(scale).Contains(p))
                { top = go; break; }
        var inner = rt != null ? rect : canvas != null ? canvas.rect : new Rect(0, 0, Screen.width, Screen.height);
        foreach (var child in go.transform.children)
        {
            var cgo = child.gameObject;
            if (!cgo.activeSelf || cgo.destroyed) continue;
            RectTransform? crt = null;
            Canvas? cc = null;
            CanvasGroup? group = null;
            foreach (var c in cgo.components)
            {
                if (c.destroyed) continue;
                if (c is RectTransform r) crt ??= r;
                else if (c is Canvas k) cc ??= k;
                else if (c is CanvasGroup cg) group ??= cg;
            }
            if (group != null && !group.blocksRaycasts) continue;
            Visit(cgo, crt, crt != null ? crt.RectWithin(inner) : default, cc, cc != null ? cc.scaleFactor : scale, p, ref top);
        }
    }

    /// <summary>The nearest object at or above <paramref name="go"/> with a live handler of type T.</summary>
    public static GameObject? HandlerOf<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is T && c is Behaviour b && b.isActiveAndEnabled) return t.gameObject;
        return null;
    }

    static void Send<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target == null) return;
        foreach (var c in target.components.ToArray())
            if (c is T h && c is Behaviour b && b.isActiveAndEnabled)
                Runtime.Guard(b, typeof(T).Name, () => call(h));
    }

    internal static void Process()
    {
        Vector2 pos = Input.mousePosition;
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        if (scriptedHeld is Vector2 held)
        {
            pos = held; down = false; up = true;
            scriptedHeld = null;
        }
        else if (scripted.Count > 0 && pressTarget == null && !Input.GetMouseButton(0))
        {
            pos = scripted.Dequeue(); down = true; up = false;
            scriptedHeld = pos;
        }

        data.delta = pos - data.position;
        data.position = pos;
        // With no pointer anywhere (a headless run nothing points in) nothing is under it, so the walk over every
        // widget is left out; a press, scripted or not, still looks at its spot, and while it is held.
        bool look = Input.hasPointer || down || up || pressTarget || dragTarget;
        var hit = look ? RaycastTop(pos) : null;

        var newHover = HandlerOf<IPointerEnterHandler>(hit);
        if (newHover != hover)
        {
            if (hover) Send<IPointerExitHandler>(hover, h => h.OnPointerExit(data));
            hover = newHover;
            data.pointerEnter = hover;
            if (hover) Send<IPointerEnterHandler>(hover, h => h.OnPointerEnter(data));
        }

        if (down)
        {
            data.pressPosition = pos;
            pressTarget = HandlerOf<IPointerDownHandler>(hit);
            clickTarget = HandlerOf<IPointerClickHandler>(hit);
            dragTarget = HandlerOf<IDragHandler>(hit);
            data.pointerPress = pressTarget ?? clickTarget;
            Send<IPointerDownHandler>(pressTarget, h => h.OnPointerDown(data));
        }
        else if (dragTarget && data.delta != Vector2.Zero && !up)
        {
            Send<IDragHandler>(dragTarget, h => h.OnDrag(data));
        }

        if (up)
        {
            if (pressTarget) Send<IPointerUpHandler>(pressTarget, h => h.OnPointerUp(data));
            if (clickTarget && HandlerOf<IPointerClickHandler>(hit) == clickTarget)
                Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
            pressTarget = clickTarget = dragTarget = null;
            data.pointerPress = null;
        }
    }

    internal static void Reset()
    {
        scripted.Clear();
        scriptedHeld = null;
        hover = pressTarget = clickTarget = dragTarget = null;
        data.position = data.delta = data.pressPosition = Vector2.Zero;
    }
}
