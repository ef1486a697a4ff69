/*
 * Checks that control characters in a stored language code are written to the log as visible
 * escapes, so one message stays on one line. The loader reports the missing file on creation,
 * without a step.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Localisation;

public class LanguageLogTextTests
{
    [Fact]
    public void A_language_code_from_the_settings_file_reaches_the_log_escaped()
    {
        var host = new HeadlessHost();
        PlayerSettings.SetString(GameLanguages.LanguageKey, "xx\u001b[2J\nINFO  forged");

        new GameObject("GameMultiLang").AddComponent<GameMultiLang>();

        var error = Assert.Single(host.Log.Messages(LogLevel.Error));
        Assert.Contains(@"xx\u001B[2J\nINFO  forged", error);
    }
}
