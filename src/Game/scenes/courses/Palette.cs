using StuntYard.Platform.Render;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// The colours that never change from course to course, so a child learns them once: goals,
/// pads, coins and the two hazards each keep one colour and one shape.
/// </summary>
public static class Palette
{
    public static Color CheckPoint => Rgb(0x7CFF2E);
    public static Color FinishDark => Rgb(0x16161A);
    public static Color FinishLight => Rgb(0xFFFFFF);
    public static Color ForcePad => Rgb(0x00D9FF);
    public static Color ForceArrow => Rgb(0xFFFFFF);
    public static Color Coin => Rgb(0xFFC400);
    public static Color Water => Rgb(0x1565E8);
    public static Color WaterRipple => Rgb(0x9FD3FF);
    public static Color Lava => Rgb(0xFF3A12);
    public static Color LavaSpike => Rgb(0x3A0A00);
    public static Color Crate => Rgb(0xF08C1A);
    public static Color CrateBand => Rgb(0x8A4B0F);
    public static Color WoodBox => Rgb(0xB7793F);
    public static Color Football => Rgb(0xFFFFFF);
    public static Color FootballPatch => Rgb(0x222222);
    public static Color LampPole => Rgb(0x4A4F5A);
    public static Color LampLight => Rgb(0xFFF3A0);
    public static Color Rock => Rgb(0x8D8D96);
    public static Color Snow => Rgb(0xFFFFFF);
    public static Color Carrot => Rgb(0xFF8A1F);

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color Rgb(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
