namespace Marigold.Desktop.Rendering;

/// <summary>
/// Pixels with colour already multiplied by alpha. Drawn with premultiplied blending they
/// filter cleanly: a scaled or tilted picture gets no dark fringe from its transparent border.
/// </summary>
public static class Premultiplied
{
    /// <summary>Turns straight-alpha RGBA8 pixels into premultiplied ones where they lie (no second copy of a page).</summary>
    public static void InPlace(byte[] pixels)
    {
        for (int i = 0; i + 3 < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            if (a == 255) continue;
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>A straight tint as the premultiplied vertex colour that blends the same.</summary>
    public static Raylib_cs.Color Tint(float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0, 1);
        return new Raylib_cs.Color(Byte(r * a), Byte(g * a), Byte(b * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
