namespace Zorvan.Art;

/// <summary>The colours of everything on the board that is not car paint. They stay muted, so that the cars stand out.</summary>
public static class BoardColors
{
    public static readonly Color Road = Color.Hex(0x2E3150);
    public static readonly Color Floor = Color.Hex(0x3B3F63);
    public static readonly Color SlotLine = Color.Hex(0x62678F);
    public static readonly Color Curb = Color.Hex(0xF1EDFB);
    public static readonly Color LaneMark = Color.Hex(0xE4E2F2);
    public static readonly Color Ink = Color.Hex(0x241B45);
    public static readonly Color Hollow = Color.Hex(0x0E0B20);
    public static readonly Color Violet = Color.Hex(0x6B4FD8);
    public static readonly Color Lilac = Color.Hex(0xB9AEEA);
    public static readonly Color Steel = Color.Hex(0x98A4C6);
    public static readonly Color Cream = Color.Hex(0xFFF4DC);
    public static readonly Color Amber = Color.Hex(0xFFAE1F);
    public static readonly Color Danger = Color.Hex(0xF0483E);
    public static readonly Color Go = Color.Hex(0x46CC32);
}
