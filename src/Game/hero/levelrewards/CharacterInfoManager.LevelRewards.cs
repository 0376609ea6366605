using IdleShooter.Game.Analytics;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The level rewards: each level milestone pays once, rubies plus a piece of equipment (into its bag) or an
/// amount of a material. A reward is marked claimed and its rubies paid only once the second reward is
/// stored: with a full bag, or a material count already at its cap, the reward stays open and nothing is
/// lost. A level-up that reaches an unclaimed milestone lights the alerts until a reward is claimed.
/// </summary>
public sealed partial class CharacterInfoManager
{
    /// <summary>The reward kind of a material; 1 to 3 are a gun, a helmet and an outfit (bag index one less).</summary>
    public const int 재료보상종류 = 10;

    public static bool 재료보상(LevelRewardData r) => r.장비타입 == 재료보상종류;

    /// <summary>Claims the reward 키값 once its level is reached; a second claim does nothing.</summary>
    public void 레벨업보상받기(string 키값)
    {
        if (!데이터행(키값, LevelRewardData.Schema)) return;
        var user = new UserData(ItemKeys._USER__유저데이터);
        var reward = new LevelRewardData(키값);
        if (user.레벨 < reward.레벨제한)
        {
            NoticeManager.매니저?.알림팝업(번역("번역_133"), 2f);
            return;
        }
        if (reward.보상여부) return;

        var granted = 재료보상(reward)
            ? FactoryManager.매니저?.재료증가(reward.장비키값, reward.보상수량) ?? false
            : BagManager.매니저?.장비추가(reward.장비타입 - 1, reward.장비키값, 0, reward.장비등급) ?? false;
        if (!granted) return;

        reward.보상여부 = true;
        WealthManager.매니저?.루비증가(reward.루비수량);
        NoticeManager.매니저?.아이템획득팝업_2("", ["RUBY_00", 보상그림(reward)], [reward.루비수량, reward.보상수량], 0, "번역_244");
        렙업보상정보모두업데이트();
        Adverts.GoogleAdMobManager.매니저?.애드몹_전면광고_출력();
        렙업보상_아이콘_숨기기();
        // Sent only here, after the grant: the event counts rewards claimed, and a claim refused for a full bag
        // or a capped material claims nothing (the reward stays open and is claimed, and counted, later).
        AnalyticsManager.매니저?.로그_레벨보상();
    }

    /// <summary>The picture of the second reward: the material's or the equipment's, from its own records.</summary>
    public static string 보상그림(LevelRewardData r)
    {
        if (재료보상(r)) return 데이터행(r.장비키값, ItemsData.Schema) ? new ItemsData(r.장비키값).이미지 : "";
        return 데이터행(r.장비키값, ArmorData.Schema) ? new ArmorData(r.장비키값).이미지 : "";
    }

    /// <summary>The level-reward tab's mark is lit (kept while the character window is not built yet).</summary>
    public bool 렙업보상표시 { get; private set; }

    /// <summary>Lights the achievements menu alert and the level-reward tab's mark, unless the mark already shows.</summary>
    public void 렙업보상_아이콘_보이기()
    {
        if (렙업보상표시) return;
        렙업보상표시 = true;
        AchievementsManager.매니저?.알림아이콘_표시();
        오브젝트_트윈_렙업보상?.SetActive(true);
    }

    /// <summary>Puts both alerts out, whatever other rewards or achievements are still open.</summary>
    public void 렙업보상_아이콘_숨기기()
    {
        렙업보상표시 = false;
        AchievementsManager.매니저?.알림아이콘_닫기();
        오브젝트_트윈_렙업보상?.SetActive(false);
    }
}
