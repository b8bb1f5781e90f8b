using System.Numerics;
using Marigold.Desktop.Text;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Localization;
using Marigold.Engine.Nodes;
using Marigold.Engine.Storage;
using Marigold.Game.Frontend;
using Marigold.Game.Tests.Frontend;
using Marigold.Game.Tests.Map;

namespace Marigold.Game.Tests.Lang;

/// <summary>
/// Every label the screens build fits its box in every language the tables have, laid out with
/// the desktop's text layout and fonts: a label on one line within its width, a wrapping label
/// within its height, at the smallest size the label may shrink to.
/// </summary>
public class LabelFitTests
{
    private static readonly FontFaces Faces = new();

    public static TheoryData<string> Languages()
    {
        var texts = new Localizer(new Log(new CollectingLogSink()));
        texts.LoadFolder(Path.Combine(GamePaths.FindContentFolder(), "lang"));
        return new TheoryData<string>(texts.Languages.Select(l => l.Name));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_the_screens_fits_its_box(string language)
    {
        var overflows = new SortedSet<string>(StringComparer.Ordinal);
        var measured = new HashSet<string>(StringComparer.Ordinal);
        using (var menu = new MenuFixture(before: h => h.SystemInfo = new Engine.Platform.SystemInfo { SystemLanguage = language, Platform = h.SystemInfo.Platform, IsDevelopmentBuild = false }, profiles: ["Ada"]))
        {
            Measure(menu.Game.Host, overflows, measured);
            menu.WaitOutBlock();
            menu.Menu.Options();
            menu.WaitOutBlock();
            ((interfaceOptions)menu.Game.Main.formOptions!).Language();
            menu.Game.Host.Advance(0.6);
            Measure(menu.Game.Host, overflows, measured);
        }
        using (var map = new MapPlay())
        {
            map.Host.Localization.SetCurrentLanguage(language);
            map.Profile.SetActiveLevel(1);
            foreach (string scene in new[] { "level", "map", "credits", "levellist" })
            {
                map.Open(scene);
                map.Host.Advance(3);
                Measure(map.Host, overflows, measured);
            }
        }
        Assert.True(measured.Count > 150, $"only {measured.Count} labels were built");
        Assert.True(overflows.Count == 0, $"{overflows.Count} labels overflow in {language}:\n" + string.Join("\n", overflows));
    }

    private static void Measure(GameHost host, SortedSet<string> overflows, HashSet<string> measured)
    {
        foreach (TextNode label in host.Root.Descendants<TextNode>())
        {
            if (!string.IsNullOrEmpty(label.Text)) measured.Add(label.Term ?? label.Text);
            if (Overflow(label) is string fault) overflows.Add(fault);
        }
    }

    /// <summary>"term: measured > allowed (text)" when the label's text passes its box even at its smallest size; null when it fits or has no box.</summary>
    public static string? Overflow(TextNode label)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Size.X <= 0 || label.FontSize <= 0) return null;
        var key = TextLayoutKey.Of(label);
        var layout = TextLayout.Build(Faces, key);
        if (layout.Fits(key)) return null;
        string what = $"{label.Term ?? label.Name} ({layout.FontSize:0}pt)";
        return label.Wrap
            ? $"{what}: height {layout.Height:0} > {label.Size.Y:0}: {Flat(label.Text)}"
            : $"{what}: width {layout.Width:0} > {label.Size.X:0}: {Flat(label.Text)}";
    }

    private static string Flat(string text) => text.Replace("\n", " / ");
}
