using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// The keyboard's (and the gamepad's) focus on the screen's controls. Tab and Shift+Tab step
/// through the controls a press could reach in reading order (top to bottom, left to right),
/// wrapping at the ends; the arrows (the gamepad's D-pad and left stick) move to the nearest
/// control that way; Enter and Space (the south button) press the focused control. A control is in the order while it is active, interactable, not under a
/// <see cref="FocusIgnore"/>, inside no panel that is off screen, and the topmost thing at its
/// centre (so nothing under a modal panel or the shade before it is reachable); one in a scroll
/// area counts wherever it is scrolled to, and is scrolled into view when it takes the focus.
/// A panel that comes to rest on screen takes the focus (the control that last had it there, its
/// default or its first control), and gives it back to the control that had it when it leaves.
/// The ring is shown once a navigation key is pressed and hidden by the pointer's next press; the
/// first Enter or Space only brings it up where the focus is. From inside a scroll area the arrows
/// stay in it. While a text field is being edited only Tab,
/// Shift+Tab and Escape or the east button (which end the editing) are the navigator's; the rest is typing.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Canvas units the ring stands out around the focused control.</summary>
    public const float RingPadding = 20f;

    /// <summary>The ring's canvas draws over every other.</summary>
    public const int RingSortingOrder = 30_000;

    private const int HistoryLimit = 16;
    private const int DeferLimit = 8;

    private readonly HostContext context;
    private readonly List<(IFocusPanel Panel, bool Shown)> panels = new(16);
    private readonly List<Entry> entries = new(64);
    private readonly List<GameObject> history = new(HistoryLimit);
    private readonly Stack<GameObject> walk = new(128);
    private readonly List<Canvas> roots = new(8);
    private readonly List<Pending> deferred = new(DeferLimit);
    private GameObject? focused;
    private GameObject? lastSelection;
    private GameObject? ringRoot;
    private RectTransform? ringRect;
    private Image? ringImage;
    private bool ringWanted;
    private int refocusIn;
    private IFocusPanel? lastOpened;
    private int loads;

    private readonly record struct Entry(GameObject Go, UiRect Rect, bool Interactable);

    /// <summary>A Tab (+1 or −1) or a move waiting for the panels to rest.</summary>
    private readonly record struct Pending(int Tab, MoveDirection Move);

    internal FocusNavigator(HostContext context) => this.context = context;

    /// <summary>The navigator of the running host.</summary>
    public static FocusNavigator Current => HostContext.Current.Focus;

    /// <summary>The control with the focus, shown by the ring once a key has been used.</summary>
    public GameObject? Focused => focused;

    /// <summary>The keyboard is in use: the ring shows on the focused control (a pointer press hides it).</summary>
    public bool IsRingShown { get; private set; }

    /// <summary>The ring is on screen this frame.</summary>
    public bool IsRingVisible => ringRoot is not null && !ringRoot.IsRemoved && ringRoot.ActiveSelf;

    /// <summary>The ring's rectangle in canvas units, when it is on screen.</summary>
    public UiRect? RingRect => IsRingVisible && ringRect is not null ? ringRect.CanvasRect : null;

    /// <summary>The sliced picture the ring is drawn with; no ring is drawn without one.</summary>
    public Sprite? RingSprite { get; set; }

    /// <summary>The arrow whose last press moved (or brought up) the focus; none when the last arrow found nothing that way.</summary>
    public KeyCode ArrowInUse { get; private set; }

    /// <summary>A panel that slides: the focus skips it while it is away and follows it when it comes.</summary>
    public void AddPanel(IFocusPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        for (var i = 0; i < panels.Count; i++)
            if (panels[i].Panel == panel) return;
        panels.Add((panel, panel.IsShown && !panel.IsMoving));
    }

    public void RemovePanel(IFocusPanel panel)
    {
        for (var i = panels.Count - 1; i >= 0; i--)
            if (panels[i].Panel == panel) panels.RemoveAt(i);
    }

    /// <summary>Gives a control the focus (and the selection, while the ring is shown); none clears it.</summary>
    public void Focus(GameObject? go) => SetFocus(go);

    /// <summary>Moves the focus to the next control in reading order (back with a negative step); false when there is none.</summary>
    public bool Step(int step)
    {
        if (Wake(out var none)) return !none;
        Collect();
        var count = entries.Count;
        if (count == 0) return false;
        var at = IndexOf(focused);
        for (var k = 1; k <= count; k++)
        {
            var i = at < 0 ? (step > 0 ? k - 1 : count - k) : ((at + k * Math.Sign(step)) % count + count) % count;
            if (!entries[i].Interactable || entries[i].Go == focused) continue;
            SetFocus(entries[i].Go);
            return true;
        }
        return false;
    }

    /// <summary>Moves the focus to the nearest control in a direction (x right, y up); false when there is none that way.</summary>
    public bool Move(Vector2 direction)
    {
        if (Wake(out var none)) return !none;
        if (focused is null || focused.GetComponent<RectTransform>() is not { } own) return false;
        Collect();
        var from = own.CanvasRect.Center;
        // From inside a scroll area the arrows stay in it (Tab leaves it).
        var area = ScrollOf(focused);
        GameObject? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Go == focused || !e.Interactable || (area is not null && !IsInside(e.Go, area.GameObject))) continue;
            var d = e.Rect.Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Inside the 45° cone the nearest wins; outside it, far off the line counts against.
            var score = across <= along ? d.LengthSquared() : 4f * (along * along + 4f * across * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = e.Go;
            }
        }
        if (best is null) return false;
        SetFocus(best);
        return true;
    }

    /// <summary>Presses the focused control; false when there is none to press.</summary>
    public bool Submit()
    {
        if (Wake(out var none, revealOnly: true)) return !none;
        if (focused is null || Selectable(focused) is not { } selectable) return false;
        Select(focused);
        selectable.OnSubmit();
        return true;
    }

    /// <summary>The controls a Tab reaches now, in reading order.</summary>
    public void Order(List<GameObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Collect();
        foreach (var e in entries)
            if (e.Interactable)
                into.Add(e.Go);
    }

    // ---------------------------------------------------------------------------------------------
    // The frame.
    // ---------------------------------------------------------------------------------------------

    /// <summary>Frame step, after the pointer: follows the panels and the selection, then this frame's keys.</summary>
    internal void Process()
    {
        var input = context.Input;
        DropAbsent();
        if (input.PointerPressedThisFrame) IsRingShown = false;
        AdoptSelection();
        if (Sliding(out var opened, out var closed))
        {
            ringWanted = false;
            Defer(input);
            return;
        }
        var keep = focused is not null && Keepable(focused);
        var before = focused;
        if (opened is not null) TakeFocus(opened);
        else if (closed is not null && (!keep || IsInside(focused, closed.GameObject)))
        {
            GiveBack();
            // Kept for the panel's next visit.
            if (before is not null && IsInside(before, closed.GameObject)) Remember(before);
        }
        else if (focused is not null && !keep) Lost(focused);
        else if (refocusIn > 0 && --refocusIn == 0 && focused is null && IsRingShown) GiveBack();
        // A control chosen just now was reachable.
        if (focused != before) keep = focused is not null;
        var moved = Replay() | Keys(input);
        ringWanted = IsRingShown && focused is not null && (keep || moved);
    }

    /// <summary>Frame step, before drawing: puts the ring over the focused control where it is now.</summary>
    internal void PlaceRing()
    {
        var show = ringWanted && RingSprite is not null && focused is not null && !focused.IsRemoved && InView(focused);
        if (!show)
        {
            if (ringRoot is not null && !ringRoot.IsRemoved && ringRoot.ActiveSelf) ringRoot.SetActive(false);
            return;
        }
        if (ringRoot is null || ringRoot.IsRemoved || ringRect is null) MakeRing();
        if (!ringRoot!.ActiveSelf) ringRoot.SetActive(true);
        var r = focused!.GetComponent<RectTransform>()!.CanvasRect;
        ringRect!.AnchoredPosition = new Vector2(r.X - RingPadding, r.Y - RingPadding);
        ringRect.SizeDelta = new Vector2(r.Width + 2f * RingPadding, r.Height + 2f * RingPadding);
        if (ringImage is not null && ringImage.Sprite != RingSprite) ringImage.Sprite = RingSprite;
    }

    private void MakeRing()
    {
        using var build = context.BeginBuild();
        var canvas = UiBuilder.Canvas("FocusRing", RingSortingOrder);
        ringImage = UiBuilder.Image(canvas.GameObject, "Ring", UiBuilder.BottomLeft, UiBuilder.BottomLeft, UiBuilder.BottomLeft, Vector2.Zero, Vector2.Zero,
            Color.White, RingSprite);
        ringImage.Type = ImageType.Sliced;
        ringImage.RaycastTarget = false;
        ringRect = ringImage.GetComponent<RectTransform>();
        ringRoot = canvas.GameObject;
    }

    /// <summary>True while a panel slides on or off: the focus waits where it is until they rest.</summary>
    private bool Sliding(out IFocusPanel? opened, out IFocusPanel? closed)
    {
        opened = closed = null;
        var sliding = false;
        for (var i = 0; i < panels.Count; i++)
        {
            var (panel, shown) = panels[i];
            if (panel.IsMoving)
            {
                if (shown || panel.IsShown) sliding = true;
                continue;
            }
            if (panel.IsShown == shown) continue;
            panels[i] = (panel, panel.IsShown);
            if (panel.IsShown) opened = panel;
            else closed = panel;
        }
        if (sliding)
        {
            // What settled meanwhile is looked at again once everything rests.
            for (var i = 0; i < panels.Count; i++)
                if (panels[i].Panel == opened || panels[i].Panel == closed)
                    panels[i] = (panels[i].Panel, !panels[i].Shown);
            opened = closed = null;
        }
        return sliding;
    }

    /// <summary>A panel came to rest on screen: the focus goes to the control that last had it there, its default or its first control.</summary>
    private void TakeFocus(IFocusPanel panel)
    {
        lastOpened = panel;
        var root = panel.GameObject;
        GameObject? target = null;
        for (var i = history.Count - 1; i >= 0 && target is null; i--)
        {
            if (!IsInside(history[i], root) || !Keepable(history[i])) continue;
            target = history[i];
            history.RemoveAt(i);
        }
        if (target is null)
        {
            Collect();
            target = FirstOfLastPanel();
        }
        if (target is null) return;
        if (focused is not null && !IsInside(focused, root)) Remember(focused);
        SetFocus(target);
    }

    /// <summary>The focus goes back to the newest control that had it and can have it again, else to the first control.</summary>
    private void GiveBack()
    {
        while (history.Count > 0)
        {
            var last = history[^1];
            history.RemoveAt(history.Count - 1);
            if (!Keepable(last)) continue;
            SetFocus(last);
            return;
        }
        Collect();
        SetFocus(FirstOfLastPanel() ?? FirstInteractable());
    }

    /// <summary>The panel that came on last, while it is still up: its default control, or its first reachable one.</summary>
    private GameObject? FirstOfLastPanel()
    {
        if (lastOpened is not { IsShown: true } panel || panel is EngineObject { IsRemoved: true }) return null;
        var root = panel.GameObject;
        if (root.GetComponent<IFocusDefault>() is { DefaultFocus: { } preferred } && IsInside(preferred, root) && Keepable(preferred)) return preferred;
        foreach (var e in entries)
            if (e.Interactable && IsInside(e.Go, root)) return e.Go;
        return null;
    }

    /// <summary>The focused control can no longer be reached: covered, it is remembered for when it shows again.</summary>
    private void Lost(GameObject go)
    {
        if (go.ActiveInHierarchy && InOpenPanels(go))
        {
            Remember(go);
            Collect();
            SetFocus(FirstInteractable());
        }
        else
        {
            GiveBack();
        }
    }

    private GameObject? FirstInteractable()
    {
        foreach (var e in entries)
            if (e.Interactable) return e.Go;
        return null;
    }

    private void Remember(GameObject go)
    {
        history.Remove(go);
        if (history.Count == HistoryLimit) history.RemoveAt(0);
        history.Add(go);
    }

    /// <summary>The keys of this frame; true when the focus moved.</summary>
    private bool Keys(InputState input)
    {
        var moved = false;
        var pad = input.Gamepad;
        var editing = EditedField();
        if (editing is not null && (input.GetKeyDown(KeyCode.Escape) || pad.GetButtonDown(GamepadButton.East)))
        {
            input.UseKey(KeyCode.Escape);
            editing.EndEdit();
            editing = null;
        }
        if (input.GetKeyDown(KeyCode.Tab))
        {
            // Held, or pressed in this frame: a quick chord can come and go within one frame.
            var back = input.GetKey(KeyCode.Shift) || input.GetKeyDown(KeyCode.Shift);
            if (Step(back ? -1 : 1)) input.UseKey(KeyCode.Tab);
            moved = true;
        }
        if (editing is not null) return moved;
        moved |= Arrow(input, KeyCode.UpArrow, new Vector2(0f, 1f));
        moved |= Arrow(input, KeyCode.DownArrow, new Vector2(0f, -1f));
        moved |= Arrow(input, KeyCode.LeftArrow, new Vector2(-1f, 0f));
        moved |= Arrow(input, KeyCode.RightArrow, new Vector2(1f, 0f));
        // The gamepad's D-pad or stick (one step a frame, repeating while held) and its south button.
        if (pad.MoveThisFrame != MoveDirection.None) moved |= Move(Direction(pad.MoveThisFrame));
        if (pad.GetButtonDown(GamepadButton.South)) Submit();
        var enter = input.GetKeyDown(KeyCode.Return);
        // Space on a text field would also be typed into it; Enter starts the editing.
        var space = input.GetKeyDown(KeyCode.Space) && (focused is null || focused.GetComponent<InputField>() is null);
        if ((enter || space) && Submit())
        {
            input.UseKey(KeyCode.Return);
            input.UseKey(KeyCode.Space);
        }
        return moved;
    }

    /// <summary>Tab and the moves pressed while a panel slides wait for it to rest (a press waits for nothing: it is dropped).</summary>
    private void Defer(InputState input)
    {
        if (deferred.Count >= DeferLimit || EditedField() is not null) return;
        if (input.GetKeyDown(KeyCode.Tab)) deferred.Add(new Pending(input.GetKey(KeyCode.Shift) || input.GetKeyDown(KeyCode.Shift) ? -1 : 1, MoveDirection.None));
        if (input.GetKeyDown(KeyCode.UpArrow)) deferred.Add(new Pending(0, MoveDirection.Up));
        if (input.GetKeyDown(KeyCode.DownArrow)) deferred.Add(new Pending(0, MoveDirection.Down));
        if (input.GetKeyDown(KeyCode.LeftArrow)) deferred.Add(new Pending(0, MoveDirection.Left));
        if (input.GetKeyDown(KeyCode.RightArrow)) deferred.Add(new Pending(0, MoveDirection.Right));
        if (input.Gamepad.MoveThisFrame != MoveDirection.None) deferred.Add(new Pending(0, input.Gamepad.MoveThisFrame));
    }

    private bool Replay()
    {
        var moved = false;
        foreach (var pending in deferred)
            moved |= pending.Tab != 0 ? Step(pending.Tab) : Move(Direction(pending.Move));
        deferred.Clear();
        return moved;
    }

    private static Vector2 Direction(MoveDirection move) => move switch
    {
        MoveDirection.Left => new Vector2(-1f, 0f),
        MoveDirection.Right => new Vector2(1f, 0f),
        MoveDirection.Up => new Vector2(0f, 1f),
        _ => new Vector2(0f, -1f),
    };

    private bool Arrow(InputState input, KeyCode key, Vector2 direction)
    {
        if (!input.GetKeyDown(key)) return false;
        if (!Move(direction))
        {
            ArrowInUse = KeyCode.None;
            return false;
        }
        input.UseKey(key);
        ArrowInUse = key;
        return true;
    }

    /// <summary>
    /// Before a key acts: with no control focused, the default or first one takes the focus and the
    /// key does nothing more (true); <paramref name="none"/> when no control can take it. The ring
    /// comes up; a press (<paramref name="revealOnly"/>) only brings it up, or scrolls a focused
    /// control back into view, so that no press acts on a control the player could not see had the focus.
    /// </summary>
    private bool Wake(out bool none, bool revealOnly = false)
    {
        var wasShown = IsRingShown;
        var hadFocus = focused is not null && Keepable(focused);
        if (!hadFocus) GiveBack();
        none = focused is null;
        if (none) return true;
        IsRingShown = true;
        // A press on a control scrolled out of its area's view only scrolls it back.
        if (hadFocus && (!revealOnly || (wasShown && InView(focused!)))) return false;
        SetFocus(focused);
        return true;
    }

    private void SetFocus(GameObject? go)
    {
        focused = go;
        if (go is null || !IsRingShown) return;
        Select(go);
        if (ScrollOf(go) is { } scroll && go.GetComponent<RectTransform>() is { } rect) scroll.ScrollIntoView(rect, rect.CanvasRect.Height);
    }

    private void Select(GameObject go)
    {
        context.Events.SetSelectedGameObject(go);
        lastSelection = context.Events.CurrentSelectedGameObject;
    }

    /// <summary>A press of the pointer on a control moves the focus there too.</summary>
    private void AdoptSelection()
    {
        var selection = context.Events.CurrentSelectedGameObject;
        if (selection == lastSelection) return;
        lastSelection = selection;
        if (selection is not null && Selectable(selection) is not null) focused = selection;
    }

    private void DropAbsent()
    {
        if (focused is not null && focused.IsRemoved)
        {
            // Gone with what held it (an advert's close button, say): the next frame finds it a new home.
            focused = null;
            refocusIn = Math.Max(refocusIn, 1);
        }
        // A new screen: once it has started, its first control takes the ring (while the keyboard is in use).
        if (context.Scenes.LoadCount != loads)
        {
            loads = context.Scenes.LoadCount;
            refocusIn = 2;
        }
        if (lastSelection is not null && lastSelection.IsRemoved) lastSelection = null;
        for (var i = history.Count - 1; i >= 0; i--)
            if (history[i].IsRemoved) history.RemoveAt(i);
        for (var i = panels.Count - 1; i >= 0; i--)
            if (panels[i].Panel is EngineObject { IsRemoved: true }) panels.RemoveAt(i);
    }

    private InputField? EditedField() =>
        context.Events.CurrentSelectedGameObject is { } s && s.GetComponent<InputField>() is { IsFocused: true } field ? field : null;

    // ---------------------------------------------------------------------------------------------
    // Which controls count, and where they are.
    // ---------------------------------------------------------------------------------------------

    /// <summary>Every reachable control (and the focused one, interactable or not), in reading order.</summary>
    private void Collect()
    {
        entries.Clear();
        // Hit tests below sort the event system's list; walk a copy.
        roots.Clear();
        roots.AddRange(context.Events.Canvases);
        foreach (var canvas in roots)
        {
            if (!canvas.IsActiveAndEnabled || EventSystem.IsNested(canvas)) continue;
            walk.Push(canvas.GameObject);
            while (walk.Count > 0)
            {
                var go = walk.Pop();
                if (!go.ActiveSelf || go.IsRemoved || Closes(go)) continue;
                if (Selectable(go) is { } s && (s.IsInteractable || go == focused) && Reachable(go) && go.GetComponent<RectTransform>() is { } rect)
                    entries.Add(new Entry(go, rect.CanvasRect, s.IsInteractable));
                var children = go.Children;
                for (var i = children.Count - 1; i >= 0; i--) walk.Push(children[i]);
            }
        }
        SortReadingOrder();
    }

    /// <summary>Rows from the top (controls whose middles lie within half the row's first control's height), each from the left.</summary>
    private void SortReadingOrder()
    {
        entries.Sort(static (a, b) => b.Rect.Center.Y.CompareTo(a.Rect.Center.Y));
        var start = 0;
        while (start < entries.Count)
        {
            var first = entries[start].Rect;
            var end = start + 1;
            while (end < entries.Count && first.Center.Y - entries[end].Rect.Center.Y < first.Height / 2f) end++;
            for (var i = start + 1; i < end; i++)
            {
                var e = entries[i];
                var j = i - 1;
                while (j >= start && entries[j].Rect.Center.X > e.Rect.Center.X)
                {
                    entries[j + 1] = entries[j];
                    j--;
                }
                entries[j + 1] = e;
            }
            start = end;
        }
    }

    private int IndexOf(GameObject? go)
    {
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Go == go) return i;
        return -1;
    }

    /// <summary>The object shuts its subtree out of the order: ignored, or a panel that is away.</summary>
    private static bool Closes(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case FocusIgnore ignore when ignore.Enabled: return true;
                case IFocusPanel panel when !panel.IsShown: return true;
            }
        }
        return false;
    }

    private static ISelectable? Selectable(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ISelectable s && components[i].IsActiveAndEnabled) return s;
        return null;
    }

    /// <summary>The control may keep the focus: present, active, not shut out, and reachable (interactable or not).</summary>
    private bool Keepable(GameObject go)
    {
        if (go.IsRemoved || !go.ActiveInHierarchy || Selectable(go) is null || !InOpenPanels(go)) return false;
        return Reachable(go);
    }

    private static bool InOpenPanels(GameObject go)
    {
        for (var o = go; o is not null; o = o.Parent)
            if (Closes(o)) return false;
        return true;
    }

    /// <summary>A press at the control's middle (kept inside its scroll area's view) would land on it (or on the scroll area).</summary>
    private bool Reachable(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is not { } rect || rect.Canvas is not { } canvas) return false;
        var point = rect.CanvasRect.Center;
        var scroll = ScrollOf(go);
        if (scroll?.ViewRect is { } view)
            point = new Vector2(Math.Clamp(point.X, view.X + 1f, view.X + view.Width - 1f), Math.Clamp(point.Y, view.Y + 1f, view.Y + view.Height - 1f));
        var screen = canvas.CanvasToScreen(point);
        if (screen.X < 0f || screen.Y < 0f || screen.X > context.Screen.Width || screen.Y > context.Screen.Height) return false;
        var hit = context.Events.RaycastUi(screen);
        return IsInside(hit, scroll?.GameObject ?? go);
    }

    /// <summary>Inside no scroll area, or its middle within the area's view.</summary>
    private static bool InView(GameObject go)
    {
        if (ScrollOf(go) is not { ViewRect: { } view } || go.GetComponent<RectTransform>() is not { } rect) return true;
        return view.Contains(rect.CanvasRect.Center);
    }

    /// <summary>The scroll area whose content holds the object, or none.</summary>
    private static ScrollRect? ScrollOf(GameObject go)
    {
        for (var o = go.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollRect>() is { Content: { } content } scroll && content.GameObject != go && IsInside(go, content.GameObject)) return scroll;
        return null;
    }

    private static bool IsInside(GameObject? go, GameObject root)
    {
        for (var o = go; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
