namespace Zorvan.Scenes;

/// <summary>The colours of the interface. The sprites in <c>content/Sprites</c> are drawn with the same ones.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x241B45);
    public static readonly Color Panel = Color.Hex(0x6B4FD8);
    public static readonly Color Inset = Color.Hex(0xFFF4DC);
    public static readonly Color InsetText = Color.Hex(0x5A4630);
    public static readonly Color Dim = Color.Hex(0x120C28, alpha: 0.78f);

    public static readonly Color Go = Color.Hex(0x46CC32);
    public static readonly Color Neutral = Color.Hex(0x3D9BFF);
    public static readonly Color Highlight = Color.Hex(0xFFAE1F);
    public static readonly Color Danger = Color.Hex(0xF0483E);
    public static readonly Color Disabled = Color.Hex(0x8E86AE);

    /// <summary>For outlined text that names a reward.</summary>
    public static readonly Color Gold = Color.Hex(0xFFD52E);

    /// <summary>For outlined text that names a gain.</summary>
    public static readonly Color Lime = Color.Hex(0x8CF05A);

    public static readonly Color Road = Color.Hex(0x2E3150);
    public static readonly Color Curb = Color.Hex(0xF1EDFB);
}
