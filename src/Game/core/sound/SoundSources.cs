using IdleShooter.Engine.Audio;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Battle;

namespace IdleShooter.Game.Core;

/// <summary>
/// Gives the sound manager its sources: the music source "오디오_배경음" under the manager, which loops the
/// field's music from the scene's start, and the effect sources the field's figures carry.
/// </summary>
public static class SoundSources
{
    public static void Build(GameMainScene s)
    {
        var sound = s.Get<SoundManager>();
        var music = sound.GameObject.Add("오디오_배경음").With<AudioSource>(a =>
        {
            a.Clip = sound.배경음_메인;
            a.Music = true;
            a.Loop = true;
            a.PlayOnStart = true;
            // Silent until the manager's start applies the stored setting.
            a.Volume = 0f;
        });
        sound.오디오_배경음 = music.GetComponent<AudioSource>();

        var battle = s.Get<CharacterControlManager>();
        sound.오디오_캐릭터 = battle.Character?.GetComponent<AudioSource>();
        sound.오디오_용병1 = battle.Character1?.GetComponent<AudioSource>();
        sound.오디오_용병2 = battle.Character2?.GetComponent<AudioSource>();
    }
}
