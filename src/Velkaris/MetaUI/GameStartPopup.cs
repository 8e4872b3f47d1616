using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;

namespace Velkaris.MetaUI;

/// <summary>
/// The stage selection: the first stage is always open; each later stage opens once the stage
/// before it has been cleared (its boss beaten). A stage button stores its stage and starts the run.
/// </summary>
public sealed class GameStartPopup : MenuPopup
{
    /// <summary>The unlocked look of the lockable stage buttons (stages 2, 3, …), in order.</summary>
    public List<SceneObject> activeBtnObjs { get; set; } = [];

    /// <summary>The locked look of the same buttons.</summary>
    public List<SceneObject> inActiveBtnObjs { get; set; } = [];

    protected override float FadeSeconds => 0.15f;

    protected override float StartScale => 0.9f;

    protected override float ScaleSeconds => 0.2f;

    protected override Ease ScaleEase => Ease.OutBack;

    /// <summary>Bound to each stage button with its stage (0-based; −1 the tutorial).</summary>
    public void SetStage(int num)
    {
        PlayerInfo.Instance.selectStageNum = num;
        UIMainManager.Instance?.GoGameScene();
    }

    /// <summary>Shows each lockable button unlocked exactly when the stage before it is cleared.</summary>
    public void Refresh()
    {
        var profile = PlayerInfo.Instance;
        for (var i = 0; i < activeBtnObjs.Count; i++)
        {
            var open = profile.IsClearStage(i + 1);
            activeBtnObjs[i].SetActive(open);
            if (i < inActiveBtnObjs.Count)
            {
                inActiveBtnObjs[i].SetActive(!open);
            }
        }
    }

    protected override void OnShowing() => Refresh();
}
