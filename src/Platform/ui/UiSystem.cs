using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>
/// The interface of an engine. At the end of every frame it lays out the canvases of the live
/// scenes for the current window size, hands the pointer to what lies under it (a control, a
/// scroll view, a pointer relay), moves and uses the keyboard and gamepad focus, runs the
/// immediate-mode pass and leaves a draw list for the window. None of it needs a window.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The window never draws interface text smaller than this many pixels.</summary>
    public const float MinimumFontPixels = 12f;

    /// <summary>Window pixels a press must travel before it counts as a drag.</summary>
    public const float DragThreshold = 6f;

    private readonly Engine engine;
    private readonly List<Canvas> canvases = [];
    private readonly List<PointerEventRelay> relays = [];
    private readonly List<ImmediateGuiComponent> guiComponents = [];
    private readonly List<IGuiOverlay> overlays = [];
    private readonly List<IGuiOverlay> orderedOverlays = [];
    private readonly List<ImmediateGuiComponent> orderedGuis = [];
    private readonly UiLayout layout;
    private readonly UiPointer pointer;
    private readonly UiFocus focus;
    private int laidOutAt;
    private Vector2 laidOutFor = new(float.NaN);
    private Selectable? laidOutFocus;

    public UiSystem(Engine engine)
    {
        this.engine = engine;
        layout = new UiLayout();
        pointer = new UiPointer(this);
        focus = new UiFocus(this);
        engine.SetFrameHook(FrameHook.Interface, Step);
    }

    internal Engine Engine => engine;

    public ImmediateGui Gui { get; } = new();

    /// <summary>The canvases of the last layout, back to front.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The control with the keyboard and gamepad focus, or null.</summary>
    public Selectable? Focused => focus.Current;

    /// <summary>Selectables of the last layout, in drawing order (back to front).</summary>
    public IReadOnlyList<Selectable> Selectables => layout.Selectables;

    internal IReadOnlyList<PointerEventRelay> Relays => relays;

    internal UiLayout Layout => layout;

    /// <summary>Every button the player could press now: the canvases' and the immediate-mode pass's.</summary>
    public IEnumerable<IClickable> Clickables()
    {
        foreach (var s in layout.Selectables)
        {
            if (s is IClickable c && c.IsClickable)
            {
                yield return c;
            }
        }
        foreach (var c in Gui.Clickables)
        {
            yield return c;
        }
    }

    /// <summary>
    /// What a press at window point <paramref name="pos"/> would reach as of the last interface
    /// step: the immediate-mode pass lies over the canvases, and a modal overlay's shade over
    /// everything beneath it.
    /// </summary>
    public PointerHit HitAt(Vector2 pos)
    {
        var regions = Gui.Regions;
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            var r = regions[i];
            if (r.Reachable && r.Rect.Contains(pos))
            {
                return new PointerHit(r.Source, r.Name);
            }
        }
        var (top, control) = pointer.At(pos);
        if (control is not null)
        {
            return new PointerHit(control.CanInteract ? control as IClickable : null, control.Name);
        }
        return new PointerHit(null, top?.Name ?? "");
    }

    /// <summary>Where <paramref name="target"/> is on screen now, cut to the window; null when it is not.</summary>
    public Rect? ScreenRectOf(IClickable target)
    {
        var rect = target switch
        {
            Selectable s => pointer.RectOf(s.Object),
            IScreenPlaced p => p.ScreenRect,
            _ => null,
        };
        if (rect is not { } r)
        {
            return null;
        }
        var size = engine.Screen().Size;
        var visible = r.Intersect(new Rect(0, 0, size.X, size.Y));
        return visible.Width > 0 && visible.Height > 0 ? visible : null;
    }

    public void AddOverlay(IGuiOverlay overlay)
    {
        if (!overlays.Contains(overlay))
        {
            overlays.Add(overlay);
        }
    }

    public void SetFocus(Selectable? target) => focus.Set(target);

    internal void ClearFocus(Selectable target) => focus.Clear(target);

    internal void Register(Canvas c)
    {
        AddOnce(canvases, c);
        LayoutChanges.Note();
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        LayoutChanges.Note();
    }

    internal void Register(PointerEventRelay r) => AddOnce(relays, r);

    internal void Unregister(PointerEventRelay r) => relays.Remove(r);

    internal void Register(ImmediateGuiComponent g) => AddOnce(guiComponents, g);

    internal void Unregister(ImmediateGuiComponent g) => guiComponents.Remove(g);

    /// <summary>Lays out every canvas for the current window size and rebuilds the draw list, without touching input.</summary>
    public void LayoutNow()
    {
        // Read before the layout, so a change made while it runs still counts next time.
        laidOutAt = LayoutChanges.Count;
        laidOutFor = engine.Screen().Size;
        laidOutFocus = focus.Current;
        layout.Run(laidOutFor, canvases, DrawList, laidOutFocus);
    }

    /// <summary>
    /// Lays out again only when something the picture is made from changed since the last
    /// layout: the window's size, the focus, or anything <see cref="LayoutChanges"/> counts. A
    /// level's interface stands still for seconds on end; its picture and the places the pointer
    /// can reach are kept as they were.
    /// </summary>
    private void LayoutIfChanged()
    {
        if (laidOutAt != LayoutChanges.Count || laidOutFor != engine.Screen().Size || laidOutFocus != focus.Current)
        {
            LayoutNow();
        }
    }

    /// <summary>One interface step; the frame loop runs it once a frame, after the after-update steps.</summary>
    public void Step()
    {
        var input = engine.Input;
        LayoutIfChanged();
        // The overlays read the input even while they cover the game.
        input.Covered = false;
        var modal = RunGuiPass(input);
        if (modal)
        {
            // The game's controls beneath take nothing: a press begun on one is let go without a click.
            pointer.Cancel(input);
        }
        else
        {
            pointer.Step(input, Gui.Regions);
            focus.Step(input);
        }
        // Until the next interface step, the game beneath a modal overlay reads no input.
        input.Covered = AnyModal();
        // Presses may have moved or hidden things: lay out again so the picture is current.
        // A frame with no input cannot have pressed anything, and the first layout stands.
        if (!input.Quiet)
        {
            LayoutIfChanged();
        }
    }

    /// <summary>
    /// An overlay that opens outside the interface step (from a routine at the end of the frame)
    /// covers the game at once, so the next frame's keys reach it and not the scene beneath.
    /// </summary>
    public void CoverNow() => engine.Input.Covered = AnyModal();

    private bool AnyModal()
    {
        foreach (var o in overlays)
        {
            if (o.IsModal)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs the immediate-mode pass; true when a modal overlay covers the game.</summary>
    private bool RunGuiPass(Input input)
    {
        // Copies, as a pass may open or close overlays; sorted stably, so equal depths keep their order.
        var ordered = orderedOverlays;
        ordered.Clear();
        ordered.AddRange(overlays);
        SortStable(ordered, static o => o.Depth);
        var topModal = ordered.FindLastIndex(static o => o.IsModal);
        Gui.BeginPass(input);
        try
        {
            Gui.PointerBlocked = topModal >= 0;
            var guis = orderedGuis;
            guis.Clear();
            guis.AddRange(guiComponents);
            SortStable(guis, static g => g.GuiDepth);
            foreach (var g in guis)
            {
                if (g.IsActiveAndEnabled)
                {
                    Gui.Owner = g.Object.Name;
                    g.OnGui(Gui);
                }
            }
            for (var i = 0; i < ordered.Count; i++)
            {
                Gui.PointerBlocked = i < topModal;
                Gui.Owner = ordered[i].Name;
                ordered[i].OnGui(Gui);
            }
            return topModal >= 0;
        }
        finally
        {
            Gui.EndPass();
        }
    }

    /// <summary>An insertion sort: a few items, nearly always in order already, and no garbage.</summary>
    private static void SortStable<T>(List<T> list, Func<T, int> key)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var k = key(item);
            var j = i - 1;
            while (j >= 0 && key(list[j]) > k)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    internal static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
