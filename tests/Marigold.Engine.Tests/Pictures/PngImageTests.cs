/*
 * Checks two things about pictures: which byte sequences the PNG reader accepts, and how a store
 * of loaded pictures tracks its entries. The first is a table of inputs from TestPng, each paired
 * with the exact reason expected, run through one theory. The second walks a single store through
 * adding, refusing, replacing and removing, with a list subscribed to its removal event.
 */
using Marigold.Engine.Pictures;

namespace Marigold.Engine.Tests.Pictures;

public class PngImageTests
{
    /// <summary>
    /// An empty third value marks a picture that must read. Cutting 20 bytes takes the 12-byte IEND
    /// chunk and the last 8 bytes of IDAT. A whole 5 x 3 picture needs 3 * (1 + 5 * 4) = 63 raw
    /// bytes, so 10 is too little, while 1 x 1 needs just 5.
    /// </summary>
    public static TheoryData<string, byte[], string> Pictures => new()
    {
        { "whole", TestPng.Rgba(5, 3), "" },
        { "whole, interlaced", TestPng.Rgba(9, 7, interlaced: true), "" },
        { "cut short", TestPng.Rgba(5, 3)[..^20], "the PNG picture is cut short" },
        { "a chunk fails its checksum", TestPng.Rgba(5, 3, crcOk: false), "a PNG chunk fails its checksum" },
        { "too little pixel data", TestPng.Rgba(5, 3, rowBytes: 10), "the PNG pixel data is damaged or incomplete" },
        { "a small picture that inflates to 50 MB", TestPng.Rgba(1, 1, rowBytes: 50 << 20), "the PNG pixel data is damaged or incomplete" },
        { "larger than allowed", TestPng.Rgba(PngImage.MaxSide + 1, 1, rowBytes: 1), "the PNG picture's size 8193 x 1 is out of bounds" },
        { "a palette picture without its palette", TestPng.Rgba(2, 2, colourType: 3, rowBytes: 6), "the PNG picture lacks its palette" },
        { "an unknown colour type", TestPng.Rgba(2, 2, colourType: 5), "the PNG header is malformed" },
        { "a JPEG", [0xFF, 0xD8, 0xFF, 0xE0, 0, 16], "not a PNG picture" },
        { "only the signature", TestPng.Signature, "the PNG picture is cut short" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Only_a_whole_png_reads(string what, byte[] bytes, string error)
    {
        bool whole = PngImage.TryRead(bytes, out int width, out _, out string reason);
        // The row's description is the failure message, so a failing row can be told from the
        // others.
        Assert.True(whole == (error.Length == 0), what);
        Assert.Equal(error, reason);
        if (whole) Assert.True(width > 0);
    }

    [Fact]
    public void Loaded_pictures_keep_whole_pngs_by_their_prefixed_name_and_say_when_one_goes()
    {
        var pictures = new LoadedPictures();
        var removed = new List<string>();
        pictures.Removed += removed.Add;
        LoadedPicture? kept = pictures.Add("page/banner", TestPng.Rgba(4, 2), out _);
        Assert.Equal(("loaded:page/banner", 4, 2), (kept!.SpriteName, kept.Width, kept.Height));
        Assert.Null(pictures.Add("page/icon", [1, 2, 3], out string error));
        Assert.Equal("not a PNG picture", error);
        Assert.Same(kept, pictures.Find("loaded:page/banner"));
        // The name is replaced, removed, then removed again. Two reports are expected from these
        // three calls, so one of them must stay silent.
        pictures.Add("page/banner", TestPng.Rgba(1, 1), out _);
        pictures.Remove("loaded:page/banner");
        pictures.Remove("loaded:page/banner");
        Assert.Equal(["loaded:page/banner", "loaded:page/banner"], removed);
        Assert.Equal(0, pictures.Count);
    }
}
