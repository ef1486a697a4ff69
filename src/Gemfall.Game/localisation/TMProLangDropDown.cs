namespace Gemfall.Game;

/// <summary>
/// A drop-down of languages: it opens on the stored choice, and picking another stores it and
/// reloads the first scene at once, so everything shows in the new language.
/// </summary>
public sealed class TMProLangDropDown : Component
{
    /// <summary>The language codes, in the order of the drop-down's entries.</summary>
    public string[] myLangs = [.. GameLanguages.Codes];

    /// <summary>The drop-down on this object.</summary>
    public Dropdown? drp;

    public int index;

    protected override void Awake()
    {
        drp = GetComponent<Dropdown>();
        if (!EngineObject.Present(drp)) return;
        // Set before the handler is attached, so that showing the stored choice is no change.
        drp.Value = PlayerSettings.GetInt(GameLanguages.LanguageIndexKey, 0);
        drp.OnValueChanged.AddListener(LanguageChosen);
    }

    // The drop-down may be leaving with it: its handlers go all the same.
    protected override void OnDestroy() => drp?.OnValueChanged.RemoveAllListeners();

    private void LanguageChosen(int chosen)
    {
        if (!GameLanguages.Choose(myLangs, chosen)) return;
        index = chosen;
        SceneManager.LoadScene(0);
    }
}
