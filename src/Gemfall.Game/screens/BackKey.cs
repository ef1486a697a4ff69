namespace Gemfall.Game;

/// <summary>
/// The back key (Escape or A, or the gamepad's east button) presses the screen's back button, as the
/// phone's back key would: on the level map, the shop and the profile it leads where the button does.
/// It is heard only while a press could reach the button (no panel over it, the button interactable)
/// and no field is being typed in.
/// </summary>
public sealed class BackKey : Component
{
    private static readonly List<GameObject> Reachable = [];

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetKeyDown(KeyCode.A) && !Input.GetButtonDown(GamepadButton.East)) return;
        if (GetComponent<Button>() is not { IsInteractable: true } button) return;
        if (EventSystem.Current.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true }) return;
        FocusNavigator.Current.Order(Reachable);
        var reachable = Reachable.Contains(GameObject);
        Reachable.Clear();
        if (reachable) button.OnClick.Invoke();
    }
}
