using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>Shows the translation of <see cref="key"/> on the plain label of its object when its scene starts.</summary>
public sealed class TextTranslator : Component
{
    public string key = "";

    protected override void Start()
    {
        var label = GetComponent<Label>();
        if (EngineObject.Present(label)) LabelTranslation.Apply(label!, key);
    }
}
