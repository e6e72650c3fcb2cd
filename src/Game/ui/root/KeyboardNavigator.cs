using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Root;

/// <summary>
/// Play and answer by keys alone. Over the table the arrows move the table's focus (<see cref="KeyboardFocus"/>) and
/// Enter or Space pick up, drop and deal; D deals. Tab and Shift+Tab go round the table and the bar's buttons, or
/// round the buttons of the dialog on top, and Enter or Space press the focused one; in a dialog the arrows go round
/// its buttons too. The focus is drawn by a <see cref="FocusOutline"/>, hidden until a key is used and again as soon
/// as the pointer is (a press or a movement), so a player of the mouse sees the screens as they always were; the first
/// key after that only shows where the focus is.
/// </summary>
public sealed class KeyboardNavigator : Component
{
    /// <summary>The focus canvas draws above the root's others (the advertising canvas is 30).</summary>
    public const int SortingOrder = 40;

    /// <summary>The key that deals from the stock wherever the focus is.</summary>
    public const string DealKey = "D";

    /// <summary>A control this much of the screen or more is a dialog's backdrop (the back key answers it), not a button.</summary>
    const float BackdropShare = 0.6f;

    static readonly PointerEventData KeyClick = new();

    UIControl? root;
    FocusOutline? outline;
    EventSystem? events;
    Selectable? button;
    LumView? buttonsOf;
    bool shown;

    /// <summary>Made at the first key: a navigator on a node under the root controller, with its outline's canvas.</summary>
    public static KeyboardNavigator Create(UIControl root)
    {
        var navigator = new Node(nameof(KeyboardNavigator), root.Node).AddComponent<KeyboardNavigator>();
        navigator.root = root;
        navigator.outline = FocusOutline.Create(root.Node, SortingOrder);
        navigator.events = root.World?.TryGetSystem<EventSystem>();
        if (navigator.events != null) navigator.events.PointerUsed += navigator.PointerUsed;
        return navigator;
    }

    /// <summary>Whether the focus is drawn (a key was used since the pointer last was).</summary>
    public bool Shown => shown;

    /// <summary>The focused button of the bar or the dialog on top; none while the focus is on the table.</summary>
    public Selectable? FocusedButton => button is { IsDestroyed: false } ? button : null;

    /// <summary>The outline drawn for the focus.</summary>
    public FocusOutline? Outline => outline;

    protected override void OnDestroy()
    {
        if (events != null) events.PointerUsed -= PointerUsed;
    }

    /// <summary>Nothing here needs a frame of its own: the outline follows what it frames in the frames others ask for.</summary>
    protected override double SecondsUntilNeeded => double.PositiveInfinity;

    protected override void LateUpdate() => Refresh();

    /// <summary>The pointer is in use: the focus hides, and a run the keys held goes back.</summary>
    void PointerUsed()
    {
        shown = false;
        Table?.DropBack();
        outline?.Hide();
    }

    KeyboardFocus? Table => root?.uiGame?.gameController?.Keyboard;

    /// <summary>The game screen is on top, with no dialog over it.</summary>
    bool TableOnTop => root?.uiGame is { } game && game.IsShow() && CurrentTopDialog.Top == game;

    /// <summary>A key without Ctrl that no shortcut took; answers whether it was used.</summary>
    public bool Press(string key)
    {
        // A held Shift changes nothing but Tab's direction.
        if (key != "Shift+Tab" && key.StartsWith("Shift+", StringComparison.Ordinal)) key = key["Shift+".Length..];
        if (key is not ("Left" or "Right" or "Up" or "Down" or "Enter" or "Space" or "Tab" or "Shift+Tab" or DealKey)) return false;
        bool used = TableOnTop ? PressOverTable(key) : PressInDialog(key);
        Refresh();
        return used;
    }

    bool PressOverTable(string key)
    {
        if (Table is not { } table) return false;
        if (key == DealKey) return table.Deal() || true;
        if (key is "Tab" or "Shift+Tab")
        {
            shown = true;
            table.DropBack();
            TabOverTable(key == "Tab" ? 1 : -1);
            return true;
        }
        bool wasShown = shown;
        shown = true;
        if (FocusedButton is { } focused && IsFocusable(focused))
        {
            if (key is "Enter" or "Space") PressButton(focused);
            else button = null;   // an arrow goes back to the table
            return true;
        }
        button = null;
        // The first key after the mouse only shows where the focus is.
        if (!wasShown) return true;
        switch (key)
        {
            case "Left": table.Step(-1); break;
            case "Right": table.Step(1); break;
            case "Up": table.Deeper(true); break;
            case "Down": table.Deeper(false); break;
            default: table.Activate(); break;
        }
        return true;
    }

    /// <summary>Tab's round over the game screen: the table, then the bar's buttons in reading order.</summary>
    void TabOverTable(int direction)
    {
        var stops = Buttons(root!.uiGame!);
        int at = FocusedButton is { } focused ? stops.IndexOf(focused) : -1;   // -1: the table
        int next = (at + 1 + direction) % (stops.Count + 1);
        if (next < 0) next += stops.Count + 1;
        button = next == 0 ? null : stops[next - 1];
        buttonsOf = root.uiGame;
    }

    bool PressInDialog(string key)
    {
        if (CurrentTopDialog.Top is not { IsActiveAndEnabled: true } top) return false;
        if (key == DealKey) return false;
        var stops = Buttons(top);
        bool wasShown = shown;
        shown = true;
        var focused = FocusedButton is { } f && buttonsOf == top && stops.Contains(f) ? f : null;
        if (stops.Count == 0) return true;
        if (focused == null)
        {
            button = key is "Shift+Tab" or "Up" or "Left" ? stops[^1] : stops[0];
            buttonsOf = top;
            return true;
        }
        if (key is "Enter" or "Space")
        {
            if (wasShown) PressButton(focused);
            return true;
        }
        int direction = key is "Tab" or "Down" or "Right" ? 1 : -1;
        button = stops[(stops.IndexOf(focused) + direction + stops.Count) % stops.Count];
        return true;
    }

    /// <summary>Presses the button as a click of the left button would: its sound, its check of whether it may be pressed.</summary>
    static void PressButton(Selectable focused)
    {
        if (focused is IPointerClickHandler clickable) clickable.OnPointerClick(KeyClick);
    }

    /// <summary>
    /// The controls the keys go round under a view: live, interactable buttons and toggles with a size on screen, in
    /// reading order (rows from the top, each from the left). A control the size of the screen is a dialog's backdrop.
    /// </summary>
    public static List<Selectable> Buttons(LumView view)
    {
        var found = new List<(Selectable Control, Rect Rect)>();
        foreach (var control in view.Node.GetComponentsInChildren<Selectable>())
            if (IsFocusable(control)) found.Add((control, RectTransTools.GetScreenRect(control.Node)));
        found.Sort((a, b) => a.Rect.Center.Y.CompareTo(b.Rect.Center.Y));
        var ordered = new List<Selectable>(found.Count);
        for (int i = 0; i < found.Count;)
        {
            // One row: the controls whose centres lie within half the first one's height of it.
            int end = i + 1;
            float rowY = found[i].Rect.Center.Y, tolerance = found[i].Rect.Height / 2;
            while (end < found.Count && found[end].Rect.Center.Y - rowY < tolerance) end++;
            ordered.AddRange(found.Skip(i).Take(end - i).OrderBy(c => c.Rect.Center.X).Select(c => c.Control));
            i = end;
        }
        return ordered;
    }

    static bool IsFocusable(Selectable control)
    {
        if (control.IsDestroyed || control is not IPointerClickHandler || !control.IsInteractable() || control.Node is not { IsLive: true } node) return false;
        if (node.World is not { } world) return false;
        var rect = RectTransTools.GetScreenRect(node);
        if (rect.Width < 1 || rect.Height < 1) return false;
        float screen = (float)world.Screen.Width * world.Screen.Height;
        return rect.Width * rect.Height < screen * BackdropShare;
    }

    /// <summary>Draws the focus where it is now, or hides it: on the focused button, else on the table when it is on top.</summary>
    void Refresh()
    {
        if (outline == null) return;
        if (!shown)
        {
            outline.Hide();
            return;
        }
        bool tableOnTop = TableOnTop;
        var top = CurrentTopDialog.Top;
        if (FocusedButton is { } focused && (tableOnTop ? buttonsOf == root!.uiGame : buttonsOf == top) && IsFocusable(focused))
        {
            ScrollIntoView(focused);
            outline.Show(RectTransTools.GetScreenRect(focused.Node));
            return;
        }
        button = null;
        if (tableOnTop && Table?.Frame() is { } frame)
        {
            outline.Show(frame);
            return;
        }
        // A dialog opened while the keys are in use starts on its first button.
        if (!tableOnTop && top is { IsActiveAndEnabled: true } && Buttons(top) is { Count: > 0 } stops)
        {
            button = stops[0];
            buttonsOf = top;
            ScrollIntoView(stops[0]);
            outline.Show(RectTransTools.GetScreenRect(stops[0].Node));
            return;
        }
        outline.Hide();
    }

    /// <summary>A control in a scrolled list is brought inside the list's view, as far as needed and no further.</summary>
    static void ScrollIntoView(Selectable control)
    {
        if (control.Node.GetComponentInParent<ScrollRect>() is not { Content: { } content } scroll || !scroll.Vertical) return;
        var viewNode = scroll.Viewport?.Node ?? scroll.Node;
        var view = RectTransTools.GetScreenRect(viewNode);
        var item = RectTransTools.GetScreenRect(control.Node);
        // Screen pixels run downwards: content moves up (its y grows) to bring a control below the view into it.
        float up = item.YMax > view.YMax ? item.YMax - view.YMax : item.YMin < view.YMin ? item.YMin - view.YMin : 0;
        if (up == 0 || content.Node.Parent is not { } parent) return;
        var a = parent.WorldToLocal(Vector2.Zero);
        var b = parent.WorldToLocal(new Vector2(0, up));
        content.AnchoredPosition += new Vector2(0, b.Y - a.Y);
    }
}
