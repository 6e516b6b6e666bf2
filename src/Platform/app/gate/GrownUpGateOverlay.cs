/*
 * Turns the state of a GrownUpGate into a picture and player input into calls on it; the question,
 * the typed digits and the failed address all live in the gate. The constructor makes the buttons
 * once, each with a condition that asks the gate whether it shows and an action that calls the
 * gate. On each OnGui call the old button rectangles are cleared, one of two cards is drawn with
 * fresh ones, and only then are keys and focus handled. What a key changes therefore shows at the
 * next drawing.
 */
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Services;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.App.Gate;

/// <summary>
/// Draws the grown-up gate over everything, the consent dialogs included: the question on the
/// left, a big number pad on the right. Digits, Backspace, Enter and Escape work from the
/// keyboard; the arrows or the gamepad's stick move over the pad and confirm presses a key.
/// </summary>
internal sealed class GrownUpGateOverlay : IGuiOverlay
{
    /// <summary>
    /// The digit follows the prefix, so the scene object of the 7 key is named GateKey7.
    /// </summary>
    public const string KeyPrefix = "GateKey";
    public const string EraseName = "GateErase";
    public const string OkName = "GateOk";
    public const string CancelName = "GateCancel";
    public const string CloseName = "GateClose";

    private static readonly Color Card = Color.FromHex("#FFFDF7");
    /// <summary>
    /// Hides the input type of the same name inside this class, which is why the keyboard code
    /// spells out Core.Key.
    /// </summary>
    private static readonly Color Key = Color.FromHex("#E3F1FD");
    private static readonly Color Warn = Color.FromHex("#D62839");
    private static readonly Color Stop = Color.FromHex("#8A94A6");

    private readonly Engine engine;
    private readonly GrownUpGate gate;
    private readonly ServiceButton[] digits = new ServiceButton[10];
    private readonly ServiceButton erase;
    private readonly ServiceButton ok;
    private readonly ServiceButton cancel;
    private readonly ServiceButton close;
    /// <summary>
    /// Both the order focus moves in and the list OnGui clears, so a button added to the question
    /// card belongs here too.
    /// </summary>
    private readonly List<ServiceButton> padOrder = [];
    private readonly List<ServiceButton> closeOrder = [];
    private readonly OverlayFocus focus = new();

    public GrownUpGateOverlay(Engine engine, GrownUpGate gate)
    {
        this.engine = engine;
        this.gate = gate;
        var root = engine.Scenes.Persistent.CreateObject("GrownUpGate");
        for (var d = 0; d < 10; d++)
        {
            // Each lambda needs its own copy: the loop variable is shared, so after the loop every
            // key would type 10, which the gate ignores.
            var digit = d;
            digits[d] = Add(root, KeyPrefix + d, d.ToString(System.Globalization.CultureInfo.InvariantCulture), () => gate.IsAsking, () => gate.Type(digit));
        }
        erase = Add(root, EraseName, "Del", () => gate.IsAsking, gate.Erase);
        ok = Add(root, OkName, "OK", () => gate.IsAsking, gate.Submit);
        cancel = Add(root, CancelName, "Cancel", () => gate.IsAsking, gate.Cancel);
        // Uses Cancel because that also clears FailedAddress, the value that keeps the notice up.
        close = Add(root, CloseName, "OK", () => gate.FailedAddress is not null, gate.Cancel);
        // The keyboard's order follows the pad's rows: 1 2 3, 4 5 6, 7 8 9, Del 0 OK, then Cancel.
        for (var d = 1; d <= 9; d++)
        {
            padOrder.Add(digits[d]);
        }
        padOrder.AddRange([erase, digits[0], ok, cancel]);
        closeOrder.Add(close);
    }

    /// <summary>
    /// Above the share chooser (600) and the social views (500), below the save notice (990) and
    /// the toast (1000).
    /// </summary>
    public int Depth => 950;

    public bool IsModal => gate.IsOpen;

    public void OnGui(ImmediateGui gui)
    {
        // Runs before the early return, so a closed gate, or the card not being drawn, leaves no
        // rectangle from an earlier frame behind.
        foreach (var b in padOrder)
        {
            b.ScreenRect = null;
        }
        close.ScreenRect = null;
        if (!gate.IsOpen)
        {
            return;
        }
        var f = new OverlayFrame(engine.Screen().Size);
        gui.Dim(f.Screen, 0.6f);
        // The two cards exclude each other: Ask clears the failed address, and ShowFailure ends
        // the question before setting it.
        if (gate.IsAsking)
        {
            DrawQuestion(gui, f);
            TakeKeys(engine.Input);
            focus.Step(engine.Input, padOrder, ok);
        }
        else
        {
            DrawFailure(gui, f);
            if (BackReleased(engine.Input))
            {
                gate.Cancel();
                return;
            }
            focus.Step(engine.Input, closeOrder, close);
        }
        // The input just handled may have closed the gate after its buttons were placed, so a
        // rectangle alone is not enough to draw the ring.
        if (focus.Current?.ScreenRect is { } ring && focus.Current.IsClickable)
        {
            OverlayControls.Ring(gui, ring, f.Scale);
        }
    }

    private void TakeKeys(Input input)
    {
        for (var d = 0; d < 10; d++)
        {
            // Relies on the ten digit keys having consecutive values from Digit0. Two pressed in
            // the same frame are typed in ascending order, and the gate drops any beyond its two.
            if (input.WasPressed(Core.Key.Digit0 + d))
            {
                gate.Type(d);
            }
        }
        // Backspace is also the back key: here it rubs out a digit instead of closing the gate.
        if (input.WasPressed(Core.Key.Backspace))
        {
            gate.Erase();
        }
        else if (BackReleased(input))
        {
            gate.Cancel();
        }
    }

    // The gate closes as Escape comes up, not as it goes down: a menu under it that reacts to a
    // held Escape (the main menu's exit question) then never sees it.
    private static bool BackReleased(Input input) =>
        (input.WasReleased(Core.Key.Escape) && !input.WasReleased(Core.Key.Backspace)) || input.GamepadBackPressed;

    private void DrawQuestion(ImmediateGui gui, OverlayFrame f)
    {
        // Positions are in layout units that the frame maps to the window. This card and the
        // failure card share the centre (640, 360): 170 + 940 / 2 and 110 + 500 / 2.
        const float left = 170f, top = 110f, width = 940f, height = 500f;
        Backing(gui, f, left, top, width, height);
        const float x = left + 40f, w = 440f;
        gui.Label(f.Map(x, top + 30f, w, 50f), "Ask a grown-up", (int)f.Px(40), OverlayControls.Ink, TextAlign.MiddleLeft);
        // Wrapped at the unscaled size and width, so the lines break at the same words whatever
        // the window size.
        gui.Label(f.Map(x, top + 84f, w, 56f), string.Join('\n', TextFit.Lines(FontMetrics.Default, gate.Reason, 21f, w)), (int)f.Px(21), OverlayControls.Ink.WithAlpha(0.8f), TextAlign.MiddleLeft);
        gui.Label(f.Map(x, top + 152f, w, 34f), "Grown-ups: type the answer to", (int)f.Px(22), OverlayControls.Ink, TextAlign.MiddleLeft);
        gui.Label(f.Map(x, top + 188f, w, 46f), gate.Question.Text, (int)f.Px(34), OverlayControls.LinkInk, TextAlign.MiddleLeft);
        var answer = f.Map(x, top + 252f, 220f, 76f);
        gui.DrawList.Box(answer, Color.White, f.Px(14), f.Px(3), OverlayControls.Ink.WithAlpha(0.6f));
        gui.DrawList.Text(answer, gate.Typed.Length > 0 ? gate.Typed : "?", f.Px(46), gate.Typed.Length > 0 ? OverlayControls.Ink : OverlayControls.Off);
        if (gate.Notice is { } notice)
        {
            gui.Label(f.Map(x, top + 340f, w, 34f), notice, (int)f.Px(21), Warn, TextAlign.MiddleLeft);
        }
        OverlayControls.Solid(gui, cancel, f.Map(x, top + height - 100f, 200f, 70f), Stop, Color.White, f.Px(28));

        const float keyW = 124f, keyH = 84f, gap = 14f;
        // Measured back from the card's right edge: 1110 - 40 - (372 + 28) = 670, which leaves 20
        // units after the text column ending at 650.
        var padLeft = left + width - 40f - ((3 * keyW) + (2 * gap));
        var padTop = top + 40f;
        for (var i = 0; i < 12; i++)
        {
            // Twelve cells, row by row: 0 to 8 hold the digits 1 to 9, then come Del, 0 and OK.
            // Cell 10 is the 0 key, in column 10 % 3 = 1 and row 10 / 3 = 3, so at x = 670 + 138 =
            // 808 and y = 150 + 294 = 444.
            var key = i < 9 ? digits[i + 1] : i == 9 ? erase : i == 10 ? digits[0] : ok;
            var rect = f.Map(padLeft + (i % 3 * (keyW + gap)), padTop + (i / 3 * (keyH + gap)), keyW, keyH);
            var fill = key == ok ? OverlayControls.Go : key == erase ? Stop : Key;
            OverlayControls.Solid(gui, key, rect, fill, key == ok || key == erase ? Color.White : OverlayControls.Ink, f.Px(36));
        }
    }

    private void DrawFailure(ImmediateGui gui, OverlayFrame f)
    {
        const float left = 290f, top = 170f, width = 700f, height = 380f;
        Backing(gui, f, left, top, width, height);
        var inner = width - 80f;
        gui.Label(f.Map(left + 40f, top + 30f, inner, 50f), "Could not open the browser", (int)f.Px(34), OverlayControls.Ink, TextAlign.MiddleCenter);
        var lines = TextFit.Lines(FontMetrics.Default, GrownUpGate.BrowserFailedText, 22f, inner);
        // Each line gets 26 units; three lines end at 92 + 78 = 170, just where the address box
        // begins, so a longer text needs the box moved down.
        gui.Label(f.Map(left + 40f, top + 92f, inner, lines.Count * 26f), string.Join('\n', lines), (int)f.Px(22), OverlayControls.Ink.WithAlpha(0.85f), TextAlign.MiddleCenter);
        var box = f.Map(left + 40f, top + 170f, inner, 64f);
        gui.DrawList.Box(box, OverlayControls.LinkPaper, f.Px(12), f.Px(2), OverlayControls.LinkInk.WithAlpha(0.45f));
        gui.DrawList.Text(box, gate.FailedAddress ?? "", f.Px(20), OverlayControls.LinkInk);
        OverlayControls.Solid(gui, close, f.Centred(top + height - 100f, 240f, 70f), OverlayControls.Go, Color.White, f.Px(28));
    }

    private static void Backing(ImmediateGui gui, OverlayFrame f, float left, float top, float width, float height)
    {
        var card = f.Map(left, top, width, height);
        // The order makes the layers: the offset shadow first, the card over it, the coloured
        // strip along the top edge last.
        gui.DrawList.Box(new Rect(card.X + f.Px(6), card.Y + f.Px(8), card.Width, card.Height), Color.Black.WithAlpha(0.25f), f.Px(26));
        gui.Box(card, "", Card);
        gui.DrawList.Box(f.Map(left, top, width, 10f), OverlayControls.Sunny, f.Px(5));
    }

    private static ServiceButton Add(SceneObject root, string name, string label, Func<bool> visible, Action press)
    {
        var button = root.CreateChild(name).AddComponent<ServiceButton>();
        button.Label = () => label;
        // A question asked of the gate rather than a stored flag, so no code has to switch buttons
        // on or off when the gate changes state.
        button.Visible = visible;
        button.OnPress = press;
        return button;
    }
}
