/*
 * Selects how an Image is drawn; Filled uses its fill settings.
 */
namespace Gemfall.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}
