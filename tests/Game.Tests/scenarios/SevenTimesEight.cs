namespace StuntYard.Game.Tests.Scenarios;

/// <summary>Questions for the grown-up gate that are always seven times eight, so a scenario can type 56.</summary>
internal sealed class SevenTimesEight : Random
{
    private int drawn;

    public override int Next(int minValue, int maxValue) => drawn++ % 2 == 0 ? 7 : 8;
}
