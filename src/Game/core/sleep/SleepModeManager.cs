using System.Collections;
using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Core;

/// <summary>
/// Sleep mode: a battery-saving overlay of the main scene. The fights go on underneath, but the frame rate
/// drops to 15, every sound is muted and the overlay shows the device's date and time, refreshed once a
/// second. Closing it brings back the stored frame rate and sound. Opening and closing both save, so a
/// phone left sleeping loses nothing when it is switched off.
/// </summary>
public sealed class SleepModeManager : Component
{
    public const int 절전프레임 = 15;

    private static InstanceSlot<SleepModeManager> _slot;

    public static SleepModeManager? 매니저 => _slot.Value;

    public GameObject? 팝업;
    public UiLabel? 라벨_현재날짜;
    public UiLabel? 라벨_현재시간;

    /// <summary>True while sleep mode is open (the armoured units' shots stay silent meanwhile).</summary>
    public bool 절전모드;

    public int 년, 월, 일, 시, 분, 초;

    public Routine? 코루틴_현재시간;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    public void 팝업열기()
    {
        SoundManager.매니저?.절전_배경음설정(true);
        절전모드설정();
        팝업?.SetActive(true);
        GameDataStore.Save();
    }

    public void 절전모드설정()
    {
        App.TargetFrameRate = 절전프레임;
        현재시간();
        절전모드 = true;
        StopRoutine(코루틴_현재시간);
        코루틴_현재시간 = StartRoutine(현재시간체크());
    }

    /// <summary>Reads the device's local clock and writes the date and time labels.</summary>
    public void 현재시간()
    {
        var now = App.LocalNow;
        (년, 월, 일, 시, 분, 초) = (now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second);
        if (라벨_현재날짜 != null) 라벨_현재날짜.Text = string.Format(CultureInfo.InvariantCulture, "{0:0000}.{1:00}.{2:00}", 년, 월, 일);
        if (라벨_현재시간 != null) 라벨_현재시간.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", 시, 분, 초);
    }

    public IEnumerator 현재시간체크()
    {
        while (절전모드)
        {
            yield return Wait.Seconds(1f);
            현재시간();
        }
    }

    public void 팝업닫기()
    {
        GameSettingManager.매니저?.프레임설정();
        절전모드 = false;
        StopRoutine(코루틴_현재시간);
        코루틴_현재시간 = null;
        if (라벨_현재시간 != null) 라벨_현재시간.Text = "";
        팝업?.SetActive(false);
        GameDataStore.Save();
        SoundManager.매니저?.절전_배경음설정(false);
    }
}
