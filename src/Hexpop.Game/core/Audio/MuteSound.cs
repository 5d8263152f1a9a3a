using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Shows its sound object only while the sound setting is on.</summary>
public class MuteSound : Behaviour
{
    public GameObject? Sound;

    protected override void Start() => Sound?.SetActive(AudioManager.SoundSetting != 0);
}
