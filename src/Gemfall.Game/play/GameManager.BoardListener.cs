namespace Gemfall.Game;

// The manager as the board's listener: it takes swaps while the level is played, scores each
// cleared piece, counts each completed swap, gives time back for a time bonus, counts collected
// pieces and releases a monster from every breakable tile the board hits.
public sealed partial class GameManager
{
    public bool AcceptsSwaps => !isGameOver && !isPaused;

    public bool CountsMoves => EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Moves;

    /// <summary>A monster of the HUD's template over the hit tile, wearing the face of the piece on it (its own without one).</summary>
    public bool ReleaseMonster(int x, int y, GamePiece? piece)
    {
        if (UIManager.Instance is not { monsterBreakPrefab: { } monsterPrefab }) return false;
        var monster = Instantiate(monsterPrefab, new Vector3(x, y, 0f));
        monster.Rotation = 0f;
        monster.GetComponent<MonsterBreakableTile>()?.SetMonsterSprite(piece);
        return true;
    }

    /// <summary>After every completed swap: a move off a moves level, and the meter's star labels refreshed.</summary>
    public void UpdateMoves()
    {
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Moves)
        {
            levelGoal.movesLeft--;
            var ui = UIManager.Instance;
            if (EngineObject.Present(ui) && EngineObject.Present(ui.movesLeftText))
                ui.movesLeftText.Text = levelGoal.movesLeft.ToString(CultureInfo.InvariantCulture);
        }
        SetScoreTxt();
    }

    /// <summary>Each meter star shows its score goal.</summary>
    public void SetScoreTxt()
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.scoreMeter) || !EngineObject.Present(levelGoal)) return;
        var goals = levelGoal.scoreGoals;
        var stars = ui.scoreMeter.scoreStars;
        // A goal without a star on the meter has no label to show it.
        for (var i = 0; i < goals.Count && i < stars.Length; i++)
        {
            var star = stars[i];
            if (EngineObject.Present(star)) star.SetStarScoreTxt(goals[i]);
        }
    }

    /// <summary>Scores a cleared piece: its value times the cascade multiplier, plus the bonus; stars, meter and its clear sound follow.</summary>
    public void ScorePoints(GamePiece? piece, int multiplier = 1, int bonus = 0)
    {
        if (!EngineObject.Present(piece)) return;
        var score = ScoreManager.Instance;
        if (EngineObject.Present(score))
        {
            var points = piece.scoreValue * multiplier + bonus;
            score.AddScore(points);
            if (ScorePopups.TryGet(out var popups)) popups.Report(piece, points, multiplier);
            if (EngineObject.Present(levelGoal)) levelGoal.UpdateScoreStars(score.currentScore);
        }
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui.scoreMeter) && EngineObject.Present(score))
            ui.scoreMeter.UpdateScoreMeter(levelGoal, score.currentScore, EngineObject.Present(levelGoal) ? levelGoal.scoreStars : 0);
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound) && piece.clearSound is not null)
            sound.PlayClipAtPoint(piece.clearSound, Vector3.Zero, sound.fxVolume, true);
    }

    /// <summary>Seconds back on the clock of a timed level; nothing on a moves level.</summary>
    public void AddTime(int timeValue)
    {
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Timer) levelGoal.AddTime(timeValue);
    }

    /// <summary>Moves back on a moves level; nothing on a timed level.</summary>
    public void AddMoves(int moves)
    {
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Moves) levelGoal.AddMoves(moves);
    }

    public void UpdateCollectionGoals(GamePiece? pieceToCheck)
    {
        if (EngineObject.Present(levelGoalCollected)) levelGoalCollected.UpdateGoals(pieceToCheck);
    }
}
