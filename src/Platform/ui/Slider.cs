using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>
/// A horizontal bar with a handle: dragging (or left and right while focused) sets the value
/// between <see cref="MinValue"/> and <see cref="MaxValue"/>; loading bars use 0..100.
/// </summary>
public sealed class Slider : Selectable
{
    private float value;

    public float MinValue { get; set => LayoutChanges.Set(ref field, value); }

    public float MaxValue { get; set => LayoutChanges.Set(ref field, value); } = 100f;

    public bool WholeNumbers { get; set; }

    public ValueEvent<float> OnValueChanged { get; } = new();

    public Color BackgroundColor { get; set => LayoutChanges.Set(ref field, value); } = new(0.85f, 0.88f, 0.92f);

    public Color FillColor { get; set => LayoutChanges.Set(ref field, value); } = new(0.25f, 0.65f, 0.30f);

    public Color HandleColor { get; set => LayoutChanges.Set(ref field, value); } = Color.White;

    /// <summary>Whether a handle is drawn and the pointer can drag the value (off for a progress bar).</summary>
    public bool ShowHandle { get; set => LayoutChanges.Set(ref field, value); } = true;

    /// <summary>The value, kept within the range (and whole when <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits in the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue));
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        var lo = Math.Min(MinValue, MaxValue);
        var hi = Math.Max(MinValue, MaxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == value)
        {
            return;
        }
        value = v;
        LayoutChanges.Note();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    protected internal override void OnPointerDown(Vector2 screenPoint) => DragTo(screenPoint);

    protected internal override void OnPointerDrag(Vector2 screenPoint) => DragTo(screenPoint);

    protected internal override bool OnMove(int direction)
    {
        var step = WholeNumbers ? 1f : (MaxValue - MinValue) / 20f;
        Value += direction * step;
        return true;
    }

    /// <summary>
    /// The bar inside the slider's rectangle: with a handle, the ends are pulled in by half the
    /// handle, so the handle stays inside the rectangle (and under the pointer) at 0 and at the top.
    /// </summary>
    internal Rect Track(Rect r)
    {
        if (!ShowHandle)
        {
            return r;
        }
        var half = Math.Min(r.Height * 0.7f, r.Width / 4f);
        return new Rect(r.X + half, r.Y, r.Width - (2f * half), r.Height);
    }

    private void DragTo(Vector2 screenPoint)
    {
        if (!ShowHandle || GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        var r = Track(rect.ScreenRect);
        NormalizedValue = r.Width > 0 ? (screenPoint.X - r.X) / r.Width : 0f;
    }
}
