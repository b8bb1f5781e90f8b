namespace Marigold.Desktop.Rendering;

/// <summary>
/// Pixels with colour already multiplied by alpha. Drawn with premultiplied blending they
/// filter cleanly: a scaled or tilted picture gets no dark fringe from its transparent border.
/// </summary>
public static class Premultiplied
{
    /// <summary>A premultiplied copy of straight-alpha RGBA8 pixels.</summary>
    public static byte[] Copy(byte[] straight)
    {
        var result = new byte[straight.Length];
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            result[i] = (byte)((straight[i] * a + 127) / 255);
            result[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
        return result;
    }

    /// <summary>A straight tint as the premultiplied vertex colour that blends the same.</summary>
    public static Raylib_cs.Color Tint(float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0, 1);
        return new Raylib_cs.Color(Byte(r * a), Byte(g * a), Byte(b * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
