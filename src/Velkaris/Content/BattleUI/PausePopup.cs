/*
 * Builds the pause popup and the credits panel once, both hidden, and stores their root objects on
 * the hud, which shows and hides them later. Build lays out the popup from top to bottom with the
 * HudKit helpers, while Toggle and Service put a button and its caption into a seat of their own.
 * Button clicks go straight to methods of the hud, so no game logic runs here. The hud also
 * receives both faces of each switch, because it has to change which one is seen.
 */
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using static Velkaris.Content.BattleUI.HudKit;

namespace Velkaris.Content.BattleUI;

/// <summary>
/// The pause popup: resume, the sound and music switches, the game-services and credits buttons,
/// and a fresh run or the way back to the menu; and the credits panel it opens.
/// </summary>
internal static class PausePopup
{
    /// <summary>
    /// Height of the switch and service buttons. Half of it, taken as a negative offset, sets a
    /// button's top edge flush with its seat's top, and icons take 0.7 of it, which is 105.
    /// </summary>
    private const float ToggleSize = 150f;

    public static void Build(SceneObject canvas, UIGameManager hud)
    {
        var popup = Full(canvas, "PausePopup").Owner;
        Group(popup);
        Shade(popup, "Shade", new Color(0.05f, 0.03f, 0.08f, 0.66f));
        var panel = Sliced(popup, "Panel", HudArt.Panel, HudArt.PanelBorder, Centre, new Vector2(0f, 40f), new Vector2(900f, 1200f), raycast: true).Owner;
        Word(panel, "Title", "hud_paused", 96f, GoldText, Top, new Vector2(0f, -110f), new Vector2(760f, 120f));
        // Resume calls GamePause, the same method HudScreenPreview uses to bring this popup up, so
        // that method has to serve both directions.
        Pill(panel, "Resume", HudArt.GreenPill, Top, new Vector2(0f, -290f), new Vector2(640f, 150f), "hud_resume", hud.GamePause, HudArt.Play);

        // The off icon comes before the on icon, and the turn-on action before the turn-off one.
        // Swapping a pair still compiles but makes the switch show or do the opposite.
        var (soundOn, soundOff) = Toggle(panel, "Sound", new Vector2(-170f, -520f), "sound", HudArt.SoundOffIcon, HudArt.SoundIcon, hud.SoundOn, hud.SoundOff);
        hud.soundOn = soundOn;
        hud.soundOff = soundOff;
        var (musicOn, musicOff) = Toggle(panel, "Music", new Vector2(170f, -520f), "music", HudArt.MusicOffIcon, HudArt.MusicIcon, hud.MusicOn, hud.MusicOff);
        hud.musicOn = musicOn;
        hud.musicOff = musicOff;

        // Seats 240 wide, centred 250 apart, leave gaps of 10 between the three.
        Service(panel, "Leaderboard", new Vector2(-250f, -790f), "leaderboard", HudArt.TrophyIcon, hud.SocialLeaderBoard);
        Service(panel, "Achievements", new Vector2(0f, -790f), "achievements", HudArt.MedalIcon, hud.SocialAchievement);
        Service(panel, "Credits", new Vector2(250f, -790f), "credits", HudArt.ScrollIcon, hud.Credit);

        // The two pills are 396 wide and centred 202 either side of the middle, so they leave a
        // gap of 8 and together span 800 of the panel's 900.
        Pill(panel, "Retry", HudArt.BluePill, Bottom, new Vector2(-202f, 130f), new Vector2(396f, 130f), "retry", hud.GameRestart, HudArt.RetryIcon);
        Pill(panel, "Menu", HudArt.GreyPill, Bottom, new Vector2(202f, 130f), new Vector2(396f, 130f), "menu", hud.GoMainUI, HudArt.HomeIcon);
        popup.SetActive(false);
        hud.pausePopupObj = popup;
        hud.CreditObj = Credits(canvas, hud);
    }

    /// <summary>The two faces of a switch in one seat: the one that turns it on shows while it is off, and the other way round.</summary>
    private static (SceneObject TurnOn, SceneObject TurnOff) Toggle(SceneObject panel, string name, Vector2 position, string wordId, Sprite offIcon, Sprite onIcon, Action turnOn, Action turnOff)
    {
        // Both faces occupy the same spot and are left active here; showing one at a time relies
        // on the references returned to Build. In the 250 high seat the face takes the top 150,
        // and the caption's box reaches up to 54 from the bottom, which leaves 46 between them.
        var seat = Rect(panel, name, Top, position, new Vector2(280f, 250f)).Owner;
        var on = IconButton(seat, "TurnOn", offIcon, HudArt.GreyPill, turnOn);
        var off = IconButton(seat, "TurnOff", onIcon, HudArt.GreenPill, turnOff);
        Word(seat, "Label", wordId, 46f, CreamText, Bottom, new Vector2(0f, 24f), new Vector2(280f, 60f));
        return (on.Owner, off.Owner);
    }

    /// <summary>
    /// The face takes the touches and the icon on it does not, so a press anywhere on the 220 by
    /// 150 pill reaches the button.
    /// </summary>
    private static Button IconButton(SceneObject seat, string name, Sprite icon, Sprite face, Action onClick)
    {
        var image = Sliced(seat, name, face, HudArt.PillBorder, Top, new Vector2(0f, -ToggleSize / 2f), new Vector2(220f, ToggleSize), raycast: true);
        Picture(image.Owner, "Icon", icon, Centre, new Vector2(0f, 6f), new Vector2(ToggleSize * 0.7f));
        var button = image.Owner.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Returns nothing, unlike Toggle, since these buttons keep one look and the hud needs no hold
    /// on them.
    /// </summary>
    private static void Service(SceneObject panel, string name, Vector2 position, string wordId, Sprite icon, Action onClick)
    {
        var seat = Rect(panel, name, Top, position, new Vector2(240f, 250f)).Owner;
        var image = Sliced(seat, "Button", HudArt.GoldPill, HudArt.PillBorder, Top, new Vector2(0f, -ToggleSize / 2f), new Vector2(190f, ToggleSize), raycast: true);
        Picture(image.Owner, "Icon", icon, Centre, new Vector2(0f, 6f), new Vector2(ToggleSize * 0.7f));
        image.Owner.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(onClick);
        Word(seat, "Label", wordId, 40f, CreamText, Bottom, new Vector2(0f, 24f), new Vector2(240f, 60f));
    }

    /// <summary>
    /// Sits directly on the canvas and not inside the popup, so hiding one doesn't hide the other.
    /// </summary>
    private static SceneObject Credits(SceneObject canvas, UIGameManager hud)
    {
        var credits = Full(canvas, "Credits").Owner;
        Shade(credits, "Shade", new Color(0.05f, 0.03f, 0.08f, 0.75f));
        var panel = Sliced(credits, "Panel", HudArt.Parchment, HudArt.PanelBorder, Centre, new Vector2(0f, 40f), new Vector2(920f, 1420f), raycast: true).Owner;
        Word(panel, "Title", "credits", 92f, Color.FromHex("#7a3a1e"), Top, new Vector2(0f, -110f), new Vector2(760f, 120f));
        CreditLines.Build(panel, new Vector2(0f, 490f), Color.FromHex("#3a2414"), Color.FromHex("#9a4a1e"), outline: false);
        // Centred 40 in from the corner at a size of 120, the close button overhangs the panel's
        // top and right edges by 20.
        Round(panel, "Close", HudArt.CloseButton, TopRight, new Vector2(-40f, -40f), 120f, hud.CreditOff);
        credits.SetActive(false);
        return credits;
    }
}
