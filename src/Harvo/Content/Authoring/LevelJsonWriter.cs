/*
 * Recurses through a JSON tree, appending its text to one StringBuilder. WriteNode picks the
 * layout for a node; objects and nested arrays go through WriteItems, which calls back for each
 * item one level deeper, and Plain renders single values and member names.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harvo.Content;

/// <summary>
/// Writes a level document the way the level files are laid out by hand: objects indented one member a line,
/// arrays of plain values on one line (a position, a point), and arrays of arrays one inner array a line.
/// </summary>
internal static class LevelJsonWriter
{
    private const string Indent = "  ";
    private static readonly JsonSerializerOptions ValueOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode root)
    {
        var text = new StringBuilder();
        WriteNode(text, root, 0);
        text.Append('\n');
        return text.ToString();
    }

    private static void WriteNode(StringBuilder text, JsonNode? node, int depth)
    {
        switch (node)
        {
            case JsonObject obj:
                WriteObject(text, obj, depth);
                break;
            // Must precede the general array case. [[1, 2], [3, 4]] fails this test and is broken
            // over lines, while its inner arrays pass and stay whole; an empty array passes too
            // and gives [].
            case JsonArray array when array.All(IsPlain):
                text.Append('[').AppendJoin(", ", array.Select(Plain)).Append(']');
                break;
            case JsonArray array:
                WriteItems(text, '[', ']', array.Count, depth, (i, d) => WriteNode(text, array[i], d));
                break;
            default:
                text.Append(Plain(node));
                break;
        }
    }

    private static void WriteObject(StringBuilder text, JsonObject obj, int depth)
    {
        var members = obj.ToList();
        WriteItems(text, '{', '}', members.Count, depth, (i, d) =>
        {
            // Wrapping the name as a JSON value gets it quoted and escaped like any other string.
            text.Append(Plain(JsonValue.Create(members[i].Key))).Append(": ");
            WriteNode(text, members[i].Value, d);
        });
    }

    /// <summary>
    /// The callback writes only the item itself, starting at the current position; indentation,
    /// commas and line breaks between items are added here.
    /// </summary>
    private static void WriteItems(StringBuilder text, char open, char close, int count, int depth, Action<int, int> writeItem)
    {
        if (count == 0)
        {
            text.Append(open).Append(close);
            return;
        }
        text.Append(open).Append('\n');
        for (var i = 0; i < count; i++)
        {
            text.Append(string.Concat(Enumerable.Repeat(Indent, depth + 1)));
            writeItem(i, depth + 1);
            if (i < count - 1) text.Append(',');
            text.Append('\n');
        }
        text.Append(string.Concat(Enumerable.Repeat(Indent, depth))).Append(close);
    }

    private static bool IsPlain(JsonNode? node) => node is null or JsonValue;

    private static string Plain(JsonNode? node) => node?.ToJsonString(ValueOptions) ?? "null";
}
