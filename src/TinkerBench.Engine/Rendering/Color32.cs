using System.Runtime.InteropServices;

namespace TinkerBench.Engine;

/// <summary>An RGBA8 pixel, laid out R, G, B, A so the backend can upload pixel spans as bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 Clear = new(0, 0, 0, 0);
    public static readonly Color32 White = new(255, 255, 255);

    /// <summary>Clamps each channel to 0..1 and rounds to the nearest byte.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static Color32 FromColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static implicit operator Color(Color32 c) => c.ToColor();
    public static explicit operator Color32(Color c) => FromColor(c);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static byte ToByte(float v)
    {
        // Written so that NaN lands on 0 rather than on an undefined cast.
        if (!(v > 0f)) return 0;
        return v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
    }
}
