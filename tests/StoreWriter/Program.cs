using System.Globalization;
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Core;

// A stand-in for a running game, for the store tests. Run with a store file, the keys per
// frame and optionally a frame count: every "frame" it sets a batch of keys to the frame
// number, commits them, and only then prints the number (without a count it writes until it
// is killed). Run with --bump FILE KEY: it prints what it finds (the key's int value, whether
// it can save, what was moved aside), then adds 1 to the key and quits.
// It ends by itself once its standard input closes, so it never outlives the test that runs it.
var watch = new Thread(() =>
{
    while (Console.In.Read() >= 0)
    {
    }
    Environment.Exit(3);
})
{ IsBackground = true };
watch.Start();

var log = new DiagnosticLog();
log.AddSink(new ConsoleLogSink());
if (args is ["--bump", var file, var key])
{
    using var bumped = new SqliteKeyValueStore(file, log);
    var value = bumped.GetInt(key);
    Console.Out.WriteLine($"value={value.ToString(CultureInfo.InvariantCulture)} cansave={bumped.CanSave} aside={bumped.MovedAsidePath ?? "none"}");
    bumped.SetInt(key, value + 1);
    return 0;
}
if (args.Length is < 2 or > 3)
{
    Console.Error.WriteLine("usage: StoreWriter FILE KEYS_PER_FRAME [FRAMES] | StoreWriter --bump FILE KEY");
    return 2;
}
var keys = int.Parse(args[1], CultureInfo.InvariantCulture);
var count = args.Length == 3 ? (long)int.Parse(args[2], CultureInfo.InvariantCulture) : long.MaxValue;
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
