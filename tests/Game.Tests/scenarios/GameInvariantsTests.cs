/*
 * Tests GameInvariants.Check, which returns null while the game is in order and otherwise a
 * sentence naming what is wrong. Running brings a whole game as far as the splash scene; a test
 * then changes the store, the time scale or the ad services and compares the sentence exactly. The
 * last test skips the running game and gives a bare engine a store that can't be listed.
 */
using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.Scenarios;

/// <summary>The monkey's per-frame checks, against the running game with one thing broken at a time.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameInvariantsTests
{
    /// <summary>The game past its terms and into the splash, where the ad service is kept across loads.</summary>
    private static WholeGame Running()
    {
        // The consent flag has to be stored before the engine starts, or the game would stop at
        // its terms. The scene assert catches a changed start-up here, and the caller disposes the
        // game.
        var game = new WholeGame();
        game.Engine.Store.SetInt(ProgressKeys.GDPRShown, 1);
        game.Engine.Start();
        game.Host.Frames(3);
        Assert.Equal(SceneNames.Splash, game.Engine.Scenes.Active!.Name);
        return game;
    }

    [Fact]
    public void A_running_game_holds_every_invariant_with_and_without_a_level_set()
    {
        using var game = Running();
        // No level is stored yet, and that must not be taken for level 0, which is out of range.
        Assert.Null(GameInvariants.Check(game.Engine));
        // The values sit on their limits: 15 is the highest level, 0 coins is the lowest balance,
        // and a time scale of 0 is a pause.
        game.Engine.Store.SetInt(ProgressKeys.Level, 15);
        game.Engine.Store.SetInt(ProgressKeys.TotalEarning, 0);
        game.Engine.Time.TimeScale = 0f;
        Assert.Null(GameInvariants.Check(game.Engine));
    }

    [Theory]
    [InlineData("coins", "\"TotalEarning\" is -1, below 0")]
    [InlineData("level 0", "\"Level\" is 0, outside 1..15")]
    [InlineData("level 16", "\"Level\" is 16, outside 1..15")]
    [InlineData("half speed", "the time scale is 0.5, neither 0 nor 1")]
    [InlineData("second service", "2 ad services are live, not exactly one")]
    [InlineData("no service", "0 ad services are live, not exactly one")]
    [InlineData("four stars", "level 2's best is 30 s with 4 stars")]
    [InlineData("stars without a time", "level 2's best is 0 s with 2 stars")]
    public void Each_broken_invariant_is_named(string breakage, string message)
    {
        using var game = Running();
        var engine = game.Engine;
        // A breakage name that matches no case changes nothing, so Check returns null and the row
        // fails instead of passing unnoticed.
        switch (breakage)
        {
            case "coins":
                engine.Store.SetInt(ProgressKeys.TotalEarning, -1);
                break;
            case "level 0":
                engine.Store.SetInt(ProgressKeys.Level, 0);
                break;
            case "level 16":
                engine.Store.SetInt(ProgressKeys.Level, 16);
                break;
            case "four stars":
                // A time is stored as well, so that the star count is the one thing wrong.
                engine.Store.SetFloat(ProgressKeys.BestTime(2), 30f);
                engine.Store.SetInt(ProgressKeys.Stars(2), 4);
                break;
            case "stars without a time":
                // No time is stored, and the unset one reads as 0, hence "0 s" in the message.
                engine.Store.SetInt(ProgressKeys.Stars(2), 2);
                break;
            case "half speed":
                engine.Time.TimeScale = 0.5f;
                break;
            case "second service":
                // The stray service sits in the active scene while the kept one lives in the
                // persistent scene, so the check has to count across both.
                engine.Scenes.Active!.CreateObject("Stray Ads").AddComponent<AdsPluginScript>();
                break;
            case "no service":
                // Single throws unless exactly one service is there, so the case can't start from
                // a state that is already broken.
                engine.Scenes.Persistent.Destroy(engine.Scenes.Persistent.FindObjectsOfType<AdsPluginScript>().Single().Object);
                // Gives the destroyed service a frame to disappear before the count is taken.
                game.Host.Frame();
                break;
        }
        Assert.Equal(message, GameInvariants.Check(engine));
    }

    [Fact]
    public void A_store_that_cannot_be_read_is_a_broken_invariant()
    {
        // The engine is never started, and still the unreadable store is what gets reported, with
        // the exception's own text after the colon.
        using var engine = new Engine(GameCatalogue.Create(), new UnreadableStore());
        Assert.Equal("the store is not readable: disk gone", GameInvariants.Check(engine));
    }

    /// <summary>
    /// Passes single reads and writes on to a memory store and fails only when the entries are
    /// listed, so building the engine works and the check is what meets the error.
    /// </summary>
    private sealed class UnreadableStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore inner = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public IReadOnlyList<StoreEntry> Entries() => throw new IOException("disk gone");

        public void Commit() => inner.Commit();
    }
}
