using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>
/// The immediate-mode interface: during a pass, code draws controls in window pixels and a
/// button reports a press as the call returns (pressed and released over it with the pointer,
/// or clicked by a script since the last pass). What it draws lies over every canvas, and the
/// pointer over one of its controls does not reach the canvases below.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiRegion> blocking = [];
    private readonly List<GuiClickable> clickables = [];
    private readonly List<GuiClickable> shown = [];
    private readonly HashSet<string> scriptPresses = [];
    private Input? input;
    private int pressedId;
    private int nextIndex;

    public GuiSkin Skin { get; set; } = new();

    /// <summary>What the last pass drew.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>True while a pass runs; controls may only be drawn then.</summary>
    public bool InPass { get; private set; }

    /// <summary>The buttons shown by the last pass, for scripts.</summary>
    public IReadOnlyList<IClickable> Clickables => shown;

    /// <summary>
    /// True while a modal overlay lies over what is being drawn: its controls are drawn but
    /// the pointer does not reach them.
    /// </summary>
    public bool PointerBlocked { get; internal set; }

    /// <summary>Screen areas of the last pass that keep the pointer from the canvases, back to front, with what drew them.</summary>
    internal IReadOnlyList<GuiRegion> Regions => blocking;

    /// <summary>Name of what is drawing now (the overlay or component), given to its boxes for messages.</summary>
    internal string Owner { get; set; } = "";

    /// <summary>
    /// Draws a button; true when it was pressed in this pass. <paramref name="source"/> is the
    /// thing scripts know it by, when that is not the button itself.
    /// </summary>
    public bool Button(Rect rect, string label, IClickable? source = null)
    {
        var style = Skin.Button;
        var clickable = new GuiClickable(this, label, rect);
        var hit = Hit(rect, label, source: source ?? clickable);
        var pressed = hit.Pressed || scriptPresses.Remove(label);
        var bg = hit.Held ? style.PressedBackground : hit.Hovered ? style.HoverBackground : style.Background;
        DrawList.Box(rect, bg, style.CornerRadius, 2f, style.TextColor.WithAlpha(0.5f));
        DrawList.Text(Inset(rect, 6f), label, FontPixels(style), style.TextColor, style.Alignment);
        if (source is null)
        {
            // With a source, scripts already know the button by it.
            clickables.Add(clickable);
        }
        return pressed;
    }

    /// <summary>
    /// A pressable area that draws nothing and is not offered to scripts, for controls that
    /// draw their own look and have their own script handle; it keeps the pointer from the
    /// canvases like a button. An id unique in the pass keeps a press followed from down to up
    /// even when other controls come and go meanwhile.
    /// </summary>
    public GuiHit Hit(Rect rect, string id, bool uniqueId = false, IClickable? source = null)
    {
        var index = nextIndex++;
        var key = uniqueId ? HashCode.Combine(id) : HashCode.Combine(id, index);
        var pointer = PointerBlocked ? null : input;
        var hovered = pointer is not null && rect.Contains(pointer.PointerPosition);
        var pressed = false;
        if (pointer is not null)
        {
            if (pointer.PointerPressed && hovered)
            {
                pressedId = key;
            }
            if (pointer.PointerReleased && pressedId == key)
            {
                pressed = hovered;
                pressedId = 0;
            }
        }
        blocking.Add(new GuiRegion(rect, id, source, Reachable: pointer is not null));
        return new GuiHit(hovered, pointer is { PointerHeld: true } && pressedId == key, pressed);
    }

    /// <summary>Draws text.</summary>
    public void Label(Rect rect, string text, int fontSize = 0, Color? color = null, TextAlign? align = null)
    {
        var style = Skin.Label;
        DrawList.Text(rect, text, fontSize > 0 ? fontSize : FontPixels(style), color ?? style.TextColor, align ?? style.Alignment);
    }

    /// <summary>Draws a backing box with an optional title at its top.</summary>
    public void Box(Rect rect, string title = "", Color? color = null, bool blocksPointer = true)
    {
        var style = Skin.Box;
        DrawList.Box(rect, color ?? style.Background, style.CornerRadius);
        if (title.Length > 0)
        {
            DrawList.Text(Inset(rect, 12f), title, FontPixels(style) * 1.3f, style.TextColor, style.Alignment);
        }
        if (blocksPointer)
        {
            blocking.Add(new GuiRegion(rect, Owner, null, !PointerBlocked));
        }
    }

    /// <summary>Shades the whole window and keeps the pointer from everything below (a modal overlay).</summary>
    public void Dim(Vector2 screen, float opacity = 0.55f)
    {
        var all = new Rect(0, 0, screen.X, screen.Y);
        DrawList.Box(all, new Color(0f, 0f, 0f, opacity));
        blocking.Add(new GuiRegion(all, Owner, null, !PointerBlocked));
    }

    /// <summary>Makes the next pass report a press of the button with this label, as a script click.</summary>
    internal void PressByScript(string label) => scriptPresses.Add(label);

    internal void BeginPass(Input pointer)
    {
        input = pointer;
        InPass = true;
        nextIndex = 0;
        DrawList.Clear();
        blocking.Clear();
        clickables.Clear();
        Owner = "";
    }

    internal void EndPass()
    {
        InPass = false;
        PointerBlocked = false;
        input = null;
        shown.Clear();
        shown.AddRange(clickables);
        // A script click of a button that was not drawn in this pass is dropped, not kept for later.
        scriptPresses.Clear();
        if (!(blocking.Count > 0))
        {
            pressedId = 0;
        }
    }

    private float FontPixels(GuiStyle style) => style.FontSize > 0 ? style.FontSize : GuiSkin.DefaultFontSize;

    private static Rect Inset(Rect r, float d) => new(r.X + d, r.Y + d, Math.Max(0f, r.Width - (2 * d)), Math.Max(0f, r.Height - (2 * d)));

    private sealed class GuiClickable(ImmediateGui gui, string label, Rect rect) : IClickable, IScreenPlaced
    {
        public Rect? ScreenRect => rect;

        public bool IsClickable => true;

        public string ClickName => label;

        public string ClickLabel => label;

        public void Click() => gui.PressByScript(label);
    }
}
