/*
 * Tags recorded audio requests as play or stop; a clip running out records neither.
 */
namespace Gemfall.Engine;

public enum AudioEventKind
{
    Play,
    Stop,
}
