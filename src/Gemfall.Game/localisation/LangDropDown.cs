namespace Gemfall.Game;

/// <summary>
/// Stores the language the player picks on the language buttons. Nothing changes on screen until
/// <see cref="ApplyLanguageChanges"/> reloads the scene, which loads the table anew.
/// </summary>
public sealed class LangDropDown : Component
{
    /// <summary>The language codes, in the order of the buttons' indexes.</summary>
    public string[] myLangs = [.. GameLanguages.Codes];

    /// <summary>The index chosen last.</summary>
    public int index;

    public void ChangeLanguage(int newIndx)
    {
        if (GameLanguages.Choose(myLangs, newIndx)) index = newIndx;
    }

    /// <summary>Loads the active scene again, so its table and labels follow the stored language.</summary>
    public void ApplyLanguageChanges() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
}
