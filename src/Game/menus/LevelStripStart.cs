using System.Collections;
using System.Numerics;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// Opens the level strip at the highest open level, so a returning player finds the level to
/// play next in the middle of the strip with the focus on it.
/// </summary>
public sealed class LevelStripStart : Component
{
    public ScrollView strip = null!;

    public Button[] levelButton = [];

    /// <summary>Reference pixels from one tile to the next.</summary>
    public float pitch;

    protected override void Start()
    {
        var open = Math.Clamp(Store.GetInt(ProgressKeys.UnlockedLevel), 1, levelButton.Length);
        levelButton[open - 1].Focus();
        StartRoutine(Slide(open));
    }

    // The strip keeps its content within its ends as last laid out, so it slides after the first layout.
    private IEnumerator Slide(int open)
    {
        yield return null;
        strip.ScrollBy(new Vector2(-(open - 1) * pitch, 0f));
    }
}
