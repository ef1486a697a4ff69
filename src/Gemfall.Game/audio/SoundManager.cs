using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

public sealed class SoundManager : Singleton<SoundManager>
{
    public float fxVolume = 1f;

    public AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f, bool randomizePitch = true) => throw new NotImplementedException();
    public void PlayBombWick(AudioSource? audioSource, AudioClip? clip, Vector3 position, float volume = 1f) => throw new NotImplementedException();
    public void PlayMonesterClipMove() => throw new NotImplementedException();
    public void PlayBonusSound() => throw new NotImplementedException();
}
