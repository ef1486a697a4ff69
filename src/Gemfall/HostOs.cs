namespace Gemfall;

/// <summary>The desktop systems the game knows where to keep its data on.</summary>
public enum HostOs
{
    Linux,
    Windows,
    MacOs,
}
