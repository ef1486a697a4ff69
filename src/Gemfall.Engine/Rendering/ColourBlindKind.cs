namespace Gemfall.Engine;

/// <summary>The kinds of colour vision deficiency the game can simulate, each at full severity.</summary>
public enum ColourBlindKind
{
    Deuteranopia,
    Protanopia,
    Tritanopia,
}
