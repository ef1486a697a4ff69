/*
 * Runs one monster or several on a headless scene's clock and checks their timeline: diamonds paid
 * and a diamond launched at two seconds, the landing with its sound and label at three, the
 * monster gone at six. Scene prepares the templates and HUD icon, Release clones a monster and
 * hands it a piece, and each test then advances the host and reads the scene. The RunFor calls in
 * a test add up, so changing one moves every later check in that test.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Play;

public class MonsterBreakableTileTests
{
    /// <summary>
    /// The face the template starts with. Seeing this name on a released monster shows that
    /// SetMonsterSprite left the sprite alone, as it does for a bomb or a null piece.
    /// </summary>
    private static readonly Sprite MonsterFace = new("monster face", 8, 8);

    /// <summary>The monster and flying-diamond templates, the HUD's diamond icon and a bonus sound.</summary>
    private static PlayScene Scene(bool withDiamondsImage = true)
    {
        var scene = PlayScene.Create();
        // The Monster template's callback looks this one up by name, so the two names must stay in
        // step.
        scene.Templates.Register("Diamond", go =>
        {
            go.AddComponent<RectTransform>();
            go.AddComponent<RectXFormMover>();
        });
        scene.Templates.Register("Monster", go =>
        {
            var face = go.AddComponent<SpriteRenderer>(r => r.Sprite = MonsterFace);
            // Half a unit above the monster's root: a monster released at (3, 4) has its body at
            // (3, 4.5), where its diamond starts.
            var body = new GameObject("Body", go) { LocalPosition = new Vector3(0f, 0.5f, 0f) };
            go.AddComponent<MonsterBreakableTile>(m =>
            {
                m.spriteRenderer = face;
                m.monster = body;
                m.addDiamondsPrefab = scene.Templates.Get("Diamond");
            });
        });
        // The monster finds its target by this name. Leaving the object out gives the case in
        // which no diamond flies.
        if (withDiamondsImage) new GameObject(MonsterBreakableTile.DiamondsImageName) { Position = new Vector3(5f, 12f, 0f) };
        scene.Sound.bonusClips = [AudioClip.Silent("bonus", 0.5f)];
        // Puts the starting 200 on the label. It does not follow the data by itself, and the tests
        // compare it before and after a landing.
        scene.Ui.UpdateDiamondGameText();
        return scene;
    }

    private static MonsterBreakableTile Release(PlayScene scene, GamePiece? piece, int x = 3, int y = 4)
    {
        var monster = Component.Instantiate(scene.Templates.Get("Monster"), new Vector3(x, y, 0f)).GetComponent<MonsterBreakableTile>()!;
        monster.SetMonsterSprite(piece);
        return monster;
    }

    private static GamePiece WithFace(GamePiece piece, string face)
    {
        piece.GameObject.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(face, 8, 8));
        return piece;
    }

    /// <summary>
    /// A clone carries its template's name plus "(Clone)". The result is null when no diamond is in
    /// flight, and just one of them when several are.
    /// </summary>
    private static GameObject? FlyingDiamond() => GameObject.Find("Diamond(Clone)");

    [Theory]
    [InlineData(false, "blue face")]
    [InlineData(true, "monster face")]
    public void A_monster_shows_the_piece_s_face_then_pays_ten_diamonds_as_the_diamond_flies_and_leaves_after_six_seconds(bool bomb, string face)
    {
        var scene = Scene();
        GamePiece piece = bomb ? scene.Bomb(MatchValue.Blue) : scene.Piece(MatchValue.Blue);
        var monster = Release(scene, WithFace(piece, "blue face"));

        Assert.Equal(face, monster.spriteRenderer!.Sprite!.Name);
        // Stops a tenth of a second short of the reward, so that this check and the next one
        // bracket the two-second mark.
        scene.Host.RunFor(1.9);
        Assert.Equal(200, scene.Data.diamonds);
        Assert.Null(FlyingDiamond());

        scene.Host.RunFor(0.1);
        Assert.Equal(210, scene.Data.diamonds);
        Assert.Equal(210, scene.SavedDiamonds());
        var diamond = FlyingDiamond();
        Assert.NotNull(diamond);
        Assert.True(diamond.GetComponent<RectXFormMover>()!.isMoving);
        // The label lags on purpose: data and saved game already hold 210, but the counter keeps
        // 200 until the diamond lands a second later.
        Assert.Equal("200", scene.DiamondText.Text);
        Assert.Empty(scene.Plays);

        scene.Host.RunFor(0.9);
        Assert.Equal("200", scene.DiamondText.Text);
        scene.Host.RunFor(0.1);
        Assert.Null(FlyingDiamond());
        Assert.Equal("210", scene.DiamondText.Text);
        Assert.Equal("bonus", Assert.Single(scene.Plays).ClipName);

        // 1.9 + 0.1 + 0.9 + 0.1 + 2.9 = 5.9 seconds since the release; the last tenth reaches six.
        scene.Host.RunFor(2.9);
        Assert.True(EngineObject.Present(monster.GameObject));
        scene.Host.RunFor(0.1);
        Assert.False(EngineObject.Present(monster.GameObject));
    }

    [Fact]
    public void The_diamond_flies_from_the_monster_s_body_to_the_diamond_icon_in_one_second()
    {
        var scene = Scene();
        Release(scene, scene.Piece(MatchValue.Green));
        scene.Host.RunFor(2.0);
        var rect = FlyingDiamond()!.GetComponent<RectTransform>()!;

        Assert.Equal(3f, rect.AnchoredPosition.X, 0.01f);
        Assert.Equal(4.5f, rect.AnchoredPosition.Y, 0.01f);
        // Stops at 2.95 seconds because the diamond is removed at three, and its position has to
        // be read while it still exists.
        scene.Host.RunFor(0.95);
        // The mover settles within a hundredth of its end.
        Assert.Equal(5f, rect.AnchoredPosition.X, 0.01f);
        Assert.Equal(12f, rect.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Three_monsters_each_pay_and_save_their_own_diamonds()
    {
        var scene = Scene();
        for (var x = 0; x < 3; x++) Release(scene, scene.Piece(MatchValue.Pink), x);

        scene.Host.RunFor(3.0);

        // 200 at the start plus three times 10. A monster that overwrote another's payment would
        // leave less.
        Assert.Equal(230, scene.Data.diamonds);
        Assert.Equal(230, scene.SavedDiamonds());
        Assert.Equal("230", scene.DiamondText.Text);
        Assert.Equal(3, scene.Plays.Count(p => p.ClipName == "bonus"));
    }

    /// <summary>
    /// Without the icon no diamond flies; without the label it flies but still pays nothing. Both
    /// cases end with the starting 200 and no sound.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Without_the_HUD_s_diamond_icon_or_label_a_monster_pays_nothing_but_still_leaves(bool icon, bool label, bool flies)
    {
        var scene = Scene(withDiamondsImage: icon);
        if (!label) scene.Ui.diamondText = null;
        var monster = Release(scene, null);

        scene.Host.RunFor(2.0);
        Assert.Equal(flies, FlyingDiamond() is not null);
        scene.Host.RunFor(1.0);
        Assert.Equal(200, scene.Data.diamonds);
        Assert.Empty(scene.Plays);
        Assert.Equal("monster face", monster.spriteRenderer!.Sprite!.Name);

        scene.Host.RunFor(3.0);
        Assert.False(EngineObject.Present(monster.GameObject));
    }
}
