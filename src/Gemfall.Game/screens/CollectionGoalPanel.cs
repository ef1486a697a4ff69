namespace Gemfall.Game;

/// <summary>One HUD slot of a collection goal: the piece's picture and the number still to collect.</summary>
public sealed class CollectionGoalPanel : Component
{
    public CollectionGoal? collectionGoal;
    public Label? numberLeftText;
    public Image? prefabImage;

    protected override void Start() => SetupPanel();

    /// <summary>Takes the goal piece's picture and tint, and shows the count.</summary>
    public void SetupPanel()
    {
        if (!EngineObject.Present(collectionGoal) || !EngineObject.Present(numberLeftText) || !EngineObject.Present(prefabImage)) return;
        var face = collectionGoal.prefabToCollect?.Prototype.GetComponent<SpriteRenderer>();
        if (face is not null)
        {
            prefabImage.Sprite = face.Sprite;
            prefabImage.Color = face.Color;
        }
        numberLeftText.Text = collectionGoal.numberToCollect.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdatePanel()
    {
        if (!EngineObject.Present(collectionGoal) || !EngineObject.Present(numberLeftText)) return;
        numberLeftText.Text = collectionGoal.numberToCollect.ToString(CultureInfo.InvariantCulture);
    }
}
