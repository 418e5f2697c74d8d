/*
 * Guards the texts of bank keys and events with two separate checks that start no game. One reads
 * the static fields of two assemblies by reflection and looks for texts declared twice; the other
 * scans the source lines under src for literals at call sites. Both collect offenders with their
 * location, so a failure shows where to look.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Harvo.Core;
using Harvo.Simulation;

namespace Harvo.Tests.Core;

/// <summary>Keeps every data-bank key and event text in one declaration, so a typo cannot split a value in two.</summary>
public sealed partial class DataKeyDeclarationTests
{
    /// <summary>
    /// Matches a call whose first argument is a string literal, such as
    /// DataProvider&lt;int&gt;.SetValue("coin", 4); passing a declared key field does not match.
    /// </summary>
    [GeneratedRegex(@"(DataProvider<[^>]+>|EventProvider(<[^>]+>)?|SaveData|IntDataHelper)\.\w+\(\s*""|\.(BindValueChanged|BindEvent)(<[^>]+>)?\(\s*""|new (Event|IntData)\(\s*""")]
    private static partial Regex TextAtCallSite();

    [Fact]
    public void No_two_declared_keys_or_events_share_a_text()
    {
        var declared = new[] { typeof(DataKey<>).Assembly, typeof(ScriptedPlayer).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Select(field => (Field: field, Kind: KindOf(field.FieldType)))
            .Where(entry => entry.Kind is not null)
            .Select(entry => (entry.Kind, Text: entry.Field.GetValue(null)!.ToString()!, Where: entry.Field.DeclaringType!.Name + "." + entry.Field.Name))
            .ToList();

        // Proves that the scan finds declarations at all; an empty list would pass the check for
        // duplicates too.
        Assert.Contains(declared, entry => entry.Text == "coin");
        // A key and an event may share a text, as the kind is part of the group. Two keys may not,
        // even when their value types differ.
        var twice = declared.GroupBy(entry => (entry.Kind, entry.Text)).Where(group => group.Count() > 1)
            .Select(group => $"{group.Key.Text}: {string.Join(", ", group.Select(entry => entry.Where))}");
        Assert.Empty(twice);
    }

    [Fact]
    public void No_key_or_event_text_is_written_at_a_call_site()
    {
        var source = Path.Combine(RepositoryRoot(), "src");
        var found = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(path => File.ReadLines(path).Select((line, index) => (path, line, index)))
            .Where(entry => TextAtCallSite().IsMatch(entry.line))
            .Select(entry => $"{Path.GetRelativePath(source, entry.path)}:{entry.index + 1}: {entry.line.Trim()}");
        Assert.Empty(found);
    }

    /// <summary>
    /// Reduces a closed type such as DataKey&lt;int&gt; to its open definition before comparing.
    /// Null marks fields of other types, which the caller drops.
    /// </summary>
    private static string? KindOf(Type type)
    {
        if (type == typeof(EventName)) return "event";
        if (!type.IsGenericType) return null;
        var open = type.GetGenericTypeDefinition();
        return open == typeof(DataKey<>) ? "key" : open == typeof(EventName<>) ? "event" : null;
    }

    /// <summary>
    /// Climbs from the test binaries to the folder that holds Harvo.slnx, and throws when it runs
    /// out of parents.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Harvo.slnx"))) return folder.FullName;
        throw new InvalidOperationException($"No Harvo.slnx above {AppContext.BaseDirectory}.");
    }
}
