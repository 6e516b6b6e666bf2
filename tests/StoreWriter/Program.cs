using System.Globalization;
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Core;

// A stand-in for a running game, for the crash tests: every "frame" it sets a batch of keys
// to the frame number, commits them, and only then prints the number. Run with a store file,
// the keys per frame and optionally a frame count (without one it writes until it is killed).
if (args.Length is < 2 or > 3)
{
    Console.Error.WriteLine("usage: StoreWriter FILE KEYS_PER_FRAME [FRAMES]");
    return 2;
}
var keys = int.Parse(args[1], CultureInfo.InvariantCulture);
var count = args.Length == 3 ? (long)int.Parse(args[2], CultureInfo.InvariantCulture) : long.MaxValue;
var log = new DiagnosticLog();
log.AddSink(new ConsoleLogSink());
using var store = new SqliteKeyValueStore(args[0], log);
var first = store.GetInt("frame") + 1;
for (var frame = first; frame - first < count; frame++)
{
    for (var k = 0; k < keys; k++)
    {
        store.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), frame);
    }
    store.SetFloat("half", frame / 2f);
    store.SetString("frame text", "frame " + frame.ToString(CultureInfo.InvariantCulture));
    store.SetInt("frame", frame);
    store.Commit();
    Console.Out.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
return 0;
