using System.Numerics;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// The colours that never change from course to course, so a child learns them once: goals,
/// pads, coins and the two hazards each keep one colour and one shape.
/// </summary>
public static class Palette
{
    public static Vector4 CheckPoint => Rgb(0x7CFF2E);
    public static Vector4 FinishDark => Rgb(0x16161A);
    public static Vector4 FinishLight => Rgb(0xFFFFFF);
    public static Vector4 ForcePad => Rgb(0x00D9FF);
    public static Vector4 ForceArrow => Rgb(0xFFFFFF);
    public static Vector4 Coin => Rgb(0xFFC400);
    public static Vector4 Water => Rgb(0x1565E8);
    public static Vector4 WaterRipple => Rgb(0x9FD3FF);
    public static Vector4 Lava => Rgb(0xFF3A12);
    public static Vector4 LavaSpike => Rgb(0x3A0A00);
    public static Vector4 Crate => Rgb(0xF08C1A);
    public static Vector4 CrateBand => Rgb(0x8A4B0F);
    public static Vector4 WoodBox => Rgb(0xB7793F);
    public static Vector4 Football => Rgb(0xFFFFFF);
    public static Vector4 FootballPatch => Rgb(0x222222);
    public static Vector4 LampPole => Rgb(0x4A4F5A);
    public static Vector4 LampLight => Rgb(0xFFF3A0);
    public static Vector4 Loop => Rgb(0xFF4FA3);
    public static Vector4 LoopEdge => Rgb(0xFFFFFF);
    public static Vector4 Rock => Rgb(0x8D8D96);
    public static Vector4 Snow => Rgb(0xFFFFFF);
    public static Vector4 Carrot => Rgb(0xFF8A1F);

    /// <summary>A colour from 0xRRGGBB, as mesh renderers take it.</summary>
    public static Vector4 Rgb(uint rgb) => Light(rgb).ToVector4();

    /// <summary>A colour from 0xRRGGBB, as the sky and lights take it.</summary>
    public static Color Light(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
