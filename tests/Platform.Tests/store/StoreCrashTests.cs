using System.Diagnostics;
using System.Globalization;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Store;

/// <summary>
/// A real child process writes frames to the store; killed outright in the middle of its write
/// loop, it leaves a store that opens and holds every frame it reported, each frame whole.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int KeysPerFrame = 40;

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Frames_committed_before_a_kill_are_kept_whole()
    {
        // Kill at a different point of the loop each round; each round continues the last.
        var reported = 0;
        foreach (var framesBeforeKill in new[] { 5, 23, 61, 150 })
        {
            using var child = StartWriter();
            var writer = child.Process;
            var last = 0;
            while (last < reported + framesBeforeKill)
            {
                last = ReadFrame(writer);
            }
            // While it runs, a second store reads a consistent frame.
            using (var reader = folder.Open())
            {
                AssertWholeFrame(reader.Entries(), atLeast: last);
            }
            writer.Kill();
            writer.WaitForExit();
            // Lines already in the pipe were committed too.
            while (writer.StandardOutput.ReadLine() is { } line)
            {
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }

            using var store = folder.Open();
            var frame = store.GetInt("frame");
            // Every reported frame is there; at most the one in flight got in unreported.
            Assert.InRange(frame, last, last + 1);
            AssertWholeFrame(store.Entries(), atLeast: last);
            reported = frame;
        }
        Assert.Empty(folder.Lines.Lines);
    }

    [Fact]
    public void Values_written_by_one_process_are_read_by_the_next()
    {
        for (var run = 1; run <= 3; run++)
        {
            using var writer = StartWriter(frames: 10);
            Assert.Equal(0, writer.Finish().Code);
            using var store = folder.Open();
            Assert.Equal(run * 10, store.GetInt("frame"));
            Assert.Equal($"frame {run * 10}", store.GetString("frame text"));
        }
    }

    private static void AssertWholeFrame(IReadOnlyList<StoreEntry> entries, int atLeast)
    {
        var byKey = entries.ToDictionary(e => e.Key, e => e.Value);
        var frame = (int)byKey["frame"];
        Assert.True(frame >= atLeast, $"frame {frame} is older than the reported frame {atLeast}");
        for (var k = 0; k < KeysPerFrame; k++)
        {
            Assert.Equal(frame, byKey["k" + k]);
        }
        Assert.Equal(frame / 2f, byKey["half"]);
        Assert.Equal($"frame {frame}", byKey["frame text"]);
    }

    private static int ReadFrame(Process writer)
    {
        var line = writer.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the writer stopped: {writer.StandardError.ReadToEnd()}");
        return int.Parse(line, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_writer_whose_parent_goes_away_ends_by_itself()
    {
        using var writer = StartWriter();
        ReadFrame(writer.Process);
        // The pipe closing is what the child sees when the process that started it dies.
        writer.Process.StandardInput.Close();
        Assert.True(writer.Process.WaitForExit(60_000), "the writer kept running after its input closed");
        Assert.Equal(3, writer.Process.ExitCode);
    }

    private StoreChild StartWriter(int? frames = null) =>
        frames is { } n
            ? StoreChild.Start(folder.StoreFile, KeysPerFrame.ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture))
            : StoreChild.Start(folder.StoreFile, KeysPerFrame.ToString(CultureInfo.InvariantCulture));
}
