using Gemfall.Game.Content.Sound;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// What every scene with a board brings along: the board with its companions and templates, the
/// effects it spawns, and the sound manager its clears and swaps play through.
/// </summary>
public static class BoardSceneParts
{
    /// <summary>The particle manager the board finds by its tag, with the clear, break and bomb effects and the bombs' shake and flash.</summary>
    public static ParticleManager BuildEffects(TemplateRegistry templates)
    {
        var effects = new GameObject("ParticleManager") { Tag = Board.ParticleManagerTag };
        effects.AddComponent<BoardJolt>();
        return effects.AddComponent<ParticleManager>(p =>
        {
            p.clearFXPrefab = templates.Get(BoardTemplates.ClearFX);
            p.breakFXPrefab = templates.Get(BoardTemplates.BreakFX);
            p.bombFXPrefab = templates.Get(BoardTemplates.BombFX);
        });
    }

    /// <summary>The sound manager with every clip list, playing its music on a looping player.</summary>
    public static SoundManager BuildSounds()
    {
        var sound = new GameObject("SoundManager");
        sound.AddComponent<AudioSource>(a => a.Loop = true);
        var manager = sound.AddComponent<SoundManager>();
        GameSounds.Fill(manager);
        return manager;
    }

    /// <summary>The object "Board" with the board, its deadlock check, shuffler, hints, lifted piece and cursor, and every template they make.</summary>
    public static Board BuildBoard(TemplateRegistry templates)
    {
        var boardObject = new GameObject(GameManager.BoardName);
        var board = boardObject.AddComponent<Board>(b =>
        {
            b.tileNormalPrefab = templates.Get(BoardTemplates.NormalTile);
            b.tileObstaclePrefab = templates.Get(BoardTemplates.ObstacleTile);
            b.adjacentBombPrefab = [.. BoardTemplates.AdjacentBombs.Select(templates.Get)];
            b.columnBombPrefab = [.. BoardTemplates.ColumnBombs.Select(templates.Get)];
            b.rowBombPrefab = [.. BoardTemplates.RowBombs.Select(templates.Get)];
            b.colorBombPrefab = templates.Get(BoardTemplates.ColorBomb);
        });
        boardObject.AddComponent<BoardDeadlock>();
        boardObject.AddComponent<BoardShuffler>();
        boardObject.AddComponent<BoardHint>(h => h.hintFXPrefab = templates.Get(BoardTemplates.HintFX));
        boardObject.AddComponent<PieceLift>();
        var cursorLook = new GameObject("BoardCursor").AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BoardArt.Cursor;
            r.SortingOrder = BoardTemplates.CursorOrder;
        });
        boardObject.AddComponent<BoardCursor>(c =>
        {
            c.board = board;
            c.look = cursorLook;
        });
        return board;
    }
}
