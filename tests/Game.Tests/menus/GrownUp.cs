using System.Globalization;
using StuntYard.Platform.App.Gate;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.Menus;

/// <summary>A grown-up at the gate: reads the question and types the right answer.</summary>
internal static class GrownUp
{
    public static void Answers(Engine engine)
    {
        var gate = engine.Gate();
        Assert.True(gate.IsAsking, "the grown-up gate is not asking");
        foreach (var c in gate.Question.Answer.ToString(CultureInfo.InvariantCulture))
        {
            gate.Type(c - '0');
        }
        gate.Submit();
    }
}
