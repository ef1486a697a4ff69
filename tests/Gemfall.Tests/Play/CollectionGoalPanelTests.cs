/*
 * Checks the slots that show a collection goal's picture and remaining number. Slot builds one by
 * hand for the set-up at scene start, while the refresh test uses the slots of the ready-made play
 * scene and changes their goals behind their backs.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Play;

public class CollectionGoalPanelTests
{
    /// <summary>
    /// A recognisable starting picture: finding it still in place shows that the slot left the
    /// image alone.
    /// </summary>
    private static readonly Sprite EmptySlot = new("empty slot", 8, 8);

    /// <summary>
    /// The fields are filled in the callback of AddComponent, so they are set before the scene's
    /// first step, when the slot reads them.
    /// </summary>
    private static CollectionGoalPanel Slot(CollectionGoal goal, bool withImage)
    {
        var go = new GameObject("Slot");
        var number = new GameObject("Number", go).AddComponent<Label>();
        var image = withImage ? new GameObject("Image", go).AddComponent<Image>(i => i.Sprite = EmptySlot) : null;
        return go.AddComponent<CollectionGoalPanel>(p =>
        {
            p.collectionGoal = goal;
            p.numberLeftText = number;
            p.prefabImage = image;
        });
    }

    [Fact]
    public void A_slot_takes_the_piece_s_picture_and_tint_when_the_piece_has_one_and_shows_the_number_when_its_scene_starts()
    {
        var scene = PlayScene.Create();
        var face = new Sprite("pink face", 8, 8);
        var tint = new Color(1f, 0.4f, 0.6f);
        scene.Templates.Register("Faced pink", go =>
        {
            go.AddComponent<SpriteRenderer>(r => (r.Sprite, r.Color) = (face, tint));
            go.AddComponent<GamePiece>(p => p.matchValue = MatchValue.Pink);
        });
        CollectionGoal Goal(string template, int number) => new GameObject("Goal").AddComponent<CollectionGoal>(g =>
        {
            g.prefabToCollect = scene.Templates.Get(template);
            g.numberToCollect = number;
        });
        // The three slots differ in one thing each: a piece with a picture, a piece without one,
        // and a slot that has no image to put it in.
        var faced = Slot(Goal("Faced pink", 7), withImage: true);
        var faceless = Slot(Goal("Piece.Blue", 4), withImage: true);
        var pictureless = Slot(Goal("Faced pink", 3), withImage: false);

        // The slots set themselves up in this step; before it they still show what Slot gave them.
        scene.Host.Step();

        Assert.Equal((face, tint, "7"), (faced.prefabImage!.Sprite, faced.prefabImage.Color, faced.numberLeftText!.Text));
        Assert.Equal((EmptySlot, Color.White, "4"), (faceless.prefabImage!.Sprite, faceless.prefabImage.Color, faceless.numberLeftText!.Text));
        // Without its picture the slot sets nothing up, not even the number.
        Assert.Equal("", pictureless.numberLeftText!.Text);
    }

    /// <summary>
    /// The slots first show 5, 6 and 7, then each goal drops to 1. Only the first slot is redrawn,
    /// so the stale 6 and 7 prove that a disabled component and an inactive object are both passed
    /// over.
    /// </summary>
    [Fact]
    public void Refreshing_the_collected_panel_updates_only_the_slots_that_are_active_and_enabled()
    {
        var scene = PlayScene.Create();
        var goals = scene.CollectionGoals((MatchValue.Blue, 5), (MatchValue.Green, 6), (MatchValue.Pink, 7));
        var slots = scene.Ui.collectedPanel!.GetComponentsInChildren<CollectionGoalPanel>();
        scene.Ui.UpdateCollectionGoalLayout();
        foreach (var goal in goals) goal.numberToCollect = 1;

        slots[1].Enabled = false;
        slots[2].GameObject.SetActive(false);
        scene.Ui.UpdateCollectionGoalLayout();

        Assert.Equal(["1", "6", "7"], slots.Select(s => s.numberLeftText!.Text));
    }
}
