using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The object template "DROP_ITEM": a <see cref="DropItemObject"/> whose picture flies from the container's
/// origin to (x, -300) in 0.8 s, easing out, while an inner object hops twice; then it fades over 3 s.
/// Starts inactive-ready: the picture object is hidden and every tween is stopped at its start.
/// </summary>
public static class DropItemTemplate
{
    public const string Name = "DROP_ITEM";

    public static void Register() => TemplateRegistry.Register(Name, Fill);

    private static void Fill(GameObject root)
    {
        var drop = root.AddComponent<DropItemObject>();

        var picture = root.Add("오브젝트_아이템드랍").Hidden()
            .TweenPosition(Vector2.Zero, new Vector2(0, DropItemObject.착지높이), 0.8f, play: false)
            .TweenAlpha(1f, 0f, 3f, play: false);
        drop.오브젝트_아이템드랍 = picture;
        drop.트윈_좌표 = picture.GetComponent<TweenPosition>();
        drop.트윈_알파 = picture.GetComponent<TweenAlpha>();
        drop.트윈_좌표!.Ease = TweenEase.EaseOut;
        // The fade goes in 32 steps, about one every third frame: each step redraws the picture.
        drop.트윈_알파!.Step = 1f / 32;

        var hop = picture.Add("핑퐁").TweenPosition(Vector2.Zero, new Vector2(0, 70), 0.2f, TweenStyle.PingPong, play: false);
        drop.트윈_핑퐁 = hop.GetComponent<TweenPosition>();
        drop.트윈_핑퐁!.Ease = TweenEase.EaseOut;

        drop.아이콘 = hop.Add("아이콘").Sprite("GOLD_COIN_00", 52, 52).GetComponent<UiSprite>();
        drop.상자그림자 = hop.Add("상자그림자").At(5, -6).Hidden()
            .Sprite("", 78, 78, new Color(0, 0, 0, 110)).GetComponent<UiSprite>();
        drop.상자이미지 = hop.Add("상자이미지").Hidden().Sprite("", 78, 78).GetComponent<UiSprite>();
    }
}
