/*
 * Builds the gallery's web page as one string, which the caller writes beside the pictures. Html
 * groups the pictures by screen and passes each name and text through Escape before it enters the
 * markup.
 */
using System.Net;
using System.Text;

namespace Harvo.Desktop.Gallery;

/// <summary>A picture the gallery wrote, and what it shows.</summary>
public sealed record GalleryPicture(string Screen, string State, string Language, string File);

/// <summary>The gallery's index page: one row per screen, its states and languages side by side.</summary>
public static class GalleryIndex
{
    public static string Html(IReadOnlyList<GalleryPicture> pictures)
    {
        var html = new StringBuilder();
        html.AppendLine("<!DOCTYPE html>");
        html.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Harvo screens</title>");
        html.AppendLine("<style>body{font-family:sans-serif;background:#222;color:#eee;margin:1em}" +
            "figure{display:inline-block;margin:0 1em 1em 0}img{width:480px;border:1px solid #555}" +
            "figcaption{font-size:14px}</style></head><body>");
        html.AppendLine("<h1>Harvo screens</h1>");
        // Groups keep the order in which screens first appear, so a screen's pictures share one
        // section even though the list runs language by language.
        foreach (var screen in pictures.GroupBy(picture => picture.Screen))
        {
            html.Append("<section><h2>").Append(Escape(screen.Key)).AppendLine("</h2>");
            foreach (var picture in screen)
            {
                // File is a bare name, so the links resolve within the page's own folder and the
                // gallery can be moved whole.
                html.Append("<figure><a href=\"").Append(Escape(picture.File)).Append("\"><img src=\"").Append(Escape(picture.File))
                    .Append("\" alt=\"").Append(Escape($"{picture.Screen}, {picture.State}, {picture.Language}")).Append("\"></a>")
                    .Append("<figcaption>").Append(Escape(picture.State)).Append(" · ").Append(Escape(picture.Language))
                    .AppendLine("</figcaption></figure>");
            }

            html.AppendLine("</section>");
        }

        html.AppendLine("</body></html>");
        return html.ToString();
    }

    /// <summary>
    /// Encodes quotes as well as angle brackets, which the attribute values above rely on.
    /// </summary>
    private static string Escape(string text) => WebUtility.HtmlEncode(text);
}
