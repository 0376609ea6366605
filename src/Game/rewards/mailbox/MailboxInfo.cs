/*
 * Fills one mail row from the record whose key is the row's own object name, and passes that same
 * name to MailboxManager when the claim button is clicked. The widgets are assigned by the row
 * template in MailboxScreen, and the manager calls for each redraw.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>One mail row, named after the mail's key: the item with its amount, the message and the last day.</summary>
public sealed class MailboxInfo : Component
{
    public MailboxData? 우편;
    public ItemsData? 아이템;
    public string 우편이미지 = "";
    public UiLabel? 아이템이름, 아이템수량, 우편내용, 만료기한;
    public UiSprite? 아이템이미지;

    public void 정보업데이트()
    {
        우편 = new MailboxData(Name);
        // Cleared first, so a mail whose reward type is not 1 blanks the picture; its item name
        // and amount labels keep their text.
        우편이미지 = "";
        if (우편.보상타입 == 1)
        {
            아이템 = new ItemsData(우편.아이템키값);
            우편이미지 = 아이템.이미지;
            SetText(아이템이름, TranslationManager.번역하기(아이템.이름));
            SetText(아이템수량, "x" + UtilManager.콤마구분(우편.보상개수));
        }
        if (아이템이미지 != null) 아이템이미지.SpriteName = 우편이미지;
        SetText(우편내용, TranslationManager.번역하기(우편.내용키값));
        var last = 우편.사용기간 == MailboxManager.무제한 ? TranslationManager.번역하기("번역_93") : 우편.사용기간;
        SetText(만료기한, $"{TranslationManager.번역하기("번역_77")}: {last}");
    }

    /// <summary>The row's claim button.</summary>
    public void 클릭_우편받기() => MailboxManager.매니저?.우편받기(Name);

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
