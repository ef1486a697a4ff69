namespace Gemfall.Game;

/// <summary>
/// One of a level's collection goals: clear this many pieces of one colour. Levels hold templates
/// of these, which the game clones when the level starts.
/// </summary>
public sealed class CollectionGoal : Component
{
    /// <summary>The piece template whose colour counts.</summary>
    public Template? prefabToCollect;

    /// <summary>Pieces of that colour still to clear.</summary>
    public int numberToCollect = 5;

    /// <summary>Counts a cleared piece of the goal's colour, whatever its kind; never below 0.</summary>
    public void CollectPiece(GamePiece? piece)
    {
        if (!EngineObject.Present(piece) || prefabToCollect is null) return;
        var wanted = prefabToCollect.Prototype.GetComponent<GamePiece>();
        if (wanted is null || piece.matchValue != wanted.matchValue) return;
        Log.Info("The same!");
        numberToCollect = Math.Max(numberToCollect - 1, 0);
    }
}
