using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// A stand-in video window: the bar fills over the video's length in game time; at the end the reward is
/// earned and the player closes the window. Closing it earlier ends the video without a reward. A video that
/// fails shows its message and only closes.
/// </summary>
public sealed class StandInVideoPanel : Component
{
    public UiProgressBar? 진행바;
    public UiLabel? 라벨_상태;

    /// <summary>Seconds the video runs.</summary>
    public float 길이 { get; private set; }

    /// <summary>Seconds watched so far.</summary>
    public float 경과 { get; private set; }

    public bool 재생중 { get; private set; }

    /// <summary>The video reached its end (the reward was earned).</summary>
    public bool 끝남 { get; private set; }

    public bool 실패 { get; private set; }

    /// <summary>The window shows.</summary>
    public bool 보이는중 => GameObject.ActiveSelf;

    private Action? _끝;
    private Action<bool>? _닫힘;

    /// <summary>
    /// Opens the window and plays a video of <paramref name="length"/> seconds (or shows the failure):
    /// <paramref name="onEnd"/> runs when it reaches its end, <paramref name="onClose"/> once the window is
    /// closed, told whether the end was reached.
    /// </summary>
    public void 재생(float length, bool fails, Action? onEnd, Action<bool> onClose)
    {
        길이 = Math.Max(0f, length);
        경과 = 0f;
        끝남 = false;
        실패 = fails;
        재생중 = !fails;
        _끝 = onEnd;
        _닫힘 = onClose;
        GameObject.SetActive(true);
        if (재생중 && 길이 <= 0f) 끝내기();
        else 상태표시();
    }

    /// <summary>The window's close button and the back key.</summary>
    public void 닫기()
    {
        if (!GameObject.ActiveSelf) return;
        재생중 = false;
        GameObject.SetActive(false);
        var closed = _닫힘;
        _닫힘 = null;
        _끝 = null;
        closed?.Invoke(끝남);
    }

    protected override void Update()
    {
        if (!재생중) return;
        경과 += Time.Delta;
        if (경과 >= 길이) 끝내기();
        else 상태표시();
    }

    private void 끝내기()
    {
        경과 = 길이;
        재생중 = false;
        끝남 = true;
        상태표시();
        var end = _끝;
        _끝 = null;
        end?.Invoke();
    }

    private void 상태표시()
    {
        if (진행바 != null) 진행바.Value = 실패 ? 0f : 길이 <= 0f ? 1f : 경과 / 길이;
        if (라벨_상태 == null) return;
        if (실패) 라벨_상태.Text = TranslationManager.번역하기("번역_광고대역_재생실패");
        else if (끝남) 라벨_상태.Text = TranslationManager.번역하기("번역_광고대역_시청완료");
        else
        {
            var left = (int)Math.Ceiling(길이 - 경과);
            라벨_상태.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                TranslationManager.번역하기("번역_광고대역_남은시간"), left);
        }
    }
}
