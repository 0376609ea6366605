/*
 * Draws one play-time step from the step record found by the object's name and the item record
 * that step points to. PlaytimeManager decides when to redraw and which row is highlighted.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>One play-time step, named after its key: the reward, the step number, its minutes, the claimed mark and the claim-now highlight.</summary>
public sealed class PlaytimeInfo : Component
{
    public PlaytimeData? 접속유지보상;
    public ItemsData? 임시아이템;
    public UiSprite? 아이템이미지;
    public UiLabel? 보상단계, 보상시간, 보상수량;
    public GameObject? 오브젝트_보상완료;
    public GameObject? 오브젝트_보상받기;

    public void 정보업데이트()
    {
        // Every redraw drops the highlight, so a step still waiting to be claimed needs 보상받기강조설정
        // called again afterwards.
        보상받기강조_숨김();
        접속유지보상 = new PlaytimeData(Name);
        임시아이템 = new ItemsData(접속유지보상.아이템키값);
        // Set from the record both ways, so a redraw after the daily reset hides the mark again.
        오브젝트_보상완료?.SetActive(접속유지보상.보상여부);
        if (아이템이미지 != null) 아이템이미지.SpriteName = 임시아이템.이미지;
        SetText(보상단계, NumberFormat.Format(TranslationManager.번역하기("번역_131"), 접속유지보상.단계));
        SetText(보상시간, NumberFormat.Format(TranslationManager.번역하기("번역_132"), 접속유지보상.분));
        SetText(보상수량, "x" + UtilManager.콤마구분(접속유지보상.보상수량));
    }

    public void 보상받기강조_보기() => 오브젝트_보상받기?.SetActive(true);

    public void 보상받기강조_숨김() => 오브젝트_보상받기?.SetActive(false);

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
