using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>A sprite's painted picture with its smaller copies, ready to upload, or why its painter failed.</summary>
internal readonly record struct PaintedSprite(Sprite Sprite, MipmappedPicture? Picture, Exception? Error);
