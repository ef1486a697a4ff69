namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Keeps the collection-goal slots of a row centred: a level with fewer goals than slots switches
/// the spare ones off, and the slots still on close up around the row's middle, a fixed spacing apart.
/// </summary>
public sealed class GameSceneSlotRow : Component
{
    /// <summary>Canvas units from one slot's centre to the next.</summary>
    public float spacing = 100f;

    protected override void Start() => Arrange();

    protected override void Update() => Arrange();

    private void Arrange()
    {
        var children = GameObject.Children;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) shown++;
        var x = -(shown - 1) * spacing / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf || children[i].GetComponent<RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            x += spacing;
        }
    }
}
