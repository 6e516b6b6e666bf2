/*
 * Checks that text is measured, broken into lines and shrunk so that it stays inside a given
 * rectangle. Most tests call the metrics and TextFit directly with plain numbers; the last one
 * lays out real labels on a canvas and measures the resulting draw commands with the same metrics.
 * The expected order is: keep text that fits, shrink it a little on one line, then wrap, and
 * shrink wrapped lines only when the height runs out.
 */
using System.Numerics;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Ui;

public class TextFitTests
{
    private static readonly FontMetrics Font = FontMetrics.Default;

    [Fact]
    public void Advances_AreTheFontsOwn_DigitsAlikeCapitalsWide_AndUnknownCharactersAsQuestionMarks()
    {
        // The font's figures share one width, so a count-down does not shake.
        Assert.Single("0123456789".Select(d => Font.Advance(d, 30f)).Distinct());
        Assert.True(Font.Advance('W', 30f) > 2.2f * Font.Advance('i', 30f));
        // Bold capitals are far wider than the old 0.64-em guess, and small letters narrower.
        Assert.True(Font.Width("WWWW", 30f) > 4 * 0.64f * 30f * 1.2f);
        Assert.True(Font.Width("iiii", 30f) < 4 * 0.64f * 30f * 0.6f);
        Assert.Equal(Font.Advance('?', 30f), Font.Advance('中', 30f));
        // Width grows in proportion to the pixel size, which the fitting bounds below rely on.
        Assert.Equal(2 * Font.Width("ab", 20f), Font.Width("ab", 40f), 3);
    }

    [Theory]
    [InlineData(300f)]
    [InlineData(180f)]
    [InlineData(90f)]
    public void Lines_BreakBetweenWords_WithinTheWidth_KeepingEveryWordInOrder(float width)
    {
        const string text = "Drive through all 3 green gates: each gives 30 more seconds.";
        var lines = TextFit.Lines(Font, text, 20f, width);

        Assert.True(lines.Count > 1);
        // A line without a space is one word that cannot be broken, so it may be wider than the
        // limit and is left out here.
        Assert.All(lines.Where(l => l.Contains(' ')), l => Assert.True(Font.Width(l, 20f) <= width, l));
        // Joining with single spaces restores the text only if each break replaced exactly one
        // space and no word was lost or moved.
        Assert.Equal(text, string.Join(' ', lines));
    }

    [Fact]
    public void Fit_LeavesFittingTextAlone_ShrinksALittleLongText_AndWrapsLongText()
    {
        const string text = "Follow the arrow and reach the finish in 45 seconds!";
        var natural = Font.Width(text, 30f);

        var same = TextFit.Fit(Font, text, 30f, natural + 1f, 40f);
        // Same asks for the very same string instance, not merely equal text.
        Assert.Same(text, same.Text);
        Assert.Equal(30f, same.Px);

        var shrunk = TextFit.Fit(Font, text, 30f, natural * 0.9f, 40f);
        Assert.Same(text, shrunk.Text);
        // Nine tenths of the width needs at most 27 of the 30 pixels; SmallestUnbroken is the
        // share of the asked size below which one line is given up.
        Assert.InRange(shrunk.Px, 30f * TextFit.SmallestUnbroken, 30f * 0.9f);

        // One line would have to shrink to about 16.5 pixels here, so the text wraps at full size
        // instead, with 200 pixels of height to spare.
        var wrapped = TextFit.Fit(Font, text, 30f, natural * 0.55f, 200f);
        Assert.Equal(30f, wrapped.Px);
        Assert.True(TextFit.Fits(Font, wrapped.Text, wrapped.Px, natural * 0.55f, 200f));
        Assert.Contains('\n', wrapped.Text);
    }

    [Fact]
    public void Fit_ShrinksWrappedLinesUntilTheyFitTheHeight_ButNeverBelowHalf()
    {
        const string text = "Drive through all 3 green gates: each gives 30 more seconds.";

        var fitted = TextFit.Fit(Font, text, 30f, 300f, 80f);
        Assert.True(TextFit.Fits(Font, fitted.Text, fitted.Px, 300f, 80f));
        Assert.True(fitted.Px < 30f);

        // Nothing readable fits 60 by 10, so the size stops at half of 30 and the text is allowed
        // to overflow.
        var hopeless = TextFit.Fit(Font, text, 30f, 60f, 10f);
        Assert.Equal(15f, hopeless.Px, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void A_label_too_long_for_its_rectangle_is_drawn_inside_it(int width, int height)
    {
        var ui = new UiFixture(width, height, canvas =>
        {
            var card = canvas.CreateChild("Card");
            card.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270f, 90f));
            card.AddComponent(new Label { Text = " 168 Sec", FontSize = 64f });
            var body = canvas.CreateChild("Body");
            body.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(700f, 150f));
            body.AddComponent(new Label { Text = "Follow the arrow and reach the finish in 168 seconds!\nDrive through all 3 green gates:\neach gives 30 more seconds.", FontSize = 30f });
        });
        ui.Engine.Ui().LayoutNow();

        var texts = ui.Engine.Ui().DrawList.Commands.Where(c => c.Kind == UiDrawKind.Text).ToList();
        // One command per label, even for the text with its own line breaks; the count also keeps
        // the check below from passing on an empty list.
        Assert.Equal(2, texts.Count);
        Assert.All(texts, t => Assert.True(TextFit.Fits(Font, t.Text!, t.FontPixels, t.Rect.Width, t.Rect.Height), $"{t.Text} at {t.FontPixels}"));
    }
}
