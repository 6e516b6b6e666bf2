/*
 * Checks which trophies a store and a moment earn, and that awarding them stores, logs and
 * announces each one once. The rule table writes both inputs as short text: Fill turns the first
 * into stored keys and Moment turns the second into a trophy event. The award test runs a bare
 * engine over the same kind of store and follows its toast and log.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using StuntYard.Game.State;
using StuntYard.Platform.App;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.State;

public partial class TrophyRulesTests
{
    /// <summary>
    /// Rows come in pairs around a threshold. RoadTrip needs five finishes in any order, so levels
    /// 1 to 4 fail and adding 9 passes; Superstar needs five levels with three stars. Vehicle1
    /// counts for neither garage trophy: it alone earns no NewWheels, and 2 to 6 fill the garage
    /// without it.
    /// </summary>
    [Theory]
    // trophy, the store ("L3=2": level 3 finished with 2 stars; ranges as "L1..5=3"), the moment, whether it is earned
    [InlineData("FirstFinish", "", "progress", false)]
    [InlineData("FirstFinish", "L7=1", "progress", true)]
    [InlineData("FirstFinish", "Stars7=3", "progress", false)] // stars without a time are no finish
    [InlineData("RoadTrip", "L1..4=3", "progress", false)]
    [InlineData("RoadTrip", "L1..4=3 L9=1", "progress", true)]
    [InlineData("Champion", "L1..14=3", "progress", false)]
    [InlineData("Champion", "L1..15=1", "progress", true)]
    [InlineData("StarDriver", "L1..15=2", "progress", false)]
    [InlineData("StarDriver", "L6=3", "progress", true)]
    [InlineData("Superstar", "L1..4=3 L5..15=2", "progress", false)]
    [InlineData("Superstar", "L2..6=3", "progress", true)]
    [InlineData("NewWheels", "Vehicle1=1", "progress", false)]
    [InlineData("NewWheels", "Vehicle1=1 Vehicle4=1", "progress", true)]
    [InlineData("FullGarage", "Vehicle1..5=1", "progress", false)]
    [InlineData("FullGarage", "Vehicle2..6=1", "progress", true)]
    [InlineData("PiggyBank", "TotalEarning=999", "progress", false)]
    [InlineData("PiggyBank", "TotalEarning=1000", "progress", true)]
    [InlineData("BigJump", "", "landing 1.49 0", false)]
    [InlineData("BigJump", "", "landing 1.5 0", true)]
    [InlineData("BigJump", "L1..15=3", "progress", false)]
    [InlineData("Flip", "", "landing 3 0", false)]
    [InlineData("Flip", "", "landing 0.8 1", true)]
    [InlineData("ParkFinish", "", "progress", false)]
    [InlineData("ParkFinish", "", "park", true)]
    [InlineData("TargetPractice", "", "score 90", false)]
    [InlineData("TargetPractice", "", "score 100", true)]
    [InlineData("TargetPractice", "", "landing 2 1", false)]
    public void Rule_EarnsItsTrophy_OnlyFromItsThreshold(string id, string store, string moment, bool earned)
    {
        // Single also fails the row when an id is missing or used twice.
        var rule = TrophyRules.All.Single(r => r.Id == id);
        Assert.Equal(earned, rule.Earns(Fill(store), Moment(moment)));
    }

    [Fact]
    public void Trophies_HaveDistinctIds_AndEachAHint()
    {
        Assert.Equal(TrophyRules.All.Count, TrophyRules.All.Select(r => r.Id).Distinct().Count());
        Assert.All(TrophyRules.All, r => Assert.False(string.IsNullOrWhiteSpace(r.Hint), r.Id));
    }

    [Fact]
    public void Award_StoresLogsAndAnnouncesOnlyWhatIsNew()
    {
        var log = new MemoryLogSink();
        var diagnostic = new DiagnosticLog();
        diagnostic.AddSink(log);
        using var engine = new Engine(new SceneCatalogue(), new MemoryKeyValueStore(), diagnostic);
        // One finish with three stars meets two rules at once, which also brings out the plural
        // wording of the toast.
        Fill("L1=3", engine.Store);

        var first = Trophies.Award(engine, TrophyEvent.Progress);

        Assert.Equal(["FirstFinish", "StarDriver"], first.Select(r => r.Id));
        Assert.Equal((1, 1), (engine.Store.GetInt("TrophyFirstFinish"), engine.Store.GetInt("TrophyStarDriver")));
        Assert.Equal(1, log.Count("Trophy FirstFinish"));
        Assert.Equal("★ New trophies: First Finish, Star Driver", engine.Toast().Current);

        // Another text replaces the toast, so that a repeated award which announced anything would
        // show up below.
        engine.Toast().Show("something else", 1f);
        Assert.Empty(Trophies.Award(engine, TrophyEvent.Progress));
        Assert.Equal("something else", engine.Toast().Current);

        // A height of 2 is past the 1.5 of BigJump, and no turns means no Flip.
        Trophies.OnLanding(engine, 2f, 0);
        Assert.Equal("★ New trophy: Big Jump", engine.Toast().Current);
        Assert.Equal(0, engine.Store.GetInt("TrophyFlip"));
    }

    /// <summary>
    /// Reads a moment such as "landing 0.8 1", where the first number is the height and the second
    /// the flips. An unknown word throws, so a misspelt row cannot pass as a moment that earns
    /// nothing.
    /// </summary>
    private static TrophyEvent Moment(string text)
    {
        var parts = text.Split(' ');
        float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
        int I(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
        return parts[0] switch
        {
            "progress" => TrophyEvent.Progress,
            "landing" => TrophyEvent.Landing(F(1), I(2)),
            "park" => TrophyEvent.ParkFinish,
            "score" => TrophyEvent.Score(I(1)),
            _ => throw new ArgumentException(text),
        };
    }

    /// <summary>
    /// Writes the entries into the given store, or into a new one. "L1..4=3" becomes four finished
    /// levels with three stars each, "Vehicle4=1" sets one numbered key, and "TotalEarning=999"
    /// sets the key as it stands.
    /// </summary>
    private static IKeyValueStore Fill(string values, IKeyValueStore? into = null)
    {
        var store = into ?? new MemoryKeyValueStore();
        foreach (var entry in values.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var m = Entry().Match(entry);
            var value = int.Parse(m.Groups["value"].Value, CultureInfo.InvariantCulture);
            var from = m.Groups["from"].Success ? int.Parse(m.Groups["from"].Value, CultureInfo.InvariantCulture) : 0;
            // A single number is a range of one: "L7" runs from 7 to 7.
            var to = m.Groups["to"].Success ? int.Parse(m.Groups["to"].Value, CultureInfo.InvariantCulture) : from;
            var name = m.Groups["name"].Value;
            if (!m.Groups["from"].Success)
            {
                store.SetInt(name, value);
                continue;
            }
            for (var n = from; n <= to; n++)
            {
                // A finish needs a time as well as stars, so "L" writes both; "Stars7=3" writes
                // the stars alone and goes through the other branch.
                if (name == "L")
                {
                    store.SetFloat(ProgressKeys.BestTime(n), 30f);
                    store.SetInt(ProgressKeys.Stars(n), value);
                }
                else
                {
                    store.SetInt(name + n.ToString(CultureInfo.InvariantCulture), value);
                }
            }
        }
        return store;
    }

    /// <summary>
    /// The name takes letters only, so the digits after it always become the range. An entry that
    /// does not match leaves the value group empty, and parsing that throws in Fill.
    /// </summary>
    [GeneratedRegex(@"^(?<name>[A-Za-z]+)((?<from>\d+)(\.\.(?<to>\d+))?)?=(?<value>-?\d+)$")]
    private static partial Regex Entry();
}
