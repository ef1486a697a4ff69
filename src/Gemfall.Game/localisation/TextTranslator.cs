namespace Gemfall.Game;

/// <summary>
/// Shows the translation of <see cref="key"/> on the plain label of its object when its scene
/// starts, with <see cref="numbers"/> filled into its placeholders when there are any.
/// </summary>
public sealed class TextTranslator : Component
{
    public string key = "";

    /// <summary>The numbers the text quotes ("{0}" is the first), in the forms the language gives them.</summary>
    public long[] numbers = [];

    protected override void Start()
    {
        var label = GetComponent<Label>();
        if (EngineObject.Present(label)) LabelTranslation.Apply(label, key, numbers);
    }
}
