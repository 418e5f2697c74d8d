/*
 * Covers how a Text gets its words: TermFormat fills placeholders, and a Text holding a term asks
 * the world's ITermTranslator for the template. The nested Translator stands in for that service,
 * and its Switch replaces the terms and announces the change. The tests read Value without
 * stepping the world, so a translation has to be current as soon as a term, translator or language
 * is set.
 */
using Harvo.Engine.UI;

namespace Harvo.Engine.Tests.UI;

public class TextTests
{
    private sealed class Translator : ITermTranslator
    {
        public Dictionary<string, string> Terms { get; set; } = new();

        public event Action? LanguageChanged;

        /// <summary>
        /// An unknown term comes back as itself, so a missing translation shows its key.
        /// </summary>
        public string Translate(string term) => Terms.GetValueOrDefault(term, term);

        public void Switch(Dictionary<string, string> terms)
        {
            // The new terms go in before the event, because a listener may translate again inside
            // its handler.
            Terms = terms;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>
    /// %d and %s take arguments in order and {n} by index. A bare %, a placeholder with no argument
    /// left, an index out of range and a lone brace stay as written.
    /// </summary>
    [Theory]
    [InlineData("Level %d", new[] { "3" }, "Level 3")]
    [InlineData("%s has %d coins", new[] { "Ann", "1,200" }, "Ann has 1,200 coins")]
    [InlineData("{1} / {0}", new[] { "a", "b" }, "b / a")]
    [InlineData("100% %d", new[] { "5" }, "100% 5")]
    [InlineData("%d and %d", new[] { "1" }, "1 and %d")]
    [InlineData("{7} {x} {", new[] { "a" }, "{7} {x} {")]
    public void Placeholders_take_their_arguments_and_anything_else_stays(string template, string[] args, string expected) =>
        Assert.Equal(expected, TermFormat.Apply(template, args));

    [Fact]
    public void A_term_is_translated_shown_again_on_a_language_change_and_dropped_for_a_literal()
    {
        var world = new World();
        var translator = new Translator { Terms = { ["level_progression_bar"] = "Level %d" } };
        world.Services.Set<ITermTranslator>(translator);
        var text = world.CreateObject("label").AddComponent<Text>();

        text.SetTerm("level_progression_bar", "4");
        Assert.Equal("Level 4", text.Value);

        // The argument "4" is not passed again: the text has to keep it with the term to fill the
        // new template.
        translator.Switch(new Dictionary<string, string> { ["level_progression_bar"] = "第%d关" });
        Assert.Equal("第4关", text.Value);

        text.Value = "Paused";
        Assert.Equal("Paused", text.DisplayText);
        Assert.Null(text.Term);
    }

    [Fact]
    public void A_translator_set_after_the_text_is_followed_and_an_inactive_text_still_reads_translated()
    {
        var world = new World();
        var text = world.CreateObject("label").AddComponent<Text>();
        text.SetTerm("farm_area_unlock");
        Assert.Equal("farm_area_unlock", text.Value);

        var translator = new Translator { Terms = { ["farm_area_unlock"] = "New farm area!" } };
        world.Services.Set<ITermTranslator>(translator);
        Assert.Equal("New farm area!", text.Value);

        text.GameObject.SetActive(false);
        translator.Switch(new Dictionary<string, string> { ["farm_area_unlock"] = "新农场!" });
        Assert.Equal("新农场!", text.Value);
        text.GameObject.SetActive(true);
        Assert.Equal("新农场!", text.Value);
    }
}
