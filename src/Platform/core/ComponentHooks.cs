namespace StuntYard.Platform.Core;

/// <summary>The per-frame hooks a component class overrides; the frame loop steps only those.</summary>
[Flags]
public enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
