using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Timing;
using Velkaris.Presentation;

namespace Velkaris.BattleUI;

/// <summary>The start of a run: the hearts bought in the store, then the hero's drop-in and the stage banner.</summary>
public sealed partial class UIGameManager
{
    public const string HeartsKey = "heartsAll";

    /// <summary>Hearts at the start of a run for the stored "heartsAll" upgrade (3 when none was bought).</summary>
    public static int HeartsFor(int storedHearts) => storedHearts switch
    {
        3 => 6,
        2 => 5,
        1 => 4,
        _ => 3,
    };

    protected override void OnFirstEnabled()
    {
        characterHp = HeartsFor(DeviceStorage.Instance.Plain.GetInt(HeartsKey));
        SetHeart();
        FloorSetActive(false);
        SetScore(0);
        StartSequence(GameStartCoroutine());
        TouchBlockOn();
    }

    private IEnumerator<Wait> GameStartCoroutine()
    {
        yield return Wait.NextFrame;
        yield return Wait.PhysicsStep;

        CameraFollow.Instance?.isPause = true;
        yield return Wait.Seconds(0.3);

        FrontUI.Instance?.LoadingOff();
        StageMessage();
        yield return Wait.Seconds(1.3);

        if (PlayerInfo.Instance.selectStageNum != -1)
        {
            TouchBlockOff();
        }

        CameraFollow.Instance?.isPause = false;
        GameManager.Instance?.GameStart();
        PlayerInfo.Instance.myData.gamePlayCount++;
    }
}
