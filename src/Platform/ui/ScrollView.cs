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

    /// <summary>The content position kept so that the content covers the view where it can.</summary>
    internal Vector2 Clamp(Vector2 position)
    {
        if (Content is null || GetComponent<UiRect>() is not { } view)
        {
            return position;
        }
        var viewSize = view.LocalRect.Size;
        var contentSize = Content.LocalRect.Size;
        var offset = position - Content.Position;
        var rect = Content.LocalRect;
        var viewRect = view.LocalRect;
        var x = position.X;
        var y = position.Y;
        if (Horizontal)
        {
            // Content left edge may go no further right than the view's, its right edge no further left.
            var left = rect.X + offset.X - viewRect.X;
            var right = (rect.X + offset.X + contentSize.X) - (viewRect.X + viewSize.X);
            if (contentSize.X <= viewSize.X)
            {
                x -= left;
            }
            else if (left > 0)
            {
                x -= left;
            }
            else if (right < 0)
            {
                x -= right;
            }
        }
        if (Vertical)
        {
            var bottom = rect.Y + offset.Y - viewRect.Y;
            var top = (rect.Y + offset.Y + contentSize.Y) - (viewRect.Y + viewSize.Y);
            if (contentSize.Y <= viewSize.Y || top < 0)
            {
                y -= top;
            }
            else if (bottom > 0)
            {
                y -= bottom;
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
