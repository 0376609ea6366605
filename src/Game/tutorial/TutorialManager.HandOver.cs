using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The tutorial's own popups (the timed notice, the loading cover, the skip confirmation) and the hand-over to
/// the main scene. The hand-over is started by the script's end or by the skip confirmation, whichever comes
/// first; it runs once, so a skip confirmed while the closing notice shows cannot save and load twice.
/// </summary>
public sealed partial class TutorialManager
{
    private Routine? _씬로딩;

    /// <summary>True once the hand-over has begun; the scene is then on its way out.</summary>
    public bool 씬로딩중 => _씬로딩 != null;

    /// <summary>
    /// Shows an already translated message for <paramref name="지연시간"/> seconds. Each call has its own close
    /// timer; a timer hides whatever message shows when it ends.
    /// </summary>
    public void 알림팝업(string 메시지, float 지연시간)
    {
        if (라벨_알림메시지 != null) 라벨_알림메시지.Text = 메시지;
        팝업_알림?.SetActive(true);
        StartRoutine(알림팝업닫기(지연시간));
    }

    private IEnumerator 알림팝업닫기(float 지연시간)
    {
        yield return Wait.Seconds(지연시간);
        팝업_알림?.SetActive(false);
        if (라벨_알림메시지 != null) 라벨_알림메시지.Text = "";
    }

    public void 로딩팝업_열기()
    {
        if (팝업_로딩 is { ActiveSelf: false }) 팝업_로딩.SetActive(true);
    }

    public void 로딩팝업_닫기() => 팝업_로딩?.SetActive(false);

    /// <summary>The skip button: asks whether to leave the tutorial.</summary>
    public void 클릭_튜토리얼_팝업열기()
    {
        if (팝업_튜토스킵 is { ActiveSelf: false } && !씬로딩중) 팝업_튜토스킵.SetActive(true);
    }

    public void 클릭_튜토리얼_팝업닫기() => 팝업_튜토스킵?.SetActive(false);

    /// <summary>The skip confirmation: closes the question and hands over to the main scene.</summary>
    public void 클릭_튜토리얼종료()
    {
        팝업_튜토스킵?.SetActive(false);
        씬로딩시작();
    }

    /// <summary>Starts the hand-over unless it has already begun.</summary>
    private void 씬로딩시작()
    {
        if (씬로딩중) return;
        _씬로딩 = StartRoutine(씬로딩());
    }

    /// <summary>
    /// The hand-over: the units stop firing, the loading cover shows, the device record marks the tutorial done,
    /// the store is saved and 1 s later the main scene loads (the routine ends with the load).
    /// </summary>
    private IEnumerator 씬로딩()
    {
        용병_사격중지();
        로봇_공격중지();
        yield return null;
        로딩팝업_열기();
        yield return null;
        클라정보 = new ClientData(ItemKeys._CLIENT__정보) { 튜토리얼 = true };
        yield return null;
        GameDataStore.Save();
        yield return Wait.Seconds(1f);
        yield return Runtime.Scenes.LoadAsync(GameMainScene.Name);
    }
}
