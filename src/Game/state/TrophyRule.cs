using StuntYard.Platform.Core;

namespace StuntYard.Game.State;

/// <summary>
/// One trophy: its id (stored as "Trophy{Id}"), its name, the hint shown while it is still to
/// earn, and the rule that says whether the store and the moment earn it.
/// </summary>
public sealed record TrophyRule(string Id, string Title, string Hint, Func<IKeyValueStore, TrophyEvent, bool> Earns);
