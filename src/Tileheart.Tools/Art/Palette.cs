/*
 * Holds the colours that the painters share, so a change here reaches every sprite that uses the
 * name. Variants ending in Light or Deep mostly serve as gradient ends, rims and edges for their
 * base colour. The fields are read-only and opaque; a painter that needs translucency derives a
 * new colour with WithAlpha. Shadow does the same from PlumDeep.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>The game's colours: rose, peach, cream and plum, with a few accents.</summary>
public static class Palette
{
    public static readonly SKColor Rose = new(0xE8, 0x55, 0x7A);
    public static readonly SKColor RoseLight = new(0xF7, 0x8F, 0xA7);
    public static readonly SKColor RoseDeep = new(0xC2, 0x3A, 0x62);
    public static readonly SKColor Blush = new(0xFD, 0xD5, 0xDC);
    public static readonly SKColor Peach = new(0xFF, 0xB3, 0x8A);
    public static readonly SKColor PeachLight = new(0xFF, 0xDC, 0xC4);
    public static readonly SKColor PeachDeep = new(0xE8, 0x8A, 0x63);
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xEE);
    public static readonly SKColor CreamWarm = new(0xFF, 0xEE, 0xD8);
    public static readonly SKColor CreamDeep = new(0xF1, 0xD6, 0xB8);
    public static readonly SKColor Edge = new(0xE3, 0xAE, 0x8A);
    public static readonly SKColor EdgeDeep = new(0xC4, 0x83, 0x66);
    public static readonly SKColor Plum = new(0x6B, 0x2D, 0x5C);
    public static readonly SKColor PlumLight = new(0x94, 0x4E, 0x83);
    /// <summary>
    /// Besides direct uses such as the lock's keyhole, this is the base of Shadow, so changing it
    /// also shifts the tint of whatever is drawn with that method.
    /// </summary>
    public static readonly SKColor PlumDeep = new(0x45, 0x1A, 0x3C);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x4A);
    public static readonly SKColor GoldDeep = new(0xE0, 0x92, 0x1E);
    public static readonly SKColor Green = new(0x6C, 0xD3, 0x7E);
    public static readonly SKColor GreenDeep = new(0x2F, 0xA0, 0x5A);
    public static readonly SKColor Grey = new(0xCF, 0xC6, 0xCB);
    public static readonly SKColor GreyDeep = new(0x9A, 0x8F, 0x96);
    public static readonly SKColor Red = new(0xF0, 0x3E, 0x4E);
    public static readonly SKColor RedDeep = new(0xB8, 0x1E, 0x36);
    public static readonly SKColor Sky = new(0x7F, 0xC8, 0xF0);
    public static readonly SKColor White = SKColors.White;

    /// <summary>Soft drop shadows are plum, never black, so they stay warm.</summary>
    public static SKColor Shadow(byte alpha) => PlumDeep.WithAlpha(alpha);
}
