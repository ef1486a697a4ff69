using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>A sprite's painted picture, or why its painter failed.</summary>
internal readonly record struct PaintedSprite(Sprite Sprite, RgbaImage? Picture, Exception? Error);
