using Velkaris.Engine.Core;

namespace Velkaris.MetaUI;

/// <summary>The main menu's controller: here, whether the page swipe is held still while a list scrolls.</summary>
public sealed class UIMainManager : Component
{
    public static UIMainManager? Instance => World.Current?.Singletons.Get<UIMainManager>();

    /// <summary>Page swiping is blocked.</summary>
    public bool touchBlockBool { get; private set; }

    /// <summary>A fast vertical drag holds the page swipe until the finger lifts.</summary>
    public bool fastDragBlock { get; set; }

    /// <summary>Blocks page swiping without showing the blocker.</summary>
    public void OnlyScrollBlockOn() => touchBlockBool = true;

    /// <summary>Allows page swiping again.</summary>
    public void OnlyScrollBlockOff() => touchBlockBool = false;

    /// <summary>Shown while touches are blocked.</summary>
    public SceneObject? touchBlockObj { get; set; }

    /// <summary>Blocks page swiping and shows the blocker (while rewards fly to their counters).</summary>
    public void TouchBlockOn()
    {
        touchBlockBool = true;
        touchBlockObj?.SetActive(true);
    }

    public void TouchBlockOff()
    {
        touchBlockBool = false;
        touchBlockObj?.SetActive(false);
    }

    protected override void OnCreated() => World.Singletons.Claim(this);
}
