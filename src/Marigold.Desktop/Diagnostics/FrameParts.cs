namespace Marigold.Desktop.Diagnostics;

/// <summary>
/// Where one presented frame's time went, as moments in seconds of one clock: the game's frame
/// (input, fixed steps, timed work, a scene built), the pictures brought to the GPU, the
/// recording of the node tree (labels laid out, glyphs painted and uploaded), and the drawing
/// and swap; with the quick collections of the managed heap that fell in it and the milliseconds
/// the game's thread spent compiling code met for the first time, and the share of the window drawn
/// again (below 1 when only small parts changed).
/// </summary>
public readonly record struct FrameParts(double Begin, double Hosted, double Pictured, double Recorded, double End, int Collections, double CompileMs, double Redrawn)
{
    public double TotalMs => (End - Begin) * 1000;

    public double HostMs => (Hosted - Begin) * 1000;

    public double PicturesMs => (Pictured - Hosted) * 1000;

    public double RecordMs => (Recorded - Pictured) * 1000;

    public double DrawMs => (End - Recorded) * 1000;
}
