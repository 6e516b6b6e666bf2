using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.App.Gate;

/// <summary>
/// The grown-up gate in front of everything that leaves the game (the store, the browser) and
/// of the parents' settings: a question typed on a number pad (or the keyboard's digits).
/// A right answer does what was asked; a wrong one asks another question, and after three
/// wrong answers the gate closes with nothing done. When the browser cannot be opened the
/// gate says so and shows the address instead.
/// </summary>
public sealed class GrownUpGate
{
    public const int MaxDigits = 2;
    public const int Tries = 3;

    public const string WrongText = "Not quite! Ask a grown-up to help.";
    public const string BrowserFailedText = "The web browser could not be opened. A grown-up can visit this address instead:";

    private readonly Engine engine;
    private Action? passed;

    private GrownUpGate(Engine engine)
    {
        this.engine = engine;
        engine.App().OpenFailed += address => ShowFailure(address.AbsoluteUri);
    }

    internal static GrownUpGate Create(Engine engine)
    {
        var gate = new GrownUpGate(engine);
        engine.Ui().AddOverlay(new GrownUpGateOverlay(engine, gate));
        return gate;
    }

    /// <summary>Where questions come from; tests put in a seeded one.</summary>
    public Random Random { get; set; } = new();

    /// <summary>The question up, or the failure notice up.</summary>
    public bool IsOpen => IsAsking || FailedAddress is not null;

    public bool IsAsking { get; private set; }

    /// <summary>What the grown-up is asked to allow, in a few words.</summary>
    public string Reason { get; private set; } = "";

    public GateQuestion Question { get; private set; }

    public string Typed { get; private set; } = "";

    /// <summary>The line under the answer after a wrong one, or null.</summary>
    public string? Notice { get; private set; }

    public int WrongAnswers { get; private set; }

    /// <summary>The address the browser could not open, while the gate says so; null otherwise.</summary>
    public string? FailedAddress { get; private set; }

    /// <summary>Puts the question up; <paramref name="allowed"/> runs once a grown-up has answered it.</summary>
    public void Ask(string reason, Action allowed)
    {
        passed = allowed;
        Reason = reason;
        FailedAddress = null;
        WrongAnswers = 0;
        NewQuestion();
        IsAsking = true;
        engine.Ui().CoverNow();
    }

    /// <summary>Opens <paramref name="address"/> in the browser or store once a grown-up allows it.</summary>
    public void OpenAddress(string address, string reason)
    {
        Ask(reason, () =>
        {
            if (!engine.App().OpenUrl(address))
            {
                ShowFailure(address);
            }
        });
    }

    public void Type(int digit)
    {
        if (IsAsking && digit is >= 0 and <= 9 && Typed.Length < MaxDigits)
        {
            Typed += (char)('0' + digit);
        }
    }

    public void Erase()
    {
        if (IsAsking && Typed.Length > 0)
        {
            Typed = Typed[..^1];
        }
    }

    /// <summary>The OK key: a right answer lets through, a wrong one asks again (or closes the gate at the last try).</summary>
    public void Submit()
    {
        if (!IsAsking || Typed.Length == 0)
        {
            return;
        }
        if (Question.IsAnswer(Typed))
        {
            var allowed = passed;
            Close();
            engine.Log.Info("Grown-up gate passed");
            allowed?.Invoke();
            return;
        }
        WrongAnswers++;
        if (WrongAnswers >= Tries)
        {
            engine.Log.Info("Grown-up gate closed after wrong answers");
            Close();
            return;
        }
        NewQuestion();
        Notice = WrongText;
    }

    /// <summary>Cancel, or the back key: closes the question (or the failure notice) with nothing done.</summary>
    public void Cancel()
    {
        Close();
        FailedAddress = null;
    }

    private void ShowFailure(string address)
    {
        Close();
        FailedAddress = address;
        engine.Ui().CoverNow();
    }

    private void NewQuestion()
    {
        Question = GateQuestion.Next(Random);
        Typed = "";
        Notice = null;
    }

    private void Close()
    {
        IsAsking = false;
        passed = null;
        Typed = "";
        Notice = null;
    }
}
