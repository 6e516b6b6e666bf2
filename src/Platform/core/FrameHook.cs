namespace StuntYard.Platform.Core;

/// <summary>
/// Steps of the frame that belong to engine services rather than to scenes; the frame loop
/// runs each at its written place, whichever service was made first.
/// </summary>
public enum FrameHook
{
    /// <summary>The interface: layout, the pointer and the keyboard focus, so clicks are handled (after the after-update steps).</summary>
    Interface,

    /// <summary>Events the ad networks posted from their threads, delivered on the main thread (after the end-of-frame routines).</summary>
    AdEvents,
}
