using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.GameServices;

/// <summary>
/// Puts a downloaded cloud copy in place of the local progress. The game's saves are held from the start
/// until the restored progress is in use, so none can write the old progress over the new file. The bytes
/// are checked by reading them into a store of their own, then swapped in for the file in one step (the old
/// file kept as the backup) and the store reopens on them at once. When the bytes are refused the old
/// progress stays, the saves held meanwhile are made, and the player is told. In the start-up scene it ends
/// in touch-to-start; in the main scene the scene starts again on the restored progress.
/// </summary>
public sealed partial class GooglePlayGameManager
{
    public const float 복원완료알림시간 = 2f;

    /// <summary>Replaces the local progress with <paramref name="데이터"/>; <paramref name="강제복원"/> is the start-up scene's first-run restore.</summary>
    private IEnumerator 데이터로컬저장(byte[] 데이터, bool 강제복원)
    {
        GameDataStore.HoldSaves();
        if (강제복원)
        {
            yield return Wait.Seconds(1f);
            if (!교체()) yield break;
            yield return Wait.Seconds(3f);
            NoticeManager.매니저?.로딩팝업_닫기();
            yield return Wait.Frame;
            클라정보 = new ClientData(ItemKeys._CLIENT__정보) { 최초실행 = false };
            yield return Wait.Frame;
            GameDataStore.ReleaseSaves();
            LobbyManager.매니저?.게임상태체크완료(false);
            yield break;
        }

        GameSettingManager.매니저?.사격중지();
        yield return Wait.Seconds(5f);
        // Swapped in last, right before the scene starts again: nothing of the old scene writes into the
        // restored progress in between.
        if (!교체()) yield break;
        yield return Runtime.Scenes.LoadAsync(GameMainScene.Name);
        GameDataStore.ReleaseSaves();
        // Told by the restarted scene: the old one is gone before it could draw the notice.
        NoticeManager.매니저?.알림팝업(번역("번역_257"), 복원완료알림시간);

        bool 교체()
        {
            if (GameDataStore.ReplaceSavedProgress(데이터, out var why))
            {
                // The texts follow the language of the restored settings.
                if (TranslationManager.매니저 is { } texts) texts.언어갱신 = true;
                return true;
            }
            Log.Warn($"Cloud restore refused, the local progress stays: {why}");
            GameDataStore.ReleaseSaves();
            복원실패();
            if (강제복원) LobbyManager.매니저?.게임상태체크완료(false);
            else GameSettingManager.매니저?.사격재개();
            return false;
        }
    }
}
