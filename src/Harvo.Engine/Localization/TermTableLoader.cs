/*
 * Turns a JSON file into a term lookup, reporting bad input to the log instead of throwing for
 * unreadable files or malformed JSON. The whole document is parsed before any entry is copied, so
 * a syntax error anywhere leaves the table empty, while a non-string value costs only its own
 * entry.
 */
using System.Text.Json;
using Harvo.Engine.Logging;

namespace Harvo.Engine.Localization;

/// <summary>Reads one language's table: a flat JSON object of term to text.</summary>
public static class TermTableLoader
{
    /// <summary>The table in the file; problems are logged and give an empty table or skip single entries.</summary>
    public static IReadOnlyDictionary<string, string> Load(string path, ILog log)
    {
        // Ordinal comparison makes terms case-sensitive: "Play" and "play" are separate entries.
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Localisation file {path} is not a JSON object of terms; its language has no texts.");
                return table;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    // Assigning by index lets the last of several duplicate names win, where Add
                    // would throw.
                    table[entry.Name] = entry.Value.GetString()!;
                }
                else
                {
                    log.Warning($"Localisation file {path}: the term \"{entry.Name}\" has no text (found {entry.Value.ValueKind}); skipped.");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file also lands here, since FileNotFoundException derives from
            // IOException.
            log.Error($"Localisation file {path} cannot be read; its language has no texts.", e);
        }
        catch (JsonException e)
        {
            log.Error($"Localisation file {path} is not valid JSON; its language has no texts.", e);
        }

        return table;
    }
}
