using System.Globalization;
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend;

namespace Marigold.Game.Map;

/// <summary>A chapter's title on the map: its number and its name on a painted banner.</summary>
public class Chapter : Node
{
    public int ChapterNumber;
    public TextNode labelChapterName = null!;
    public TextNode labelChapter = null!;

    public Chapter(int number) : base("Chapter" + number.ToString("00", CultureInfo.InvariantCulture)) => ChapterNumber = number;

    protected override void Start()
    {
        string n = ChapterNumber.ToString(CultureInfo.InvariantCulture);
        LocalizedText.Show(labelChapter, "chapter" + n + "name");
        LocalizedText.Show(labelChapterName, "chapter" + n);
    }
}
