using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>One of the nine parts of a sliced image: where it comes from in the texture and where it goes.</summary>
public readonly record struct SlicePiece(UiRect Source, UiRect Dest);
