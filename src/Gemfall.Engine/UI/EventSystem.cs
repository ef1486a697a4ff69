using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// Turns the host's pointer and key input into events on UI elements and world targets, and keeps
/// the currently selected UI object. Each frame the pointer is tested against the UI first (the
/// topmost element that catches touches) and, only when no UI element caught it, against the world's
/// colliders through the main camera. Events bubble from the hit object up through its ancestors to
/// the first object that handles them.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far, in screen pixels, a held pointer must move from its press before it drags.</summary>
    public const float DefaultDragThreshold = 10f;

    private readonly HostContext context;
    private readonly List<Canvas> canvases = new(8);
    private readonly PointerEventData pointer = new();
    private GameObject? hovered;
    private GameObject? pressTarget;
    private GameObject? dragTarget;
    private Camera? mainCamera;
    private Vector2 lastPosition;
    private bool hasLastPosition;
    private bool pressActive;
    private bool dragging;

    internal EventSystem(HostContext context) => this.context = context;

    /// <summary>The event system of the running host.</summary>
    public static EventSystem Current => HostContext.Current.Events;

    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The pointer was over a UI element that catches touches in this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The object under the pointer in this frame (a UI element or a world collider's object), or none.</summary>
    public GameObject? HoveredObject => hovered;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Makes <paramref name="go"/> the selected object, telling the old and new selection's controls.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == CurrentSelectedGameObject) return;
        var old = CurrentSelectedGameObject;
        CurrentSelectedGameObject = go;
        if (old is not null && EngineObject.Present(old)) Send(old, OnDeselect, nameof(ISelectable.OnDeselect));
        if (go is not null && CurrentSelectedGameObject == go) Send(go, OnSelect, nameof(ISelectable.OnSelect));
    }

    /// <summary>The topmost UI element that catches touches at a screen point, or none.</summary>
    public GameObject? RaycastUi(Vector2 screen)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            var go = canvas.GameObject;
            var rect = go.GetComponent<RectTransform>();
            var hit = RaycastNode(go, rect?.Layout() ?? RectTransform.RootFrame, isRoot: true, screen, blocks: true, canvas);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The enabled canvases, in no particular order.</summary>
    internal List<Canvas> Canvases => canvases;

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>Frame step: dispatch this frame's pointer input.</summary>
    internal void Process()
    {
        var input = context.Input;
        var position = input.PointerPosition;
        DropAbsent();

        // Nothing moved or changed since the last frame: the last answer still holds.
        if (hasLastPosition && position == lastPosition && !input.PointerPressedThisFrame && !input.PointerReleasedThisFrame
            && input.Wheel == 0f && pressActive == input.PointerHeld)
        {
            pointer.Delta = Vector2.Zero;
            return;
        }

        var hit = RaycastUi(position);
        IsPointerOverUi = hit is not null;
        var world = WorldPoint(position);
        if (hit is null && world is { } w) hit = context.Colliders.OverlapPoint(new Vector2(w.X, w.Y))?.GameObject;

        pointer.Position = position;
        pointer.Delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        pointer.WorldPosition = world ?? Vector3.Zero;
        pointer.ScrollDelta = 0f;
        lastPosition = position;
        hasLastPosition = true;

        if (hit != hovered) ChangeHover(hit);

        // A press held from an earlier frame ends before a new one can begin.
        if (pressActive && (input.PointerReleasedThisFrame || !input.PointerHeld)) Release(hit);
        if (input.PointerPressedThisFrame)
        {
            Press(hit);
            if (input.PointerReleasedThisFrame && !input.PointerHeld) Release(hit);
        }
        else if (pressActive)
        {
            Drag();
        }

        if (input.Wheel != 0f)
        {
            pointer.ScrollDelta = input.Wheel;
            Bubble(hit, OnScroll, nameof(IScrollHandler.OnScroll));
        }
    }

    private void Press(GameObject? hit)
    {
        pressActive = true;
        dragging = false;
        pointer.PressPosition = pointer.Position;
        pointer.Dragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;

        // The selection changes first, so that press and click handlers can read it.
        var selectable = FindSelectable(hit);
        SetSelectedGameObject(selectable);

        pressTarget = Bubble(hit, OnPointerDown, nameof(IPointerDownHandler.OnPointerDown)) ?? FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindDragHandler(hit);
        pointer.PointerPress = pressTarget;
        pointer.PointerDrag = dragTarget;
    }

    private void Drag()
    {
        if (dragTarget is null) return;
        if (!dragging)
        {
            var threshold = DragThreshold;
            if (Vector2.DistanceSquared(pointer.Position, pointer.PressPosition) <= threshold * threshold) return;
            dragging = true;
            pointer.Dragging = true;
            Send(dragTarget, OnBeginDrag, nameof(IBeginDragHandler.OnBeginDrag));
            // Another handler took the press over (a scroll area dragged by one of its buttons): no click.
            if (pressTarget is not null && pressTarget != dragTarget)
            {
                Send(pressTarget, OnPointerUp, nameof(IPointerUpHandler.OnPointerUp));
                pressTarget = null;
                pointer.PointerPress = null;
            }
            return;
        }
        if (pointer.Delta != Vector2.Zero) Send(dragTarget, OnDrag, nameof(IDragHandler.OnDrag));
    }

    private void Release(GameObject? hit)
    {
        if (dragging && dragTarget is not null) Send(dragTarget, OnEndDrag, nameof(IEndDragHandler.OnEndDrag));
        var target = pressTarget;
        if (target is not null)
        {
            Send(target, OnPointerUp, nameof(IPointerUpHandler.OnPointerUp));
            if (FindHandler<IPointerClickHandler>(hit) == target) Send(target, OnPointerClick, nameof(IPointerClickHandler.OnPointerClick));
        }
        pressActive = false;
        dragging = false;
        pressTarget = null;
        dragTarget = null;
        pointer.Dragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
    }

    /// <summary>Exit on the old object and its ancestors, enter on the new one's, up to the ancestor they share.</summary>
    private void ChangeHover(GameObject? next)
    {
        var common = CommonAncestor(hovered, next);
        for (var o = hovered; o is not null && o != common; o = o.Parent) Send(o, OnPointerExit, nameof(IPointerExitHandler.OnPointerExit));
        hovered = next;
        pointer.PointerEnter = next;
        for (var o = next; o is not null && o != common; o = o.Parent) Send(o, OnPointerEnter, nameof(IPointerEnterHandler.OnPointerEnter));
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
            for (var y = b; y is not null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    /// <summary>Objects that left the scene are forgotten without events.</summary>
    private void DropAbsent()
    {
        if (hovered is not null && hovered.IsRemoved) hovered = pointer.PointerEnter = null;
        if (pressTarget is not null && pressTarget.IsRemoved) pressTarget = pointer.PointerPress = null;
        if (dragTarget is not null && dragTarget.IsRemoved)
        {
            dragTarget = pointer.PointerDrag = null;
            dragging = pointer.Dragging = false;
        }
        if (CurrentSelectedGameObject is not null && CurrentSelectedGameObject.IsRemoved) CurrentSelectedGameObject = null;
    }

    // ---------------------------------------------------------------------------------------------
    // Hit testing.
    // ---------------------------------------------------------------------------------------------

    /// <summary>
    /// The last element in draw order under the point, in this subtree: children (later ones first)
    /// draw over their parent, so they are tried before it. A mask that does not hold the point hides
    /// its whole subtree; a canvas group that lets touches through stops its elements from catching.
    /// </summary>
    private static GameObject? RaycastNode(GameObject go, RectTransform.Frame frame, bool isRoot, Vector2 screen, bool blocks, Canvas canvas)
    {
        if (!go.ActiveSelf || go.IsRemoved) return null;
        RectTransform? rect = null;
        var masked = false;
        var catches = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r: rect = r; break;
                case RectMask m when m.Enabled: masked = true; break;
                case CanvasGroup g when g.Enabled: blocks = (blocks || g.IgnoreParentGroups) && g.BlocksRaycasts; break;
                case Graphic gr when gr.Enabled && gr.RaycastTarget: catches = true; break;
            }
        }
        var own = rect is null ? RectTransform.RootFrame : isRoot ? frame : rect.LayoutIn(frame);
        var inside = rect is not null && canvas.CanvasToScreen(RectTransform.RectOf(own)).Contains(screen);
        if (masked && rect is not null && !inside) return null;

        var children = go.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], own, isRoot: false, screen, blocks, canvas);
            if (hit is not null) return hit;
        }
        return blocks && catches && inside ? go : null;
    }

    internal static bool IsNested(Canvas canvas) => canvas.GameObject.Parent?.GetComponentInParent<Canvas>() is not null;

    /// <summary>Canvases from the bottom up: by sorting order, then by creation (later on top).</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Above(canvases[j], c))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Above(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.CreationOrder > b.CreationOrder;

    /// <summary>The scene point under the pointer through the main camera, or none without a camera.</summary>
    private Vector3? WorldPoint(Vector2 screen)
    {
        if (mainCamera is null || !IsMainCamera(mainCamera)) mainCamera = Camera.Main;
        return mainCamera?.ScreenToWorldPoint(screen);
    }

    private static bool IsMainCamera(Camera c) => c.IsActiveAndEnabled && c.GameObject.Tag == Camera.MainCameraTag;

    // ---------------------------------------------------------------------------------------------
    // Handlers.
    // ---------------------------------------------------------------------------------------------

    private static GameObject? FindSelectable(GameObject? start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is ISelectable s && components[i].IsActiveAndEnabled)
                    return s.IsInteractable ? o : null;
        }
        return null;
    }

    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
            if (Handles<T>(o)) return o;
        return null;
    }

    private static GameObject? FindDragHandler(GameObject? start)
    {
        for (var o = start; o is not null; o = o.Parent)
            if (Handles<IBeginDragHandler>(o) || Handles<IDragHandler>(o)) return o;
        return null;
    }

    private static bool Handles<T>(GameObject o) where T : class
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Sends the event to the first object up the chain that handles it; returns that object.</summary>
    private GameObject? Bubble<T>(GameObject? start, Action<T, PointerEventData> handler, string name) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
            if (Send(o, handler, name)) return o;
        return null;
    }

    /// <summary>Calls every active handler of type T on one object; tells whether there was one.</summary>
    private bool Send<T>(GameObject o, Action<T, PointerEventData> handler, string name) where T : class
    {
        var handled = false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            handled = true;
            try
            {
                handler(h, pointer);
            }
            catch (Exception ex)
            {
                context.Log.Error($"{c} {name} failed: {ex.Message}", ex);
            }
        }
        return handled;
    }

    private static readonly Action<IPointerDownHandler, PointerEventData> OnPointerDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> OnPointerUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> OnPointerClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> OnPointerEnter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> OnPointerExit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> OnBeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> OnDrag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> OnEndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> OnScroll = static (h, e) => h.OnScroll(e);
    private static readonly Action<ISelectable, PointerEventData> OnSelect = static (h, _) => h.OnSelect();
    private static readonly Action<ISelectable, PointerEventData> OnDeselect = static (h, _) => h.OnDeselect();
}
