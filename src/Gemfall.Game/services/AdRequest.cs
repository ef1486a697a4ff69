namespace Gemfall.Game;

/// <summary>A request for an advertisement; the game only ever asks with the default one.</summary>
public sealed record AdRequest;
