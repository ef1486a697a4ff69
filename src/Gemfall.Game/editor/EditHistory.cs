namespace Gemfall.Game.Editor;

/// <summary>
/// The draft being edited with its undo and redo steps. An edit that changes nothing adds no
/// step; a new edit after undoing drops the steps that could have been redone. The oldest steps
/// go once there are <see cref="MaxSteps"/>.
/// </summary>
public sealed class EditHistory(LevelDraft start)
{
    public const int MaxSteps = 500;

    private readonly LinkedList<LevelDraft> undo = new();
    private readonly Stack<LevelDraft> redo = new();

    public LevelDraft Current { get; private set; } = start ?? throw new ArgumentNullException(nameof(start));

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>Applies an edit; true when it changed the draft.</summary>
    public bool Do(Func<LevelDraft, LevelDraft> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        var next = edit(Current);
        if (next == Current) return false;
        undo.AddLast(Current);
        if (undo.Count > MaxSteps) undo.RemoveFirst();
        redo.Clear();
        Current = next;
        return true;
    }

    /// <summary>
    /// Applies an edit as part of the last step (a stroke of the mouse over several cells is one
    /// step to undo); with no step yet it is a step of its own. True when it changed the draft.
    /// </summary>
    public bool Amend(Func<LevelDraft, LevelDraft> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        if (!CanUndo) return Do(edit);
        var next = edit(Current);
        if (next == Current) return false;
        redo.Clear();
        Current = next;
        return true;
    }

    public bool Undo()
    {
        if (undo.Last is not { } last) return false;
        undo.RemoveLast();
        redo.Push(Current);
        Current = last.Value;
        return true;
    }

    public bool Redo()
    {
        if (!redo.TryPop(out var next)) return false;
        undo.AddLast(Current);
        Current = next;
        return true;
    }

    /// <summary>Starts over on another draft (a file opened), with no steps to undo.</summary>
    public void Reset(LevelDraft draft)
    {
        Current = draft ?? throw new ArgumentNullException(nameof(draft));
        undo.Clear();
        redo.Clear();
    }
}
