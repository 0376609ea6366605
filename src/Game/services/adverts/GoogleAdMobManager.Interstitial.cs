using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Adverts;

/// <summary>The interstitial: a chance of one in four after certain rewards, and its replacement after every close.</summary>
public sealed partial class GoogleAdMobManager
{
    /// <summary>Rolls of this or less try the interstitial.</summary>
    public const int 전면광고확률 = 25;

    /// <summary>
    /// The interstitial's chance after a reward: on the phone path, while interstitials are not removed, a
    /// roll of 1 to 100 of the game stream tries one at 25 or less; a loaded one shows, an unloaded one is
    /// replaced by a new load and nothing shows this time.
    /// </summary>
    public void 애드몹_전면광고_출력()
    {
        if (!폰 || 전면광고 == null || new UserData(ItemKeys._USER__유저데이터).전면광고제거) return;
        광고확률 = Rng.Range(1, 101);
        if (광고확률 > 전면광고확률) return;
        if (전면광고.IsLoaded) 전면광고.Show();
        else 전면광고_초기화();
    }

    /// <summary>Creates and loads a new interstitial in place of the one there was.</summary>
    public void 전면광고_초기화()
    {
        전면광고_삭제();
        var ad = 네트워크.CreateInterstitial(설정.전면광고ID);
        ad.Closed += () => 전면광고닫힘(ad);
        전면광고 = ad;
        전면광고_요청();
    }

    public void 전면광고_요청() => 전면광고?.Load(광고요청());

    public void 전면광고_삭제()
    {
        if (전면광고 == null) return;
        전면광고.Destroy();
        전면광고 = null;
    }

    /// <summary>After the interstitial removal was granted: no interstitial any more, and the advert messages go.</summary>
    public void 전면광고_구매갱신()
    {
        if (폰) 전면광고_삭제();
        GameSettingManager.매니저?.광고메시지제거();
    }

    private void 전면광고닫힘(IInterstitialAdvert closed)
    {
        if (!ReferenceEquals(closed, 전면광고)) return;
        전면광고_초기화();
    }
}
