using Marigold.Art;

namespace Marigold.Art.Tests;

/// <summary>The suits' inks on the rendered card faces, in colour and in greyscale.</summary>
public class CardInkTests
{
    // the mean colour of a face's ink in the middle of the card, where the pips lie clear of any border
    private static (float R, float G, float B, float Luma) Ink(string collection, string face)
    {
        byte[] px = SpriteRenderer.Render(SpriteCatalog.Get(collection + "/" + face)!, 2f, out int w, out int h);
        double r = 0, g = 0, b = 0, n = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            int x = i / 4 % w, y = i / 4 / w;
            if (x < w * 0.25f || x > w * 0.75f || y < h * 0.15f || y > h * 0.85f) continue;
            if (px[i + 3] < 250) continue;
            float luma = 0.299f * px[i] + 0.587f * px[i + 1] + 0.114f * px[i + 2];
            // the paper and its edge are light; the ink is what stands out from them
            if (luma > 160 && Math.Max(px[i], Math.Max(px[i + 1], px[i + 2])) - Math.Min(px[i], Math.Min(px[i + 1], px[i + 2])) < 90) continue;
            (r, g, b, n) = (r + px[i], g + px[i + 1], b + px[i + 2], n + 1);
        }
        Assert.True(n > 200, $"{collection}/{face} shows hardly any ink");
        float R = (float)(r / n), G = (float)(g / n), B = (float)(b / n);
        return (R, G, B, 0.299f * R + 0.587f * G + 0.114f * B);
    }

    [Fact]
    public void The_four_colour_look_paints_clubs_green_diamonds_blue_hearts_red_and_spades_black()
    {
        var clubs = Ink("CardDeck3", "7_C");
        var diamonds = Ink("CardDeck3", "7_D");
        var hearts = Ink("CardDeck3", "7_H");
        var spades = Ink("CardDeck3", "7_S");
        Assert.True(clubs.G > clubs.R + 40 && clubs.G > clubs.B + 20, $"clubs are not green: {clubs}");
        Assert.True(diamonds.B > diamonds.R + 60 && diamonds.B > diamonds.G + 20, $"diamonds are not blue: {diamonds}");
        Assert.True(hearts.R > hearts.G + 100, $"hearts are not red: {hearts}");
        Assert.True(spades.Luma < 60, $"spades are not black: {spades}");
    }

    [Theory]
    [InlineData("CardDeck1")]
    [InlineData("CardDeck2")]
    [InlineData("CardDeck3")]
    public void In_greyscale_hearts_and_diamonds_stay_apart_from_black(string collection)
    {
        float black = Ink(collection, "7_S").Luma;
        foreach (string red in (string[])["7_H", "7_D", "A_H", "A_D"])
        {
            float grey = Ink(collection, red).Luma;
            Assert.True(grey - black > 60, $"{collection}/{red} is grey {grey:F0} against black's {black:F0}");
        }
    }
}
