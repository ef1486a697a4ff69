using System.Globalization;
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// The controller of one attempt at a level in the game scene, and the entry point through which
/// the board reports every cleared piece and every completed move. Every load of the game scene
/// is a fresh attempt.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>The name of the scene object that carries the board.</summary>
    public const string BoardName = "Board";

    /// <summary>All the levels; authored.</summary>
    public World? currentWorld;

    /// <summary>Index of the level being played, from the saved game's choice.</summary>
    public int currentLevel;

    /// <summary>The goal component on this object; every end test, counter and star count is read through it.</summary>
    public LevelGoal? levelGoal;

    /// <summary>The collection goal on this object; in the game scene the same component as <see cref="levelGoal"/>.</summary>
    public LevelGoalCollected? levelGoalCollected;

    public Board? board;
    public bool isReadyToBegin;
    public bool isGameOver;
    public bool isWinner;
    public bool isReadyToReload;
    public bool isPaused;

    /// <summary>False during the short lock after each pause toggle.</summary>
    public bool canTapPause = true;

    /// <summary>Seconds between the stars that appear one by one on the level-complete panel.</summary>
    public const float starsCompletTime = 0.8f;

    /// <summary>Seconds without a swap after which a hint shows.</summary>
    public float waitTime = 7f;

    /// <summary>Seconds gathered towards the next hint.</summary>
    public float timer;

    public LevelGoal? LevelGoal => levelGoal;

    public bool IsGameOver => isGameOver;

    public bool IsPaused => isPaused;

    protected override void Awake()
    {
        base.Awake();
        board = GameObject.Find(BoardName)?.GetComponent<Board>();
        levelGoal = GetComponent<LevelGoal>();
        levelGoalCollected = GetComponent<LevelGoalCollected>();
    }

    /// <summary>After every completed swap: a move off a moves level, and the meter's star labels refreshed.</summary>
    public void UpdateMoves()
    {
        if (EngineObject.Present(levelGoal) && levelGoal!.levelCounter == LevelCounter.Moves)
        {
            levelGoal.movesLeft--;
            var ui = UIManager.Instance;
            if (EngineObject.Present(ui) && EngineObject.Present(ui!.movesLeftText))
                ui.movesLeftText!.Text = levelGoal.movesLeft.ToString(CultureInfo.InvariantCulture);
        }
        SetScoreTxt();
    }

    /// <summary>Each meter star shows its score goal.</summary>
    public void SetScoreTxt()
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui!.scoreMeter) || !EngineObject.Present(levelGoal)) return;
        var goals = levelGoal!.scoreGoals;
        var stars = ui.scoreMeter!.scoreStars;
        // A goal without a star on the meter has no label to show it.
        for (var i = 0; i < goals.Count && i < stars.Length; i++)
        {
            var star = stars[i];
            if (EngineObject.Present(star)) star!.SetStarScoreTxt(goals[i]);
        }
    }

    /// <summary>Scores a cleared piece: its value times the cascade multiplier, plus the bonus; stars, meter and its clear sound follow.</summary>
    public void ScorePoints(GamePiece? piece, int multiplier = 1, int bonus = 0)
    {
        if (!EngineObject.Present(piece)) return;
        var score = ScoreManager.Instance;
        if (EngineObject.Present(score))
        {
            score!.AddScore(piece!.scoreValue * multiplier + bonus);
            if (EngineObject.Present(levelGoal)) levelGoal!.UpdateScoreStars(score.currentScore);
        }
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui!.scoreMeter) && EngineObject.Present(score))
            ui.scoreMeter!.UpdateScoreMeter(levelGoal, score!.currentScore, EngineObject.Present(levelGoal) ? levelGoal!.scoreStars : 0);
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound) && piece!.clearSound is not null)
            sound!.PlayClipAtPoint(piece.clearSound, Vector3.Zero, sound.fxVolume, true);
    }

    /// <summary>Seconds back on the clock of a timed level; nothing on a moves level.</summary>
    public void AddTime(int timeValue)
    {
        if (EngineObject.Present(levelGoal) && levelGoal!.levelCounter == LevelCounter.Timer) levelGoal.AddTime(timeValue);
    }

    /// <summary>Moves back on a moves level; nothing on a timed level.</summary>
    public void AddMoves(int moves)
    {
        if (EngineObject.Present(levelGoal) && levelGoal!.levelCounter == LevelCounter.Moves) levelGoal.AddMoves(moves);
    }

    public void UpdateCollectionGoals(GamePiece? pieceToCheck)
    {
        if (EngineObject.Present(levelGoalCollected)) levelGoalCollected!.UpdateGoals(pieceToCheck);
    }
}
