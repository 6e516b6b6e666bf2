using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// A row of star labels: the first <c>count</c> lit, the rest dim, so one, two and three stars
/// read apart at a glance and a level never finished shows no stars at all.
/// </summary>
public sealed class StarRow : Component
{
    public Label[] stars = [];
    public Color lit = Color.White;
    public Color dim = Color.Black;

    /// <summary>Lights <paramref name="count"/> stars; 0 hides the row.</summary>
    public void Show(int count)
    {
        Object.SetActive(count > 0);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < count ? lit : dim;
        }
    }
}
