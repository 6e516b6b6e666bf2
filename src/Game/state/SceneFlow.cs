using System.Collections;
using StuntYard.Platform.Core;

namespace StuntYard.Game.State;

/// <summary>The loading-screen load shared by the menus; other moves call the scene manager's loads.</summary>
public static class SceneFlow
{
    /// <summary>
    /// The loading-screen routine: an asynchronous load that switches as soon as it is ready,
    /// with the progress bar (0..100) set to the load's progress once per frame until done.
    /// It never sets 100 itself: the switch does not wait for the bar. The caller shows its
    /// loading panel first.
    /// </summary>
    public static IEnumerator LoadingScreen(Engine engine, string sceneName, Action<float> setProgressBar)
    {
        var load = engine.Scenes.LoadAsync(sceneName);
        load.AllowSceneActivation = true;
        while (!load.IsDone)
        {
            setProgressBar(load.Progress * 100f);
            yield return null;
        }
    }
}
