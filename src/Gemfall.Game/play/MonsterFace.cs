namespace Gemfall.Game;

/// <summary>
/// Turns the piece picture a monster takes into that colour's monster face. The monster's renderer
/// takes the sprite of the piece that stood on the broken tile; a piece's picture found in
/// <see cref="pieceSprites"/> is shown as the face at the same index of <see cref="monsterFaces"/>.
/// Any other picture, such as the authored face a bomb leaves in place, is kept.
/// </summary>
public sealed class MonsterFace : Component
{
    public SpriteRenderer? spriteRenderer;

    /// <summary>Piece pictures, one per colour.</summary>
    public Sprite?[] pieceSprites = [];

    /// <summary>The monster face for each entry of <see cref="pieceSprites"/>.</summary>
    public Sprite?[] monsterFaces = [];

    // The board hands the monster its piece right after cloning it, before this starts.
    protected override void Start()
    {
        if (!EngineObject.Present(spriteRenderer) || spriteRenderer.Sprite is not { } shown) return;
        var i = Array.IndexOf(pieceSprites, shown);
        if (i >= 0 && i < monsterFaces.Length && monsterFaces[i] is { } face) spriteRenderer.Sprite = face;
    }
}
