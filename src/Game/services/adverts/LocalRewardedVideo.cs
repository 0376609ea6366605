using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The local stand-in for the advert network's rewarded video: a full-screen panel whose bar fills over
/// <see cref="영상길이"/> seconds of game time. Watched to the end it reports the reward; closed (its close
/// button or the back key) it reports the close, early or not. After each video the next one takes
/// <see cref="불러오기시간"/> seconds to load, and a video asked for meanwhile is not available. The component
/// sits on an object that stays active, so its routines run while the panel is hidden.
/// </summary>
public sealed class LocalRewardedVideo : Component
{
    public const float 영상길이 = 5f;
    public const float 불러오기시간 = 1f;

    private static InstanceSlot<LocalRewardedVideo> _slot;

    /// <summary>The running scene's stand-in, or null.</summary>
    public static LocalRewardedVideo? 현재 => _slot.Value;

    public GameObject? 팝업_보상광고;
    public UiProgressBar? 프로그래스바_광고;
    public UiLabel? 라벨_광고남은시간;
    public GameObject? 오브젝트_보상완료;

    /// <summary>A video is loaded and can be shown.</summary>
    public bool 준비됨 { get; private set; }

    /// <summary>True while the panel shows a video.</summary>
    public bool 재생중 => 팝업_보상광고 is { ActiveSelf: true };

    /// <summary>The video being shown was watched to the end.</summary>
    public bool 시청완료 { get; private set; }

    private Routine? _재생, _불러오기;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => 불러오기();

    /// <summary>Loads the next video; it is available <see cref="불러오기시간"/> seconds later.</summary>
    public void 불러오기()
    {
        if (준비됨 || _불러오기 is { IsRunning: true }) return;
        _불러오기 = StartRoutine(코루틴_불러오기());
    }

    private IEnumerator 코루틴_불러오기()
    {
        yield return Wait.Seconds(불러오기시간);
        준비됨 = true;
    }

    /// <summary>Shows the loaded video from its start.</summary>
    public void 보기()
    {
        if (!준비됨 || 재생중) return;
        준비됨 = false;
        시청완료 = false;
        오브젝트_보상완료?.SetActive(false);
        팝업_보상광고?.SetActive(true);
        _재생 = StartRoutine(코루틴_재생());
    }

    private IEnumerator 코루틴_재생()
    {
        var left = 영상길이;
        while (left > 0f)
        {
            진행표시(left);
            yield return null;
            left -= Runtime.Clock.DeltaSeconds;
        }
        진행표시(0f);
        시청완료 = true;
        오브젝트_보상완료?.SetActive(true);
        GoogleAdMobManager.매니저?.보상광고_보상완료();
    }

    private void 진행표시(float left)
    {
        if (프로그래스바_광고 != null) 프로그래스바_광고.Value = 1f - Math.Clamp(left / 영상길이, 0f, 1f);
        if (라벨_광고남은시간 != null)
            라벨_광고남은시간.Text = NumberFormat.Format(TranslationManager.번역하기("번역_광고_남은시간"), NumberFormat.Plain((int)MathF.Ceiling(left)));
    }

    /// <summary>The close button and the back key: the video ends, watched to the end or not.</summary>
    public void 닫기()
    {
        if (!재생중) return;
        StopRoutine(_재생);
        팝업_보상광고?.SetActive(false);
        GoogleAdMobManager.매니저?.보상광고_닫힘();
    }
}
