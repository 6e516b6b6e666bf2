namespace StuntYard.Platform.App.Gate;

/// <summary>
/// A multiplication of two numbers from 3 to 9, written in words ("seven times eight"): a grown-up
/// answers it at a glance, a young child can neither read nor work it out, and a guess of two
/// digits is right about once in a hundred.
/// </summary>
public readonly record struct GateQuestion(int A, int B)
{
    public const int Smallest = 3;
    public const int Largest = 9;

    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    public int Answer => A * B;

    public string Text => $"{Words[A]} times {Words[B]}";

    public static GateQuestion Next(Random random) => new(random.Next(Smallest, Largest + 1), random.Next(Smallest, Largest + 1));

    /// <summary>Whether <paramref name="typed"/> is this question's answer, as digits.</summary>
    public bool IsAnswer(string typed) => int.TryParse(typed, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n == Answer;
}
