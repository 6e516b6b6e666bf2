namespace StuntYard.Platform.Core;

/// <summary>
/// The build list: scenes by position (0 is the start scene) and by name, plus extra names
/// for a scene that is loaded under more than one name.
/// </summary>
public sealed class SceneCatalogue
{
    private readonly List<SceneDefinition> buildList = [];
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public int Count => buildList.Count;

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public SceneCatalogue Add(SceneDefinition scene)
    {
        if (byName.ContainsKey(scene.Name))
        {
            throw new ArgumentException($"the build list already has a scene named \"{scene.Name}\"", nameof(scene));
        }
        byName[scene.Name] = buildList.Count;
        buildList.Add(scene);
        return this;
    }

    public SceneCatalogue Add(string name, Action<Scene> build) => Add(new DelegateSceneDefinition(name, build));

    /// <summary>Lets <paramref name="alias"/> load the scene named <paramref name="existing"/>.</summary>
    public SceneCatalogue AddAlias(string alias, string existing)
    {
        byName[alias] = IndexOf(existing);
        return this;
    }

    public bool Contains(string name) => byName.ContainsKey(name);

    public int IndexOf(string name) =>
        byName.TryGetValue(name, out var i) ? i : throw new KeyNotFoundException($"scene \"{name}\" is not in the build list");

    public SceneDefinition this[int buildIndex] =>
        buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex] : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build list has {buildList.Count} scenes");

    public IEnumerable<string> Names => byName.Keys;
}
