using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.Services.Ads;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Content.Hero;

/// <summary>
/// A bot that plays the battle with its fingers on the HUD's buttons, as a player would: it taps
/// the attack button at a thumb's pace while floors hang over it, stands in a lane under the
/// falling building where that building's landing cannot hurt it, raises the shield against a
/// landing it cannot break in time (or steps aside while the shield cools down), jumps now and then
/// when nothing is close, and slides the attack and jump knobs up when their gauges are full. Its
/// touches go through the event system, so the touch block, the run's end and the stun after a lost
/// heart hold it back exactly as they hold back a player. It takes the revive offer and the score
/// screen's coin video, watches the simulated videos to their end and closes the ads; on the main
/// menu it presses Play and picks the furthest open stage.
/// </summary>
public sealed class HeroAutoplay : Component
{
    /// <summary>Seconds between two taps on the attack button: a quick thumb, not a machine.</summary>
    public const float TapSeconds = 1f / 14f;

    /// <summary>Seconds between two lane changes.</summary>
    public const float MoveSeconds = 0.2f;

    public const float JumpEverySeconds = 6f;

    /// <summary>Seconds before a skill slide is tried again (the skill's own scripted moment swallows touches).</summary>
    public const float SkillRetrySeconds = 1f;

    /// <summary>Seconds the jump button is held before it is let go.</summary>
    public const float JumpHoldSeconds = 0.15f;

    /// <summary>Seconds ahead of a landing the shield goes up: a press takes a frame or two to reach the hero.</summary>
    public const float ShieldLeadSeconds = 0.12f;

    /// <summary>Real seconds the bot stays on a finished run's screens before it calls the run done.</summary>
    public const float EndLingerSeconds = 3f;

    /// <summary>Real seconds the bot looks at the menu before each press.</summary>
    public const float MenuLookSeconds = 1f;

    /// <summary>The stage selection's first stage, always open.</summary>
    public const string FirstStageButton = "Stage1";

    /// <summary>Real seconds the bot looks at an end screen before it presses.</summary>
    public const float OfferThinkSeconds = 0.5f;

    /// <summary>Presses of the coin video button before the bot leaves it be (no video may be ready).</summary>
    public const int CoinTries = 4;

    private const int AttackFinger = 11;
    private const int ShieldFinger = 12;
    private const int MoveFinger = 13;
    private const int JumpFinger = 14;
    private const int ScreenFinger = 15;
    private const float ThreatHeight = 12f;
    private const int HopelessHits = 100_000;

    private readonly Gesture attackGesture = new(AttackFinger);
    private readonly Gesture jumpGesture = new(JumpFinger);
    private UIGameManager? boundHud;
    private RectTransform? leftButton;
    private RectTransform? rightButton;
    private float sinceTap;
    private float sinceMove;
    private float sinceJump;
    private float sinceSkill;
    private float jumpHeld = -1f;
    private float endLinger;
    private bool shieldHeld;
    private bool shieldSeenUp;
    private float offerSeconds;
    private float menuSeconds;
    private bool offerAnswered;
    private int coinTries;
    private float sinceCoinTry;

    /// <summary>Frames the bot has spent in a battle (not in the boot or the menu).</summary>
    public long BattleFrames { get; private set; }

    /// <summary>The run is over and the bot has nothing more to do on its end screens.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Starts the bot in <paramref name="world"/>; it lasts across scene loads.</summary>
    public static HeroAutoplay Attach(World world)
    {
        var bot = world.CreateObject(nameof(HeroAutoplay));
        bot.KeepAcrossScenes();
        return bot.AddComponent<HeroAutoplay>();
    }

    protected override void OnFrame()
    {
        var input = InputState.For(World);
        var delta = World.Clock.UnscaledDeltaTime;
        if (WatchAds(input))
        {
            return;
        }

        if (UIMainManager.Instance is { } menu)
        {
            LiftFingers(input);
            StartRun(input, menu, delta);
            return;
        }

        menuSeconds = 0f;
        if (UIGameManager.Instance is not { } hud || PlayerController.Instance is not { } hero || hud.attackSlideCustomButton is not { } attack)
        {
            LiftFingers(input);
            return;
        }

        BattleFrames++;

        Bind(hud);
        if (GameManager.Instance?.isGameOver == true)
        {
            LiftFingers(input);
            endLinger = PlayScoreScreen(input, hud) ? 0f : endLinger + delta;
            IsFinished = endLinger >= EndLingerSeconds;
            return;
        }

        endLinger = 0f;
        IsFinished = false;
        if (AnswerOneMore(input, hud, delta))
        {
            LiftFingers(input);
            return;
        }

        sinceTap += delta;
        sinceMove += delta;
        sinceJump += delta;
        sinceSkill += delta;
        var threat = NearestThreat(hero, out var threatHeight);
        Guard(input, hero, hud, threat, threatHeight);
        ChooseLane(input, hero);
        Strike(input, hero, attack, threat);
        JumpNowAndThen(input, hero, hud, threat);
    }

    /// <summary>The ad screens come first: a video is watched to its end, an interstitial closed once it may be, a purchase declined.</summary>
    private bool WatchAds(InputState input)
    {
        if (World.Singletons.Get<SimulatedMobileServices>() is not { IsShowingAd: true } ads)
        {
            return false;
        }

        LiftFingers(input);
        var screens = ads.Screens;
        if (ads.IsVideoShown && ads.VideoSecondsLeft <= 0f)
        {
            Tap(input, screens.VideoClose);
        }
        else if (ads.IsInterstitialShown && screens.InterstitialClose.Owner.ActiveInHierarchy)
        {
            Tap(input, screens.InterstitialClose);
        }
        else if (ads.IsPurchaseShown)
        {
            Tap(input, screens.PurchaseCancel);
        }

        return true;
    }

    /// <summary>
    /// From the main menu: Play, then the furthest stage open in the stage selection, each pressed
    /// after a moment's look once nothing covers the menu.
    /// </summary>
    private void StartRun(InputState input, UIMainManager menu, float delta)
    {
        menuSeconds += delta;
        if (menuSeconds < MenuLookSeconds || menu.touchBlockObj is { ActiveInHierarchy: true })
        {
            return;
        }

        menuSeconds = 0f;
        if (menu.gameStartPopup is { IsShown: true } stages)
        {
            var furthest = stages.panel?.Find(FirstStageButton);
            foreach (var open in stages.activeBtnObjs)
            {
                if (open.ActiveInHierarchy)
                {
                    furthest = open;
                }
            }

            if (furthest?.GetComponent<Button>() is { } stage)
            {
                Tap(input, stage);
            }

            return;
        }

        if (menu.startButton?.Owner.GetComponent<Button>() is { } play && play.Owner.ActiveInHierarchy)
        {
            Tap(input, play);
        }
    }

    /// <summary>
    /// The revive offer: once its No button has shown (so there is a way on if no video comes), Yes;
    /// and No when Yes brought no video. True while the offer is up.
    /// </summary>
    private bool AnswerOneMore(InputState input, UIGameManager hud, float delta)
    {
        if (hud.onemorePopup is not { ActiveInHierarchy: true } popup)
        {
            offerSeconds = 0f;
            offerAnswered = false;
            return false;
        }

        offerSeconds += delta;
        var no = hud.noThanksGroup?.Owner;
        if (no is not { ActiveInHierarchy: true } || offerSeconds < OfferThinkSeconds)
        {
            return true;
        }

        if (!offerAnswered)
        {
            if (ButtonUnder(popup, except: no) is { } yes)
            {
                Tap(input, yes);
            }

            offerAnswered = true;
            offerSeconds = 0f;
        }
        else if (offerSeconds >= OfferThinkSeconds && no.GetComponent<Button>() is { } noThanks)
        {
            Tap(input, noThanks);
            offerSeconds = 0f;
        }

        return true;
    }

    /// <summary>The score screen's coin video (or the bonus that needs none), a few times if it does not answer. True while there is one to try.</summary>
    private bool PlayScoreScreen(InputState input, UIGameManager hud)
    {
        if (hud.scoreObj is not { ActiveInHierarchy: true } || hud.eventSystem is { Enabled: false } || coinTries >= CoinTries)
        {
            return false;
        }

        var coin = (hud.getAdsCoinBtnObj is { ActiveInHierarchy: true } video ? video : null)
            ?? (hud.getAdsCoinBtnObjNoAds is { ActiveInHierarchy: true } bonus ? bonus : null);
        if (coin?.GetComponentInChildren<Button>() is not { } button)
        {
            return false;
        }

        sinceCoinTry += World.Clock.UnscaledDeltaTime;
        if (sinceCoinTry >= OfferThinkSeconds)
        {
            Tap(input, button);
            sinceCoinTry = 0f;
            coinTries++;
        }

        return true;
    }

    private static Button? ButtonUnder(SceneObject root, SceneObject except)
    {
        foreach (var child in root.Children)
        {
            if (ReferenceEquals(child, except) || !child.ActiveSelf)
            {
                continue;
            }

            if (child.GetComponent<Button>() is { } button)
            {
                return button;
            }

            if (ButtonUnder(child, except) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void Bind(UIGameManager hud)
    {
        if (ReferenceEquals(hud, boundHud))
        {
            return;
        }

        boundHud = hud;
        var canvas = hud.myCanvas?.Owner;
        leftButton = Named(canvas, HeroControls.MoveLeftName);
        rightButton = Named(canvas, HeroControls.MoveRightName);
        shieldHeld = false;
        jumpHeld = -1f;
        coinTries = 0;
        sinceCoinTry = 0f;
        offerSeconds = 0f;
        offerAnswered = false;
    }

    /// <summary>The lowest falling building whose landing would hurt the hero where it stands.</summary>
    private static Building? NearestThreat(PlayerController hero, out float height)
    {
        height = float.MaxValue;
        Building? nearest = null;
        if (BuildingManager.Instance is not { } spawner)
        {
            return null;
        }

        var heroY = hero.Owner.Position.Y;
        // Indexed, not foreach: the list is read through an interface, whose enumerator would be boxed every frame.
        var buildings = spawner.spawnBuildingList;
        for (var i = 0; i < buildings.Count; i++)
        {
            var building = buildings[i];
            if (building.IsOnGround || building.myBuildingType == EBuilding.ITEM || building.LowestFloor is not { } floor || !Threatens(building, hero.positionIndex))
            {
                continue;
            }

            var above = floor.Owner.Position.Y - heroY;
            if (above < height && above < ThreatHeight)
            {
                height = above;
                nearest = building;
            }
        }

        return nearest;
    }

    /// <summary>Whether the building's landing would cost a heart to a hero standing in <paramref name="lane"/>.</summary>
    private static bool Threatens(Building building, int lane)
    {
        var anchor = building.floorAnchor;
        return anchor == EFloorAnchor.ALL || (building.floorAnchorInverse ? (int)anchor != lane : (int)anchor == lane);
    }

    private static bool Hittable(Building building, int lane) =>
        MathF.Abs(PlayerController.LaneX(lane) - building.Owner.Position.X) < Building.ColliderWidth / 2f;

    /// <summary>Holds the shield up against a landing the strikes cannot finish, and lets go once it has blocked.</summary>
    private void Guard(InputState input, PlayerController hero, UIGameManager hud, Building? threat, float height)
    {
        var shield = hud.shieldCustomButton;
        var isUp = hero.character?.isShield == true;
        if (shieldHeld)
        {
            shieldSeenUp |= isUp;
            var blocked = shieldSeenUp && !isUp;
            if (blocked || threat is null || height > ShieldHeight(threat))
            {
                Release(input, ShieldFinger, shield?.myRect);
                shieldHeld = false;
            }

            return;
        }

        if (threat is null || height > ShieldHeight(threat) || shield is null || shield.isButtonBlock || hero.isShieldBlock || CanBreak(hero, threat, height))
        {
            return;
        }

        if (shield.myRect is { } rect)
        {
            input.FeedTouchBegan(ShieldFinger, Centre(rect));
            shieldHeld = true;
            shieldSeenUp = false;
        }
    }

    /// <summary>Height of the lowest floor above the hero at which the shield goes up: its reach plus the lead.</summary>
    private static float ShieldHeight(Building building) =>
        PlayerController.ShieldRayLength - PlayerController.RayDrop + 0.3f + (MathF.Max(4f, -(building.body?.Velocity.Y ?? 0f)) * ShieldLeadSeconds);

    /// <summary>Enough taps fit before the building lands to break every floor of it.</summary>
    private static bool CanBreak(PlayerController hero, Building building, float height)
    {
        var damage = hero.MyDamage;
        if (damage <= 0 || building.LowestFloor is not { } lowest)
        {
            return false;
        }

        var floors = building.floorList.Count;
        var speed = MathF.Max(4f, -(building.body?.Velocity.Y ?? 0f));
        var seconds = (height + ((floors - 1) * building.buildingHeight)) / speed;
        var taps = seconds / TapSeconds * 0.7f;
        var hits = (long)HitsFor(lowest.nowHp, damage) + ((floors - 1) * (long)HitsFor(lowest.maxHp, damage));
        return hits <= taps;
    }

    private static int HitsFor(in BigInteger hp, in BigInteger damage)
    {
        var hits = hp / damage;
        return hits > HopelessHits ? HopelessHits : hits.IntValue + 1;
    }

    /// <summary>
    /// Walks toward the best lane for the nearest falling building: under it, where its landing does
    /// no harm; with the shield cooling down, away from a landing it cannot stop.
    /// </summary>
    private void ChooseLane(InputState input, PlayerController hero)
    {
        if (sinceMove < MoveSeconds || hero.character?.isCrossBuilding == true || BuildingManager.Instance is not { } spawner)
        {
            return;
        }

        Building? target = null;
        var lowest = float.MaxValue;
        // Indexed, not foreach: the list is read through an interface, whose enumerator would be boxed every frame.
        var buildings = spawner.spawnBuildingList;
        for (var i = 0; i < buildings.Count; i++)
        {
            var building = buildings[i];
            if (!building.IsOnGround && building.myBuildingType != EBuilding.ITEM && building.LowestFloor is { } floor && floor.Owner.Position.Y < lowest)
            {
                lowest = floor.Owner.Position.Y;
                target = building;
            }
        }

        if (target is null)
        {
            return;
        }

        var here = hero.positionIndex;
        var best = here;
        var bestScore = LaneScore(target, here, here);
        for (var lane = 0; lane < 3; lane++)
        {
            var score = LaneScore(target, lane, here);
            if (score > bestScore)
            {
                best = lane;
                bestScore = score;
            }
        }

        if (best == here)
        {
            return;
        }

        var button = best < here ? leftButton : rightButton;
        if (button is not null)
        {
            input.FeedTap(MoveFinger, Centre(button));
            sinceMove = 0f;
        }
    }

    // Safe beats reachable by the strikes, which beats staying put.
    private static int LaneScore(Building target, int lane, int here) =>
        (Threatens(target, lane) ? 0 : 4) + (Hittable(target, lane) ? 2 : 0) + (lane == here ? 1 : 0);

    /// <summary>Taps the attack button while a floor hangs over the hero, and slides its knob up for the skill when the gauge is full.</summary>
    private void Strike(InputState input, PlayerController hero, CustomButton attack, Building? threat)
    {
        if (attackGesture.Step(input))
        {
            return;
        }

        // A strike lowers the shield, so none while it is held up.
        if (shieldHeld || attack.myRect is not { } rect || !FloorOverHero(hero))
        {
            return;
        }

        if (attack.isSlideSkill && threat is not null && sinceSkill >= SkillRetrySeconds)
        {
            sinceSkill = 0f;
            attackGesture.Start(rect);
            return;
        }

        if (sinceTap >= TapSeconds)
        {
            input.FeedTap(AttackFinger, Centre(rect));
            sinceTap = 0f;
        }
    }

    private static bool FloorOverHero(PlayerController hero)
    {
        if (BuildingManager.Instance is not { } spawner)
        {
            return false;
        }

        var heroY = hero.Owner.Position.Y;
        // Indexed, not foreach: the list is read through an interface, whose enumerator would be boxed every frame.
        var buildings = spawner.spawnBuildingList;
        for (var i = 0; i < buildings.Count; i++)
        {
            var building = buildings[i];
            if (building.LowestFloor is { } floor && Hittable(building, hero.positionIndex) && floor.Owner.Position.Y - heroY < hero.attackRange + 2f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A hop when nothing is close, and the slide-jump skill once its gauge is full and a building is near.</summary>
    private void JumpNowAndThen(InputState input, PlayerController hero, UIGameManager hud, Building? threat)
    {
        if (jumpGesture.Step(input) || hud.jumpSlideCustomButton is not { myRect: { } rect } jump)
        {
            return;
        }

        if (jumpHeld >= 0f)
        {
            jumpHeld += World.Clock.UnscaledDeltaTime;
            if (jumpHeld >= JumpHoldSeconds)
            {
                input.FeedTouchEnded(JumpFinger, Centre(rect));
                jumpHeld = -1f;
            }

            return;
        }

        if (jump.isSlideSkill && threat is not null && sinceSkill >= SkillRetrySeconds)
        {
            sinceSkill = 0f;
            jumpGesture.Start(rect);
            return;
        }

        if (threat is null && sinceJump >= JumpEverySeconds && hero.character is { isJump: false, isCrossBuilding: false } && !shieldHeld)
        {
            input.FeedTouchBegan(JumpFinger, Centre(rect));
            jumpHeld = 0f;
            sinceJump = 0f;
        }
    }

    private void LiftFingers(InputState input)
    {
        if (shieldHeld)
        {
            Release(input, ShieldFinger, boundHud?.shieldCustomButton?.myRect);
            shieldHeld = false;
        }

        if (jumpHeld >= 0f)
        {
            Release(input, JumpFinger, boundHud?.jumpSlideCustomButton?.myRect);
            jumpHeld = -1f;
        }

        attackGesture.Cancel(input);
        jumpGesture.Cancel(input);
    }

    private static void Release(InputState input, int finger, RectTransform? rect) =>
        input.FeedTouchEnded(finger, rect is null ? Vector2.Zero : Centre(rect));

    // The lane buttons sit somewhere under the HUD's canvas (inside its in-play group).
    private static RectTransform? Named(SceneObject? canvas, string name) =>
        canvas?.GetComponentsInChildren<RectTransform>(includeInactive: true).Find(rect => rect.Owner.Name == name);

    private static void Tap(InputState input, Button button)
    {
        if (button.Owner.GetComponent<RectTransform>() is { } rect)
        {
            input.FeedTap(ScreenFinger, Centre(rect));
        }
    }

    private static Vector2 Centre(RectTransform rect) => rect.GetScreenRect().Center;

    /// <summary>A knob slid up its track over a few frames: down on the button, up past the fire line, let go.</summary>
    private sealed class Gesture(int finger)
    {
        private RectTransform? rect;
        private int step = -1;

        public void Start(RectTransform button)
        {
            rect = button;
            step = 0;
        }

        /// <summary>Feeds the gesture's next touch; false when no gesture is under way.</summary>
        public bool Step(InputState input)
        {
            if (step < 0 || rect is null)
            {
                return false;
            }

            var top = rect.LocalPointToScreenPoint(new Vector2(0f, CustomButton.SlideTopY));
            var centre = Centre(rect);
            switch (step++)
            {
                case 0:
                    input.FeedTouchBegan(finger, centre);
                    break;
                case 1:
                    input.FeedTouchMoved(finger, Vector2.Lerp(centre, top, 0.5f));
                    break;
                case 2:
                    input.FeedTouchMoved(finger, top);
                    break;
                default:
                    input.FeedTouchEnded(finger, top);
                    step = -1;
                    break;
            }

            return true;
        }

        public void Cancel(InputState input)
        {
            if (step > 0 && rect is not null)
            {
                input.FeedTouchEnded(finger, Centre(rect));
            }

            step = -1;
        }
    }
}
