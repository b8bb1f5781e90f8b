using System.Net;
using Marigold.Engine.Hosting;

namespace Marigold.Game.CrossPromo;

/// <summary>Composes a mail in the system's mail program.</summary>
public static class SendMailCrossPlatform
{
    /// <summary>Opens "mailto:" + email with the subject and body escaped; false when refused or failed.</summary>
    public static bool SendEmail(string email, string subject, string body) =>
        GameHost.Current.Shell.Open("mailto:" + email + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body));

    /// <summary>The text escaped for a query value, with spaces as "%20" (mail programs read "+" as a plus).</summary>
    public static string MyEscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");
}
