using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>Labels that show a term: the text now, and again whenever the language changes.</summary>
public static class LocalizedText
{
    /// <summary>Binds the label to the term (with its "{0}" arguments) and shows it in the current language.</summary>
    public static TextNode Show(TextNode label, string term, params object[] args)
    {
        label.Term = term;
        label.TermArgs = args.Length == 0 ? null : args;
        label.Text = Get(term, args);
        return label;
    }

    /// <summary>The term in the current language; the key itself while no host runs.</summary>
    public static string Get(string term, params object[] args)
    {
        GameHost? host = GameHost.CurrentOrNull;
        if (host == null) return term;
        return args.Length == 0 ? host.Localization.Get(term) : host.Localization.Get(term, args);
    }
}
