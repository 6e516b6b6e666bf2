using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Play;

/// <summary>Gives its button the keyboard focus whenever it shows, so Enter or the pad's A presses it.</summary>
public sealed class FocusOnEnable : Component
{
    protected override void OnEnable() => GetComponent<Selectable>()?.Focus();
}
