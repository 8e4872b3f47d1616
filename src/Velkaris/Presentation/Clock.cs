/*
 * Reads the local time on enabling and on each late frame, and turns three hands to match. The
 * last shown hour, minute and second are remembered, so a hand is written only when its own value
 * changes.
 */
using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>A wall clock showing the device's local time: hands turn clockwise, 6° a second or minute and 30° an hour (0 to 23).</summary>
public sealed class Clock : Component
{
    private int shownHour = -1;
    private int shownMinute = -1;
    private int shownSecond = -1;

    public SceneObject? hourTrans { get; set; }

    public SceneObject? minuteTrans { get; set; }

    public SceneObject? secondsTrans { get; set; }

    protected override void OnEnabled()
    {
        // No time value is −1, so the ShowNow that follows sets all three hands afresh.
        shownHour = shownMinute = shownSecond = -1;
        ShowNow();
    }

    protected override void OnLateFrame() => ShowNow();

    private void ShowNow()
    {
        var now = World.WallClock.GetLocalNow();
        if (now.Second != shownSecond)
        {
            shownSecond = now.Second;
            secondsTrans?.LocalRotation = -6f * now.Second;
        }

        if (now.Minute != shownMinute)
        {
            shownMinute = now.Minute;
            minuteTrans?.LocalRotation = -6f * now.Minute;
        }

        if (now.Hour != shownHour)
        {
            shownHour = now.Hour;
            // The hand steps by whole hours; 15 gives −450°, which points the same way as −90° for
            // 3.
            hourTrans?.LocalRotation = -30f * now.Hour;
        }
    }
}
