namespace Gemfall.Game;

/// <summary>Shows the translation of <see cref="key"/>, tags and all, on the rich-text label of its object when its scene starts.</summary>
public sealed class TextMeshProTranslator : Component
{
    public string key = "";

    protected override void Start()
    {
        var label = GetComponent<RichLabel>();
        if (EngineObject.Present(label)) LabelTranslation.Apply(label, key);
    }
}
