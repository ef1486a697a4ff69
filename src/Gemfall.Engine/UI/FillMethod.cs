/*
 * Selects a fill along one axis or around a circle.
 */
namespace Gemfall.Engine;

public enum FillMethod
{
    /// <summary>
    /// Value zero, so a field left unset means this.
    /// </summary>
    Horizontal,
    Vertical,
    Radial360,
}
