namespace Gemfall.Engine;

/// <summary>
/// A label whose text may carry style tags (see <see cref="RichText"/>): bold, colour and size,
/// and line breaks. Text that is not a tag, a stray "&lt;" among it, shows as it stands.
/// </summary>
public sealed class RichLabel : Label
{
    /// <summary>The text without its tags, as a reader sees it.</summary>
    public string PlainText => RichText.Plain(Text);
}
