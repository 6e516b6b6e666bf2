using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
#if !PRECOMPILED_BUILD
using StuntYard.Game;
#endif

namespace StuntYard.Desktop;

/// <summary>
/// Once the window shows its first frame, a worker makes ready what the first level load would
/// otherwise make on the main thread: every sound (the cars, pads and gates each synthesise
/// theirs), the fifteen courses' layouts and, in the build that compiles as it runs, the code
/// a level runs, by compiling it and by rehearsing a level out of sight.
/// </summary>
internal static class LaunchPreparation
{
    public static void Start(Engine engine)
    {
        // Taken here: the engine's services are the main thread's to add to.
        var clips = engine.Audio().Clips;
        var log = engine.Log;
        var thread = new Thread(() =>
        {
            try
            {
                Prepare(clips);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Whatever was not made ready is made on first use, as it would be without this.
                log.Info($"StuntYard: preparing at launch stopped ({e.GetType().Name}: {e.Message}); the first level may load more slowly.");
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "launch preparation",
        };
        thread.Start();
    }

    private static void Prepare(ClipLibrary clips)
    {
        foreach (var name in ClipNames.All)
        {
            clips.Get(name);
        }
        CourseCatalogue.SketchAll();
#if !PRECOMPILED_BUILD
        CodeWarmer.Warm(typeof(GameCatalogue).Assembly);
        LoadRehearsal.Run();
#endif
    }
}
