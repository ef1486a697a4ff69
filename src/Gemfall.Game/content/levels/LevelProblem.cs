namespace Gemfall.Game.Content;

/// <summary>One thing wrong with a level file, in one plain line naming the field and the values.</summary>
public sealed record LevelProblem(string FileName, string Message)
{
    public override string ToString() => $"{LogText.Escape(FileName)}: {Message}";
}
