namespace Gemfall.Game;

/// <summary>What both translators do to their label.</summary>
internal static class LabelTranslation
{
    /// <summary>
    /// The label shows the key's translation; a missing key leaves it empty. Before any language has
    /// been loaded the lookup is an error and the label keeps the text it was built with.
    /// </summary>
    public static void Apply(Label label, string key, long[]? numbers = null)
    {
        var text = GameMultiLang.GetTraduction(key);
        if (!GameMultiLang.IsLoaded) return;
        label.Text = text is not null && numbers is { Length: > 0 } ? MessageFormat.Format(text, GameText.Language, numbers) : text ?? "";
    }
}
