using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>The main menu's backdrop: the stage the player has reached, by best wave (forest to 10, then ten waves a stage, hell above 50).</summary>
public sealed class BackbroundBG : Component
{
    public SceneObject? forestBGObj { get; set; }

    public SceneObject? aquaBGObj { get; set; }

    public SceneObject? skyBGObj { get; set; }

    public SceneObject? desertBGObj { get; set; }

    public SceneObject? steamBGObj { get; set; }

    public SceneObject? hellBGObj { get; set; }

    /// <summary>Which of the six backdrops a best wave shows: 0 forest, 1 aqua, 2 sky, 3 desert, 4 steam, 5 hell.</summary>
    public static int BackdropFor(int bestWave) => bestWave switch
    {
        <= 10 => 0,
        <= 20 => 1,
        <= 30 => 2,
        <= 40 => 3,
        <= 50 => 4,
        _ => 5,
    };

    protected override void OnEnabled()
    {
        SceneObject?[] all = [forestBGObj, aquaBGObj, skyBGObj, desertBGObj, steamBGObj, hellBGObj];
        foreach (var backdrop in all)
        {
            backdrop?.SetActive(false);
        }

        all[BackdropFor(PlayerInfo.Instance.myData.myBestWave)]?.SetActive(true);
    }
}
