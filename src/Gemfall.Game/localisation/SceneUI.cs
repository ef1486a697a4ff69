namespace Gemfall.Game;

/// <summary>Greets in the loaded language when its scene starts, and switches between the first two scenes of the build.</summary>
public sealed class SceneUI : Component
{
    public const string GreetingKey = "HELLO";

    protected override void Start() => Log.Info(GameMultiLang.GetTraduction(GreetingKey) ?? "");

    public void SwitchScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex == 0 ? 1 : 0);
}
