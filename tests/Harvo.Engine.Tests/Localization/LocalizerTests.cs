/*
 * Checks how terms become text, first on small tables in memory, then on files written to a
 * temporary folder, and last on the tables in the repository's content folder. A lookup tries the
 * current language, then English, then gives the term itself, so a gap in a table shows up as
 * different text and not as an exception. Loading reports its problems to the test log, which the
 * tests read alongside the texts.
 */
using Harvo.Engine.Localization;
using Harvo.Engine.Logging;
using Harvo.Engine.Tests.Support;

namespace Harvo.Engine.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TestLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each language has one term the other lacks, so fallback can be tested in both directions. It
    /// works only towards English: "only_zh" is not found while English is current.
    /// </summary>
    private static Localizer Sample(string language) => new(
        new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { ["hello"] = "Hello", ["only_en"] = "English only" },
            ["zh"] = new Dictionary<string, string> { ["hello"] = "你好", ["only_zh"] = "只有中文" },
        },
        language);

    [Theory]
    [InlineData("zh", "hello", true, "你好")]
    [InlineData("zh", "only_en", true, "English only")]
    [InlineData("en", "only_zh", false, "only_zh")]
    [InlineData("zh", "unknown", false, "unknown")]
    [InlineData("fr", "hello", true, "Hello")]
    public void Terms_fall_back_to_English_then_to_the_term(string language, string term, bool found, string expected)
    {
        var localizer = Sample(language);

        Assert.Equal(found, localizer.TryTranslate(term, out var text));
        // Even when the result is false, text is set to the term, so a caller can show it as it
        // is.
        Assert.Equal(expected, text);
        Assert.Equal(expected, localizer.Translate(term));
    }

    [Fact]
    public void Changing_the_language_notifies_once_and_setting_the_same_one_does_not()
    {
        var localizer = Sample("en");
        var seen = new List<string>();
        // Translates inside the handler, which proves that the new language is already in force
        // when the event is raised.
        localizer.LanguageChanged += () => seen.Add(localizer.Translate("hello"));

        localizer.SetLanguage("zh");
        localizer.SetLanguage("zh");
        localizer.SetLanguage("en");

        Assert.Equal(["你好", "Hello"], seen);
        Assert.Equal("en", localizer.CurrentLanguage);
    }

    [Fact]
    public void Missing_and_broken_tables_are_logged_and_leave_the_other_texts()
    {
        // The number under "count" costs just that entry and a warning; "bye", which comes after
        // it, is still read.
        File.WriteAllText(_folder.File("en.json"), "{\"hello\":\"Hello\",\"count\":3,\"bye\":\"Bye\"}");
        // Cut off in the middle, so the whole table is lost and logged as an error. The texts
        // below then come from English, though Chinese was asked for.
        File.WriteAllText(_folder.File("zh.json"), "{\"hello\":");
        var localizer = Localizer.Load(_folder.Path, _log, "zh");

        Assert.Equal("Hello", localizer.Translate("hello"));
        Assert.Equal("Bye", localizer.Translate("bye"));
        Assert.Equal("count", localizer.Translate("count"));
        Assert.Contains(_log.Problems, e => e.Level == LogLevel.Warning && e.Message.Contains("\"count\""));
        Assert.Contains(_log.Problems, e => e.Level == LogLevel.Error && e.Message.Contains("zh.json"));

        // A folder that does not exist gives a working localizer without texts instead of an
        // exception.
        var none = Localizer.Load(_folder.File("absent"), _log);
        Assert.Equal("hello", none.Translate("hello"));
        Assert.Contains(_log.Problems, e => e.Message.Contains(Path.Combine("absent", "en.json")));
    }

    [Fact]
    public void The_shipped_tables_load_cleanly_and_translate_the_same_terms()
    {
        var folder = RepositoryFolder.Content("localization");
        // Loads each table on its own, because the fallback of a Localizer would hide a term
        // missing from one of them.
        var tables = Localizer.SupportedLanguages.ToDictionary(
            code => code,
            code => TermTableLoader.Load(Path.Combine(folder, code + ".json"), _log));

        Assert.Empty(_log.Problems);
        Assert.NotEmpty(tables["en"]);
        foreach (var (code, table) in tables)
        {
            // Keys are sorted first, so the files may list their terms in different orders.
            Assert.True(tables["en"].Keys.Order().SequenceEqual(table.Keys.Order()), $"{code}.json and en.json name different terms");
        }
    }
}
