using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Game.Battle;

/// <summary>
/// One pooled drop picture (coin, material or treasure box) that flies out of a killed field zombie, lands
/// at a random spot below, bounces, fades and frees itself for its pool by deactivating its object. The
/// field activates a free object and then calls one of the drop operations. It holds no game state.
/// </summary>
public sealed class DropItemObject : Component
{
    /// <summary>Where every flight ends in height, and where the flight's end point rests between drops.</summary>
    public const float 착지높이 = -300f;

    public GameObject? 오브젝트_아이템드랍;
    public TweenPosition? 트윈_좌표;
    public TweenPosition? 트윈_핑퐁;
    public TweenAlpha? 트윈_알파;
    public UiSprite? 아이콘;
    public UiSprite? 상자이미지;
    public UiSprite? 상자그림자;

    /// <summary>The flight's end x of the current drop, a whole number 0..299.</summary>
    public float 랜덤좌표;

    public void 금화드랍() => 재료드랍("GOLD_COIN_00");

    public void 재료드랍(string 이미지이름)
    {
        Show(상자이미지, false);
        Show(상자그림자, false);
        if (아이콘 != null)
        {
            아이콘.SpriteName = 이미지이름 ?? "";
            Show(아이콘, true);
        }
        아이템드랍();
    }

    public void 상자드랍(string 이미지이름)
    {
        Show(아이콘, false);
        foreach (var s in new[] { 상자이미지, 상자그림자 })
        {
            if (s == null) continue;
            s.SpriteName = 이미지이름 ?? "";
            Show(s, true);
        }
        아이템드랍();
    }

    /// <summary>Flies the pictures as they are set now.</summary>
    public void 아이템드랍() => _비행 = StartRoutine(코루틴_아이템드랍());

    private Routine? _비행;

    // Hiding the field (or anything above the picture) mid-flight ends the flight routine before it could
    // hand the picture back: do it here, or the pool would lose the picture for the rest of the scene.
    protected override void OnDisable()
    {
        if (_비행 is not { State: RoutineState.Stopped }) return;
        _비행 = null;
        되돌리기();
    }

    private IEnumerator 코루틴_아이템드랍()
    {
        // The scatter is a visual choice: it draws from the visual stream, so drawing drops never shifts
        // the game's own random results.
        랜덤좌표 = Rng.Visual.Range(0, 300);
        if (트윈_좌표 != null) 트윈_좌표.To = new Vector2(랜덤좌표, 착지높이);
        yield return null;

        오브젝트_아이템드랍?.SetActive(true);
        트윈_좌표?.PlayForward();
        트윈_핑퐁?.PlayForward();
        yield return Wait.Seconds(0.8f);

        // The picture rests where it landed while it fades.
        if (트윈_핑퐁 != null)
        {
            트윈_핑퐁.Enabled = false;
            트윈_핑퐁.ResetToBeginning();
        }
        트윈_알파?.PlayForward();
        yield return Wait.Seconds(3f);

        _비행 = null;
        되돌리기();
    }

    /// <summary>Back to rest: hidden, tweens at their start, free in the pool.</summary>
    private void 되돌리기()
    {
        오브젝트_아이템드랍?.SetActive(false);
        if (트윈_좌표 != null) 트윈_좌표.To = new Vector2(0f, 착지높이);
        foreach (var t in new UiTweener?[] { 트윈_좌표, 트윈_핑퐁, 트윈_알파 })
        {
            if (t == null) continue;
            t.Enabled = false;
            t.ResetToBeginning();
        }
        GameObject.SetActive(false);
    }

    private static void Show(Widget? w, bool on) => w?.GameObject.SetActive(on);
}
