using IdleShooter.Engine;
using IdleShooter.Engine.Audio;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Core;

/// <summary>
/// The main scene's sound: the music source with its three clips (field, boss, event) and the effect sources
/// of the hero and the two mercenaries. Music and effects are switched by volume only, never by disabling a
/// source, so a muted source keeps its place in the clip. The stored settings belong to the settings popup;
/// this manager only reads them.
/// </summary>
public sealed class SoundManager : Component
{
    private static InstanceSlot<SoundManager> _slot;

    public static SoundManager? 매니저 => _slot.Value;

    public AudioSource? 오디오_배경음;
    public string 배경음_메인 = AudioClips.Main;
    public string 배경음_보스 = AudioClips.Boss;
    public string 배경음_이벤트 = AudioClips.Event;
    public AudioSource? 오디오_캐릭터;
    public AudioSource? 오디오_용병1, 오디오_용병2;

    /// <summary>Effect volume while effects are on.</summary>
    public float 효과음값 = 0.5f;

    public ClientData 클라이언트 = null!;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        설정_배경음악(클라이언트.배경음);
        설정_효과음악(클라이언트.효과음);
    }

    /// <summary>Music at full volume, or silent.</summary>
    public void 설정_배경음악(bool 재생)
    {
        if (오디오_배경음 != null) 오디오_배경음.Volume = 재생 ? 1f : 0f;
    }

    /// <summary>
    /// Effects at <see cref="효과음값"/>, or silent: the hero's source always, a mercenary's only while its
    /// figure is shown (a hidden one keeps its volume until the next switch finds it shown).
    /// </summary>
    public void 설정_효과음악(bool 재생)
    {
        var volume = 재생 ? 효과음값 : 0f;
        if (오디오_캐릭터 != null) 오디오_캐릭터.Volume = volume;
        if (오디오_용병1 is { GameObject.ActiveInHierarchy: true }) 오디오_용병1.Volume = volume;
        if (오디오_용병2 is { GameObject.ActiveInHierarchy: true }) 오디오_용병2.Volume = volume;
    }

    /// <summary>
    /// Plays the music of an area from its start: 1 field, 2 boss, 3 event (another value keeps the clip).
    /// With music off it only silences the source and leaves the clip as it was.
    /// </summary>
    public void 배경음악_변경(int 타입)
    {
        if (오디오_배경음 == null) return;
        오디오_배경음.Volume = 0f;
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        if (!클라이언트.배경음) return;
        오디오_배경음.Stop();
        오디오_배경음.Clip = 타입 switch
        {
            3 => 배경음_이벤트,
            2 => 배경음_보스,
            1 => 배경음_메인,
            _ => 오디오_배경음.Clip,
        };
        오디오_배경음.Play();
        오디오_배경음.Volume = 1f;
    }

    /// <summary>Sleep mode: true silences everything; false brings back what the settings have on.</summary>
    public void 절전_배경음설정(bool 음소거여부)
    {
        if (음소거여부)
        {
            설정_배경음악(false);
            설정_효과음악(false);
            return;
        }
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        if (클라이언트.배경음) 설정_배경음악(true);
        if (클라이언트.효과음) 설정_효과음악(true);
    }
}
