using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>
/// A window onto a strip of content: dragging anywhere over it slides <see cref="Content"/>
/// (horizontally by default) and lets go with a little glide. Content never slides past its
/// ends; what lies outside the view is not drawn. Put it on the viewport's object, which needs
/// a <see cref="UiRect"/>.
/// </summary>
public sealed class ScrollView : Component
{
    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Glide speed in reference pixels per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Slides the content by a drag of <paramref name="referenceDelta"/> reference pixels (y up).</summary>
    public void ScrollBy(Vector2 referenceDelta)
    {
        if (Content is null)
        {
            return;
        }
        var d = new Vector2(Horizontal ? referenceDelta.X : 0f, Vertical ? referenceDelta.Y : 0f);
        Content.Position = Clamp(Content.Position + d);
    }

    /// <summary>The content position kept so that the content covers the view where it can (a short strip sits at the start).</summary>
    internal Vector2 Clamp(Vector2 position)
    {
        if (Content is null || GetComponent<UiRect>() is not { } view)
        {
            return position;
        }
        // The content's last laid-out rectangle and the view's share one space.
        var shift = position - Content.LayoutPosition;
        var c = Content.LocalRect;
        var v = view.LocalRect;
        var x = position.X;
        var y = position.Y;
        if (Horizontal)
        {
            var left = c.X + shift.X;
            var right = left + c.Width;
            if (c.Width <= v.Width || left > v.X)
            {
                x -= left - v.X;
            }
            else if (right < v.Right)
            {
                x += v.Right - right;
            }
        }
        if (Vertical)
        {
            // y grows upwards here: the top edge is Y + Height.
            var bottom = c.Y + shift.Y;
            var top = bottom + c.Height;
            var viewTop = v.Y + v.Height;
            if (c.Height <= v.Height || top < viewTop)
            {
                y += viewTop - top;
            }
            else if (bottom > v.Y)
            {
                y -= bottom - v.Y;
            }
        }
        return new Vector2(x, y);
    }

    protected internal override void OnEnable() => Engine.Ui();

    protected internal override void Update()
    {
        if (IsDragging || Content is null || Velocity == Vector2.Zero)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        ScrollBy(Velocity * dt);
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.LengthSquared() < 1f)
        {
            Velocity = Vector2.Zero;
        }
    }
}
