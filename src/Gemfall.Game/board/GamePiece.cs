namespace Gemfall.Game;

/// <summary>One piece on the board: its cell, its colour, its worth, and its smooth moves between cells.</summary>
public class GamePiece : Component
{
    public int xIndex;
    public int yIndex;
    public MatchValue matchValue;
    public bool isMoving;
    public Board? board;
    public int scoreValue = 20;
    public AudioClip? clearSound;

    /// <summary>Arrival is noticed once the piece is this close to its destination.</summary>
    private const float ArrivalDistance = 0.01f;

    public void Init(Board board) => this.board = board;

    public void SetCoords(int x, int y)
    {
        xIndex = x;
        yIndex = y;
    }

    /// <summary>Starts a move to a cell; ignored while a move is under way (no queue, no retargeting).</summary>
    public void Move(int destX, int destY, float timeToMove)
    {
        if (isMoving) return;
        StartRoutine(MoveRoutine(new Vector3(destX, destY, 0f), timeToMove));
    }

    public IEnumerator MoveRoutine(Vector3 destination, float timeToMove)
    {
        var startPosition = GameObject.Position;
        var elapsedTime = 0f;
        isMoving = true;
        while (Vector3.Distance(GameObject.Position, destination) >= ArrivalDistance)
        {
            elapsedTime += Time.DeltaTime;
            // A zero duration lands on the first step.
            var t = timeToMove > 0f ? Mathf.Clamp(elapsedTime / timeToMove, 0f, 1f) : 1f;
            var s = Mathf.Clamp(t * t * t * (t * (6f * t - 15f) + 10f), 0f, 1f);
            GameObject.Position = startPosition + (destination - startPosition) * s;
            yield return null;
        }
        board?.PlaceGamePiece(this, (int)destination.X, (int)destination.Y);
        isMoving = false;
    }
}
