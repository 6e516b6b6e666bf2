/*
 * Checks the gate that asks a multiplication before it runs an action or opens an address. Each
 * test asks, types the answer digit by digit and submits, either by calling the gate or by
 * pressing scripted keys through whole frames. The shared counter shows how often the guarded
 * action ran, and the log sink shows what was noted. The later tests cover a browser that fails
 * and a gate standing over a consent dialog.
 */
using System.Globalization;
using StuntYard.Platform.App;
using StuntYard.Platform.App.Gate;
using StuntYard.Platform.Core;
using StuntYard.Platform.Tests.Services;

namespace StuntYard.Platform.Tests.App;

public class GrownUpGateTests
{
    private readonly ServicesFixture f = new();
    private readonly MemoryLogSink log = new();
    private int passed;

    public GrownUpGateTests()
    {
        f.Engine.Log.AddSink(log);
        // A fixed seed gives the same questions on every run.
        Gate.Random = new Random(3);
    }

    private GrownUpGate Gate => f.Engine.Gate();

    /// <summary>
    /// Enters a number as a player would, one digit at a time. Products run from 9 to 81, so even a
    /// right answer plus one, at most 82, fits the two digits the gate takes.
    /// </summary>
    private void Type(int number)
    {
        foreach (var c in number.ToString(CultureInfo.InvariantCulture))
        {
            Gate.Type(c - '0');
        }
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the gate sees both the press and
    /// the release and the next tap of the same key counts as new.
    /// </summary>
    private void Tap(Key key)
    {
        f.Engine.Input.SetScriptKey(key, true);
        f.Host.Frame();
        f.Engine.Input.SetScriptKey(key, false);
        f.Host.Frame();
    }

    [Fact]
    public void A_wrong_answer_is_refused_with_a_new_question_and_the_right_one_lets_through_once()
    {
        Gate.Ask("to test", () => passed++);
        var first = Gate.Question;
        Type(first.Answer + 1);
        Gate.Submit();
        Assert.Equal((0, true, GrownUpGate.WrongText, ""), (passed, Gate.IsAsking, Gate.Notice, Gate.Typed));

        // The question is read again here, because the wrong answer replaced the first one.
        Type(Gate.Question.Answer);
        Gate.Submit();
        // A second submit finds the gate closed and must not run the action again.
        Gate.Submit();
        Assert.Equal((1, false), (passed, Gate.IsOpen));
        Assert.Equal(1, log.Count("Grown-up gate passed"));
    }

    [Fact]
    public void Three_wrong_answers_close_the_gate_and_cancel_does_nothing_either()
    {
        Gate.Ask("to test", () => passed++);
        for (var i = 0; i < GrownUpGate.Tries; i++)
        {
            // Each wrong answer brings a new question, so the answer is taken afresh on every
            // turn.
            Type(Gate.Question.Answer + 1);
            Gate.Submit();
        }
        Assert.False(Gate.IsOpen);

        Gate.Ask("to test", () => passed++);
        Type(Gate.Question.Answer);
        Gate.Cancel();
        // The right answer was already typed, so this shows that cancelling drops the action for
        // good.
        Gate.Submit();
        Assert.Equal(0, passed);
    }

    [Fact]
    public void Answers_are_two_digits_at_most_and_erase_takes_the_last_off()
    {
        Gate.Ask("to test", () => passed++);
        // Submitting with nothing typed does not close the gate.
        Gate.Submit();
        Assert.True(Gate.IsAsking);
        Gate.Type(4);
        Gate.Type(2);
        Gate.Type(7);
        Assert.Equal("42", Gate.Typed);
        Gate.Erase();
        // 10 is not a digit and is ignored, as the third digit was, leaving "4".
        Gate.Type(10);
        Assert.Equal("4", Gate.Typed);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(7)]
    [InlineData(1234)]
    public void Questions_are_products_of_3_to_9_in_words(int seed)
    {
        var q = GateQuestion.Next(new Random(seed));
        Assert.InRange(q.A, GateQuestion.Smallest, GateQuestion.Largest);
        Assert.InRange(q.B, GateQuestion.Smallest, GateQuestion.Largest);
        Assert.Matches("^[a-z]+ times [a-z]+$", q.Text);
        Assert.True(q.IsAnswer((q.A * q.B).ToString(CultureInfo.InvariantCulture)));
        // A sign makes the answer wrong even when the digits are right.
        Assert.False(q.IsAnswer("-" + (q.A * q.B).ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void An_address_opens_only_after_the_right_answer()
    {
        var opener = (RecordingUrlOpener)f.Engine.App().Opener;
        Gate.OpenAddress("https://example.org/page", "to test");
        Assert.Empty(opener.Opened);
        Type(Gate.Question.Answer);
        Gate.Submit();
        Assert.Equal([new Uri("https://example.org/page")], opener.Opened);
        Assert.Null(Gate.FailedAddress);
    }

    [Fact]
    public void A_browser_that_cannot_open_is_said_on_screen_at_once_or_when_the_system_reports_it_later()
    {
        f.Engine.App().Opener = new FailingOpener();
        Gate.OpenAddress("https://example.org/page", "to test");
        Type(Gate.Question.Answer);
        Gate.Submit();
        Assert.Equal("https://example.org/page", Gate.FailedAddress);
        // The failure notice keeps input away from what lies beneath until Enter dismisses it.
        Assert.True(f.Engine.Input.Covered);
        Tap(Key.Enter);
        Assert.False(Gate.IsOpen);

        // xdg-open starts, finds no browser and ends with an error code, on a thread of its own.
        f.Engine.App().ReportOpenFailed(new Uri("https://example.org/late"), "code 3");
        // The report may come from another thread, so it is only picked up by the next frame.
        Assert.Null(Gate.FailedAddress);
        f.Host.Frame();
        Assert.Equal("https://example.org/late", Gate.FailedAddress);
    }

    [Fact]
    public void Over_a_consent_dialog_the_keys_reach_the_gate_and_not_the_dialog_and_escape_closes_it_on_release()
    {
        var terms = f.Consent.CreateTermsOfServiceDialog();
        var closed = 0;
        terms.Show(() => closed++);
        f.Host.Frame();
        Gate.Ask("to test", () => passed++);
        f.Host.Frame();

        // Nothing is typed yet, so this Enter must neither answer the gate nor close the dialog
        // under it.
        Tap(Key.Enter);
        var answer = Gate.Question.Answer.ToString(CultureInfo.InvariantCulture);
        foreach (var c in answer)
        {
            // Counts on the digit keys following each other in the enum: Digit0 plus 5 is the key
            // for 5.
            Tap(Key.Digit0 + (c - '0'));
        }
        // Takes off the last digit, which is then typed again: 56 becomes 5 and then 56.
        Tap(Key.Backspace);
        Assert.Equal(answer[..^1], Gate.Typed);
        Tap(Key.Digit0 + (answer[^1] - '0'));
        Tap(Key.Enter);

        Assert.Equal((1, 0), (passed, closed));
        Assert.True(terms.IsVisible);

        // Escape closes the gate as it comes up, with nothing done, and leaves the dialog up.
        Gate.Ask("to test", () => passed++);
        f.Engine.Input.SetScriptKey(Key.Escape, true);
        f.Host.Frame();
        // Pressing alone leaves the gate up; it closes on the release, so the dialog never sees an
        // Escape of its own.
        Assert.True(Gate.IsAsking);
        f.Engine.Input.SetScriptKey(Key.Escape, false);
        f.Host.Frame();
        Assert.Equal((false, 1, 0), (Gate.IsOpen, passed, closed));
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(Uri address) => throw new InvalidOperationException("no browser");
    }
}
