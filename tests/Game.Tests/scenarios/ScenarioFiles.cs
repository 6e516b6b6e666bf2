using StuntYard.Game.Scenes;

namespace StuntYard.Game.Tests.Scenarios;

/// <summary>The scenarios of this folder, and the scenes each needs before it can run.</summary>
internal static class ScenarioFiles
{
    public static string Read(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scenarios", name));

    /// <summary>Skips the calling test until every scene it plays through is in the build list, not a stand-in.</summary>
    public static void SkipUntilBuilt(params string[] needed)
    {
        var missing = GameCatalogue.Create().BuildList.OfType<PlaceholderScene>().Select(s => s.Name).Intersect(needed).ToArray();
        Skip.If(missing.Length > 0, $"not in the build list yet: {string.Join(", ", missing)}");
    }
}
